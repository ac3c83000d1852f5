using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// A single-line text field. A click focuses it; typed characters, Backspace, Delete, the arrows, Home and
/// End edit it; Enter (or a click elsewhere) commits. <see cref="ValueChanged"/> fires on every change of
/// the text, by the user or by code; <see cref="EndEdit"/> fires only when the user commits an edit;
/// Escape gives up the edit and restores the text it had. <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string text = "";
    private string textAtFocus = "";
    private float repeatTimer;
    private Key repeatKey;
    private double lastEdit;

    public Label? TextComponent { get; set; }
    public Label? Placeholder { get; set; }

    /// <summary>At most this many characters (0: no limit).</summary>
    public int CharacterLimit { get; set; }

    public event Action<string>? ValueChanged;
    public event Action<string>? EndEdit;

    public bool IsFocused { get; private set; }

    /// <summary>Where the caret stands (characters before it).</summary>
    public int CaretPosition { get; private set; }

    public string Text
    {
        get => text;
        set
        {
            var v = Limit(value ?? "");
            if (v == text) return;
            text = v;
            CaretPosition = Math.Min(CaretPosition, text.Length);
            Refresh();
            var handler = ValueChanged;
            if (handler != null) EngineErrors.Guard(() => handler(v));
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        text = Limit(value ?? "");
        CaretPosition = Math.Min(CaretPosition, text.Length);
        Refresh();
    }

    private string Limit(string v) => CharacterLimit > 0 && v.Length > CharacterLimit ? v[..CharacterLimit] : v;

    protected internal override void Awake()
    {
        base.Awake();
        Refresh();
    }

    protected internal override void Start() => Refresh();

    private void Refresh()
    {
        if (TextComponent != null)
        {
            TextComponent.RichText = false;
            TextComponent.Wrap = false;
            TextComponent.Text = text;
        }
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0;
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        if (!IsFocused) Focus();
        CaretPosition = CaretAt(e.Position);
        lastEdit = Scene.Time.Time;
    }

    public void OnPointerClick(PointerEvent e) { }

    /// <summary>Starts editing (the caret goes to the end).</summary>
    public void Focus()
    {
        var ui = Scene.Services.Ui;
        if (ui.Focused != null && ui.Focused != this) ui.Focused.Blur(commit: true);
        ui.Focused = this;
        IsFocused = true;
        textAtFocus = text;
        CaretPosition = text.Length;
        lastEdit = Scene.Time.Time;
    }

    /// <summary>Stops editing; with commit the user's edit ends and <see cref="EndEdit"/> fires.</summary>
    internal void Blur(bool commit)
    {
        if (!IsFocused) return;
        IsFocused = false;
        var ui = Scene.Services.Ui;
        if (ui.Focused == this) ui.Focused = null;
        if (commit)
        {
            var handler = EndEdit;
            if (handler != null) EngineErrors.Guard(() => handler(text));
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Blur(commit: true);
    }

    // The caret index nearest to a screen x on the text.
    private int CaretAt(Vector2 screen)
    {
        if (TextComponent == null || text.Length == 0) return text.Length;
        var rt = TextComponent.Rect;
        var ppu = rt.Size.X > 0f ? rt.ScreenRect.Width / rt.Size.X : 1f;
        var x = (screen.X - rt.ScreenRect.X) / ppu;
        var line = TextComponent.LayoutFor(rt.Size.X).Lines[0];
        var offset = TextLayout.AlignX(TextComponent.Alignment, rt.Size.X, line);
        var font = TextComponent.Font ?? Fonts.Regular;
        var pen = offset;
        for (var i = 0; i < text.Length; i++)
        {
            var adv = font.Advance(text[i], TextComponent.FontSize);
            if (x < pen + adv / 2f) return i;
            pen += adv;
        }
        return text.Length;
    }

    /// <summary>The caret's x from the text box's left edge, in its units.</summary>
    internal float CaretX()
    {
        if (TextComponent == null) return 0f;
        var rt = TextComponent.Rect;
        var line = TextComponent.LayoutFor(rt.Size.X).Lines[0];
        var font = TextComponent.Font ?? Fonts.Regular;
        var pen = text.Length == 0 ? TextLayout.AlignX(TextComponent.Alignment, rt.Size.X, new TextLine()) : TextLayout.AlignX(TextComponent.Alignment, rt.Size.X, line);
        return pen + font.MeasureWidth(text.AsSpan(0, Math.Min(CaretPosition, text.Length)), TextComponent.FontSize);
    }

    private float scroll;
    private Vector2? textOffsetMin, textOffsetMax;

    // Keeps the caret in view: a long text slides left while edited and comes back when done.
    protected internal override void Update()
    {
        if (TextComponent == null) return;
        var rt = TextComponent.Rect;
        var width = TextComponent.GameObject.Parent?.GetComponent<RectTransform>()?.Size.X ?? rt.Size.X;
        if (width <= 0f) return;
        textOffsetMin ??= rt.OffsetMin;
        textOffsetMax ??= rt.OffsetMax;
        var target = 0f;
        if (IsFocused)
        {
            var x = CaretX();
            target = scroll;
            if (x - target > width - 4f) target = x - width + 4f;
            if (x - target < 0f) target = x;
            target = MathF.Max(0f, target);
        }
        if (target == scroll) return;
        scroll = target;
        rt.OffsetMin = textOffsetMin.Value - new Vector2(scroll, 0f);
        rt.OffsetMax = textOffsetMax.Value - new Vector2(scroll, 0f);
    }

    internal bool CaretVisible => IsFocused && ((Scene.Time.Time - lastEdit) % 1.0) < 0.55;

    /// <summary>Applies this frame's keyboard input (the UI stage calls it while focused).</summary>
    internal void ProcessKeys()
    {
        if (!IsFocused) return;
        if (!IsInteractable()) { Blur(commit: true); return; }
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter)) { Blur(commit: true); return; }
        if (Input.GetKeyDown(Key.Escape))
        {
            var restore = textAtFocus;
            Blur(commit: false);
            Text = restore;
            return;
        }
        var typed = Input.TypedText;
        if (typed.Length > 0)
        {
            var clean = new string(typed.Where(c => !char.IsControl(c)).ToArray());
            if (clean.Length > 0) Insert(clean);
        }
        foreach (var k in new[] { Key.Backspace, Key.Delete, Key.Left, Key.Right })
            if (Repeats(k)) Edit(k);
        if (Input.GetKeyDown(Key.Home)) { CaretPosition = 0; lastEdit = Scene.Time.Time; }
        if (Input.GetKeyDown(Key.End)) { CaretPosition = text.Length; lastEdit = Scene.Time.Time; }
    }

    // A key acts when pressed, then repeats after a pause while held.
    private bool Repeats(Key k)
    {
        if (Input.GetKeyDown(k))
        {
            repeatKey = k;
            repeatTimer = 0.45f;
            return true;
        }
        if (repeatKey != k || !Input.GetKey(k)) return false;
        repeatTimer -= Scene.Time.DeltaTime;
        if (repeatTimer > 0f) return false;
        repeatTimer = 0.04f;
        return true;
    }

    private void Insert(string s)
    {
        var caret = Math.Min(CaretPosition, text.Length);
        var room = CharacterLimit > 0 ? Math.Max(0, CharacterLimit - text.Length) : s.Length;
        if (room == 0) return;
        s = s.Length > room ? s[..room] : s;
        CaretPosition = caret + s.Length;
        lastEdit = Scene.Time.Time;
        Text = text.Insert(caret, s);
    }

    private void Edit(Key k)
    {
        var caret = Math.Min(CaretPosition, text.Length);
        lastEdit = Scene.Time.Time;
        switch (k)
        {
            case Key.Backspace when caret > 0:
                CaretPosition = caret - 1;
                Text = text.Remove(caret - 1, 1);
                break;
            case Key.Delete when caret < text.Length:
                Text = text.Remove(caret, 1);
                break;
            case Key.Left:
                CaretPosition = Math.Max(0, caret - 1);
                break;
            case Key.Right:
                CaretPosition = Math.Min(text.Length, caret + 1);
                break;
        }
    }
}

/// <summary>The blinking caret of an input field (a child of its text box).</summary>
internal sealed class InputCaret : Graphic
{
    public InputCaret()
    {
        RaycastTarget = false;
    }

    public InputField? Field { get; set; }

    internal override void DrawGraphic(IGraphics g, in UiEntry e)
    {
        if (Field == null || !Field.CaretVisible || Field.TextComponent == null) return;
        var textRect = Field.TextComponent.Rect.ScreenRect;
        var x = textRect.X + Field.CaretX() * e.PixelsPerUnit;
        var h = Field.TextComponent.FontSize * 1.15f * e.PixelsPerUnit;
        var y = textRect.Y + (textRect.Height - h) / 2f;
        g.FillRect(new Rect(MathF.Round(x), y, MathF.Max(1f, 2f * e.PixelsPerUnit / 1.5f), h), DrawColor(e));
    }
}
