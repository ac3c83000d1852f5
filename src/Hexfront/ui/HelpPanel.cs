using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The tutorial's strip below the top bar: one text at a time, fading in; a tap shows the next one, and the
/// strip disappears when nothing is left.
/// </summary>
public sealed class HelpPanel : Component
{
    public const float StripHeight = 96f;
    private const float MinHeight = 52f;
    private const float MaxHeight = 200f;
    private const float TextMargin = 10f;
    private static readonly Color CloseColor = new(1f, 1f, 1f, 0.5f);

    private static HelpPanel? instance;

    public static HelpPanel? Instance => instance.Alive();

    /// <summary>The text shown; empty when the strip is hidden.</summary>
    public Label Txt = null!;
    /// <summary>The hint that a tap goes on.</summary>
    public Label TxtClose = null!;
    /// <summary>The strip's background; enabled exactly while a text is shown.</summary>
    public Image Img = null!;
    public Button Btn = null!;
    public RectTransform RectT = null!;
    /// <summary>Texts waiting to be shown.</summary>
    public Queue<string> Tips = new();
    /// <summary>Progress of the fade-in, 0 to 1.</summary>
    public float ColorT;

    /// <summary>The text shown now.</summary>
    public string Text => Txt.Text;

    protected override void Awake()
    {
        instance = this;
        RectT = RectTransform.Of(GameObject);
        RectT.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -StripHeight), Vector2.Zero, new Vector2(0.5f, 1f));
        Img = GameObject.AddComponent<Image>();
        Img.Color = Color.Clear;
        Btn = GameObject.AddComponent<Button>();
        Btn.Clicked += _ => Click();
        var ground = Ui.Panel(GameObject, new Color(0.10f, 0.12f, 0.10f, 0.92f), "Ground");
        ground.RaycastTarget = false;
        ground.Rect.Stretch();
        ground.GameObject.AddComponent<HelpStripTint>();
        var accent = Ui.Panel(GameObject, new Color(0.93f, 0.80f, 0.45f, 1f), "Accent");
        accent.RaycastTarget = false;
        accent.Rect.Set(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(5f, 0f));
        accent.GameObject.AddComponent<HelpStripTint>();
        Txt = Ui.Label(GameObject, "", 16f, Color.Clear, "Txt");
        Txt.Wrap = true;
        Txt.Alignment = TextAlignment.MiddleLeft;
        Txt.Rect.Stretch().OffsetMin = new Vector2(20f, TextMargin);
        Txt.Rect.OffsetMax = new Vector2(-150f, -TextMargin);
        TxtClose = Ui.Label(GameObject, "Tap to continue", 14f, Color.Clear, "TxtClose");
        TxtClose.Alignment = TextAlignment.MiddleRight;
        TxtClose.Wrap = false;
        TxtClose.Rect.Set(new Vector2(1f, 0f), Vector2.One, new Vector2(-146f, 0f), new Vector2(-16f, 0f));
        TxtClose.GameObject.AddComponent(new UITextTranslator { German = "Tippen für weiter" });
        TxtClose.GameObject.SetActive(false);
        Img.Enabled = false;
        Txt.Text = "";
        Tips = new Queue<string>();
    }

    protected override void Update()
    {
        var shown = Txt.Text.Length > 0;
        if (!Img.Enabled && shown)
        {
            Img.Enabled = true;
            TxtClose.GameObject.SetActive(true);
            Btn.Interactable = false;
            Btn.Interactable = true;
        }
        else if (Img.Enabled && !shown)
        {
            Img.Enabled = false;
            TxtClose.GameObject.SetActive(false);
        }
        if (Img.Enabled && Img.Color != Color.White)
        {
            ColorT = Math.Clamp(ColorT + 3f * Scene.Time.DeltaTime, 0f, 1f);
            var c = Color.Lerp(Color.Clear, Color.White, ColorT);
            Img.Color = c;
            Txt.Color = c;
            TxtClose.Color = Color.Lerp(Color.Clear, CloseColor, ColorT);
        }
        if (Img.Enabled)
        {
            var h = TopPanels.Instance?.CurrentPanelHeight ?? 0;
            if (RectT.AnchoredPosition.Y != -h) RectT.AnchoredPosition = new Vector2(0f, -h);
            FitText();
        }
    }

    // The strip is as tall as its text needs (from the last layout's width), within limits.
    private void FitText()
    {
        var width = Txt.Rect.Size.X;
        if (width <= 0f) return;
        var height = Math.Clamp(Txt.HeightFor(width) + 2f * TextMargin, MinHeight, MaxHeight);
        if (MathF.Abs(RectT.SizeDelta.Y - height) > 0.5f) RectT.SizeDelta = new Vector2(RectT.SizeDelta.X, height);
    }

    /// <summary>Queues the text; shows it at once when nothing is shown.</summary>
    public void CreateTip(string text)
    {
        Tips.Enqueue(text);
        if (Txt.Text.Length == 0) ShowNextTip();
    }

    /// <summary>Drops every queued text and hides the one shown.</summary>
    public void Clear()
    {
        Tips.Clear();
        ShowNextTip();
    }

    /// <summary>The tap on the strip.</summary>
    public void Click() => ShowNextTip();

    private void ShowNextTip()
    {
        Txt.Text = "";
        ColorT = 0f;
        Img.Color = Color.Clear;
        Txt.Color = Color.Clear;
        if (Tips.Count > 0) Txt.Text = Tips.Dequeue();
    }
}

/// <summary>The strip's dark ground follows the fade of the strip's own image (its alpha).</summary>
internal sealed class HelpStripTint : Component
{
    private Color full;

    protected override void Awake() => full = GetComponent<Image>()!.Color;

    protected override void Update()
    {
        if (GetComponent<Image>() is not { } img || GameObject.Parent?.GetComponent<Image>() is not { } strip) return;
        img.Enabled = strip.Enabled;
        img.Color = full with { A = full.A * strip.Color.A };
    }
}
