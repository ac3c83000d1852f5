using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The look of the editor's bars and dialogs and the builders for their pieces. A dialog is a fixed box in the
/// middle of the screen whose rows are laid from the top down (<see cref="EditorForm"/>); within a row a piece
/// takes a share of the width.
/// </summary>
public static class EditorUi
{
    public const float TextSize = 18f;
    public const float BarTextSize = 15f;
    public const float TitleSize = 24f;
    public const float RowHeight = 38f;
    public const float Gap = 8f;

    public static readonly Color BarColor = HudStyle.BarColor;
    public static readonly Color EdgeColor = HudStyle.BarEdgeColor;
    public static readonly Color DialogColor = HudStyle.DialogColor;
    public static readonly Color ListColor = HudStyle.ListColor;
    public static readonly Color OkColor = HudStyle.AccentColor;
    public static readonly Color DangerColor = HudStyle.DangerColor;
    public static readonly Color RefusedColor = new(0.80f, 0.28f, 0.22f, 1f);
    public static readonly Color FieldEdgeColor = Ui.HintColor with { A = 0.6f };

    /// <summary>Places the piece over the share from..to of its parent's width (the whole height), with half a gap at each side.</summary>
    public static T Span<T>(T piece, float from, float to) where T : Component
    {
        RectTransform.Of(piece.GameObject).Set(new Vector2(from, 0f), new Vector2(to, 1f), new Vector2(Gap / 2f, 0f), new Vector2(-Gap / 2f, 0f));
        return piece;
    }

    public static Button Button(GameObject parent, string caption, Action onClick, string name, Color? color = null, float size = TextSize)
    {
        var b = Ui.Button(parent, caption, size, name);
        if (color is { } c && b.GetComponent<Image>() is { } bg) bg.Color = c;
        b.Clicked += _ => onClick();
        return b;
    }

    /// <summary>The caption label of a button made by <see cref="Button"/>.</summary>
    public static Label CaptionOf(Button b) => b.GameObject.GetComponentInChildren<Label>(true)!;

    public static Label Caption(GameObject parent, string text, float size = TextSize, TextAlignment align = TextAlignment.MiddleLeft, string name = "Text")
    {
        var l = Ui.Label(parent, text, size, Ui.TextColor, name);
        l.Alignment = align;
        l.Wrap = false;
        return l;
    }

    public static Dropdown Dropdown(GameObject parent, string name, float size = TextSize)
    {
        var d = Ui.Dropdown(parent, size, name);
        d.ItemHeight = 32f;
        d.MaxVisibleItems = 9;
        // long names ("United States") shrink to stay inside the narrow palette buttons
        if (d.CaptionText != null) d.CaptionText.MinFontSize = size * 0.6f;
        return d;
    }

    public static InputField Field(GameObject parent, string name, string prompt = "") => Ui.InputField(parent, prompt, TextSize, name);

    public static Toggle Toggle(GameObject parent, string caption, string name) => Ui.Toggle(parent, caption, TextSize, name);

    /// <summary>Shows a field's text as refused (red frame) or as normal.</summary>
    public static void MarkRefused(InputField field, bool refused)
    {
        if (field.GetComponent<Image>() is { } bg) bg.OutlineColor = refused ? RefusedColor : FieldEdgeColor;
    }

    /// <summary>A bar panel's ground: a strip of the given height along the bottom (or top) edge with a thin edge line.</summary>
    public static void BarGround(GameObject panel, float height, bool bottom)
    {
        var rect = RectTransform.Of(panel);
        if (bottom) rect.Set(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, height), new Vector2(0.5f, 0f));
        else rect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -height), Vector2.Zero, new Vector2(0.5f, 1f));
        Ui.Panel(panel, BarColor, "Background").Rect.Stretch();
        var edge = Ui.Panel(panel, EdgeColor, "Edge");
        edge.RaycastTarget = false;
        if (bottom) edge.Rect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -2f), Vector2.Zero);
        else edge.Rect.Set(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 2f));
    }

    /// <summary>An empty strip of a bar at a height above the bar's lower edge, holding a row of pieces.</summary>
    public static GameObject BarRow(GameObject panel, float bottom, float height, string name)
    {
        var row = new GameObject(name, panel);
        RectTransform.Of(row).Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(Gap / 2f, bottom), new Vector2(-Gap / 2f, bottom + height));
        return row;
    }
}
