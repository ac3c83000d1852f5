using System.Numerics;

namespace Hexfront.Engine;

/// <summary>One choice of a dropdown: a caption and an optional picture.</summary>
public sealed class DropdownOption
{
    public DropdownOption(string text, Sprite? image = null)
    {
        Text = text;
        Image = image;
    }

    public string Text { get; set; }
    public Sprite? Image { get; set; }
}

/// <summary>
/// A dropdown list. <see cref="Value"/> is the index of the chosen option; setting it (by code or by the
/// user) raises <see cref="Changed"/> only when it changes; <see cref="ClearOptions"/> empties the list and
/// sets the value to 0 silently. A click opens the list over everything; a click on an option chooses it,
/// a click elsewhere closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int value;
    private GameObject? list;
    private float? captionLeft;

    public List<DropdownOption> Options { get; } = new();

    public Label? CaptionText { get; set; }
    public Image? CaptionImage { get; set; }

    public event Action<int>? Changed;

    public float ItemHeight { get; set; } = 44f;
    public int MaxVisibleItems { get; set; } = 7;
    public Color ListColor { get; set; } = new(0.16f, 0.18f, 0.22f);
    public Color ItemColor { get; set; } = new(0.24f, 0.27f, 0.32f);
    public Color SelectedItemColor { get; set; } = new(0.36f, 0.45f, 0.58f);
    public Color ItemTextColor { get; set; } = Color.White;

    public int Value
    {
        get => value;
        set
        {
            var v = Clamp(value);
            if (v == this.value) return;
            this.value = v;
            RefreshShownValue();
            var handler = Changed;
            if (handler != null) EngineErrors.Guard(() => handler(v));
        }
    }

    public bool IsExpanded => list.Alive() != null;

    private int Clamp(int v) => Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);

    public void SetValueWithoutNotify(int v)
    {
        value = Clamp(v);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> captions)
    {
        foreach (var c in captions) Options.Add(new DropdownOption(c));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option's caption and picture again (after options were changed).</summary>
    public void RefreshShownValue()
    {
        var option = value < Options.Count ? Options[value] : null;
        if (CaptionText != null) CaptionText.Text = option?.Text ?? "";
        if (CaptionImage != null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image != null;
            // the caption moves right of the picture while one is shown
            if (CaptionText != null)
            {
                captionLeft ??= CaptionText.Rect.OffsetMin.X;
                var left = CaptionImage.Enabled ? CaptionImage.Rect.OffsetMax.X + 8f : captionLeft.Value;
                CaptionText.Rect.OffsetMin = new Vector2(left, CaptionText.Rect.OffsetMin.Y);
            }
        }
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected internal override void OnDestroy() => Hide();

    /// <summary>Closes the open list.</summary>
    public void Hide()
    {
        list.Alive()?.Destroy();
        list = null;
    }

    /// <summary>Opens the list of options over everything else.</summary>
    public void Show()
    {
        Hide();
        var own = GameObject.GetComponentInParent<Canvas>();
        var root = new GameObject("Dropdown list");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 30000;
        if (own != null)
        {
            canvas.ReferenceResolution = own.ReferenceResolution;
            canvas.MatchWidthOrHeight = own.MatchWidthOrHeight;
        }
        list = root;
        var scale = canvas.ScaleFactor;
        var size = canvas.Size;
        var blocker = Ui.Panel(root, Color.Clear);
        blocker.Rect.Stretch();
        blocker.GameObject.AddComponent<ClickHandler>().Clicked += _ => Hide();

        var from = Rect.ScreenRect;
        var width = MathF.Max(from.Width / scale, 120f);
        var height = Math.Min(Options.Count, MaxVisibleItems) * ItemHeight + 8f;
        // canvas y points up: below the dropdown when there is room, else above it
        var bottomEdge = (Screen.Height - from.YMax) / scale;
        var topEdge = (Screen.Height - from.Y) / scale;
        var top = bottomEdge >= height ? bottomEdge : MathF.Min(size.Y, topEdge + height);
        var x = Math.Clamp(from.X / scale, 0f, MathF.Max(0f, size.X - width));
        var view = Ui.ScrollView(root, ListColor);
        view.Rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(x, top - height), new Vector2(x + width, top));
        var content = view.Content!;
        content.GetComponent<VerticalLayoutGroup>()!.Spacing = 0f;
        var fontSize = CaptionText?.FontSize ?? 24f;
        for (var i = 0; i < Options.Count; i++)
        {
            var index = i;
            var option = Options[i];
            var row = Ui.Button(content.GameObject, option.Text, fontSize);
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = ItemHeight;
            row.Rect.SizeDelta = new Vector2(0f, ItemHeight);
            ((Image)row.TargetGraphic!).Color = i == value ? SelectedItemColor : ItemColor;
            var caption = row.GameObject.GetComponentInChildren<Label>()!;
            caption.Color = ItemTextColor;
            caption.Alignment = TextAlignment.MiddleLeft;
            // a caption that shrinks to fit has options that shrink the same way
            if (CaptionText?.MinFontSize is { } min)
            {
                caption.Wrap = false;
                caption.MinFontSize = min;
            }
            caption.Rect.Stretch().OffsetMin = new Vector2(option.Image != null ? ItemHeight * 1.6f : 12f, 0f);
            if (option.Image != null)
            {
                var img = Ui.Image(row.GameObject, option.Image);
                img.PreserveAspect = true;
                img.Rect.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(8f, 6f), new Vector2(ItemHeight * 1.4f, -6f));
            }
            row.Clicked += _ =>
            {
                Hide();
                Value = index;
            };
        }
        var total = Options.Count * ItemHeight;
        var visible = height - 8f;
        if (total > visible && Options.Count > 0)
            view.VerticalNormalizedPosition = 1f - Math.Clamp((value * ItemHeight - visible / 2f) / (total - visible), 0f, 1f);
    }
}
