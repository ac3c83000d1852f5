using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The screen layout shared by the two buy dialogs: title and money on top, the optional filter buttons, the list
/// of rows, the info card, and at the bottom the optional amount, the Buy button and Close.
/// </summary>
public static class HudShop
{
    public sealed record Layout(Label Title, Label Money, ScrollView List, Label Info, Label BuyCaption,
        GameObject? Filter, GameObject? Amount, Label? AmountText, Button? Minus, Button? Plus);

    public const float RowHeight = 58f;
    public const float FilterWidth = 128f;

    /// <summary>
    /// Lays the dialog out over the screen: a header with title and money; below it, from the left, the filter column
    /// (when asked for), the list and the info card; along the bottom the amount (when asked for), Buy and Close.
    /// </summary>
    public static Layout Build(GameObject dialog, bool withFilter, bool withAmount, Action buy, Action close)
    {
        var ground = dialog.AddComponent<Image>();
        ground.Color = HudStyle.DialogColor with { A = 1f };
        const float header = 50f, footer = 64f;

        var title = HudStyle.Value(dialog, HudStyle.TitleSize, TextAlignment.MiddleLeft, "TxtTitle");
        title.Font = Fonts.Bold;
        title.Rect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(16f, -header), new Vector2(-200f, -4f));
        var money = HudStyle.Value(dialog, 24f, TextAlignment.MiddleRight, "TxtMoney", HudStyle.MoneyColor);
        money.Rect.Set(Vector2.One, Vector2.One, new Vector2(-200f, -header), new Vector2(-16f, -4f));

        var left = 12f;
        GameObject? filter = null;
        if (withFilter)
        {
            var panel = Ui.VerticalGroup(dialog, 4f, "PanelFilter");
            panel.RectOf().Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(left, footer), new Vector2(left + FilterWidth, -header));
            filter = panel.GameObject;
            left += FilterWidth + 8f;
        }

        var list = Ui.ScrollView(dialog, HudStyle.ListColor, "List");
        list.Rect.Set(Vector2.Zero, new Vector2(0.52f, 1f), new Vector2(left, footer), new Vector2(0f, -header));
        list.Content!.GetComponent<VerticalLayoutGroup>()!.Spacing = 3f;
        var (infoView, info) = HudStyle.TextScroll(dialog, "TxtInfo");
        infoView.Rect.Set(new Vector2(0.52f, 0f), Vector2.One, new Vector2(8f, footer), new Vector2(-12f, -header));
        info.FontSize = 15f;

        var bottom = Ui.HorizontalGroup(dialog, 10f, "Bottom");
        bottom.Padding = new Padding(12f, 12f, 8f, 8f);
        bottom.ControlChildWidth = true;
        bottom.RectOf().Set(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, footer));
        GameObject? amount = null;
        Label? amountText = null;
        Button? minus = null, plus = null;
        if (withAmount)
        {
            var panel = Ui.HorizontalGroup(bottom.GameObject, 6f, "PanelAmount");
            panel.ControlChildWidth = true;
            HudStyle.Sized(panel, 180f, -1f);
            minus = HudStyle.Sized(HudStyle.Button(panel.GameObject, "−", "", () => { }, "BtnMinus", size: 28f), 0f, -1f, 1f);
            amountText = HudStyle.Sized(HudStyle.Value(panel.GameObject, 26f, TextAlignment.MiddleCenter, "TxtAmount"), 0f, -1f, 1f);
            plus = HudStyle.Sized(HudStyle.Button(panel.GameObject, "+", "", () => { }, "BtnPlus", size: 28f), 0f, -1f, 1f);
            amount = panel.GameObject;
        }
        var buyButton = HudStyle.Sized(HudStyle.Button(bottom.GameObject, "", "", buy, "BtnBuy", HudStyle.AccentColor), 0f, -1f, 1.6f);
        HudStyle.Sized(HudStyle.Button(bottom.GameObject, "Close", "Schließen", close, "BtnClose"), 0f, -1f, 1f);
        return new Layout(title, money, list, info, HudStyle.CaptionOf(buyButton), filter, amount, amountText, minus, plus);
    }

    /// <summary>One row: 0 a frame holding the picture, 1 a frame holding the name (upper line), 2 the price (lower line).</summary>
    public static readonly Template EntryTemplate = new("PrefabEntry", o =>
    {
        var bg = o.AddComponent<Image>();
        bg.Color = HudStyle.RowColor;
        o.AddComponent<Button>();
        HudStyle.Sized(bg, -1f, RowHeight);
        var pictureFrame = new GameObject("PictureFrame", o).AddComponent<RectTransform>();
        pictureFrame.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(4f, 4f), new Vector2(66f, -4f));
        var picture = Ui.Image(pictureFrame.GameObject, null, "Picture");
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.Rect.Stretch();
        var nameFrame = new GameObject("NameFrame", o).AddComponent<RectTransform>();
        nameFrame.Set(new Vector2(0f, 0.5f), Vector2.One, new Vector2(74f, -2f), new Vector2(-8f, -3f));
        nameFrame.GameObject.AddComponent<RectMask>();
        var name = HudStyle.Value(nameFrame.GameObject, 18f, TextAlignment.MiddleLeft, "Name");
        name.Rect.Stretch();
        var price = HudStyle.Value(o, 16f, TextAlignment.MiddleLeft, "Price", HudStyle.MoneyColor);
        price.Rect.Set(Vector2.Zero, new Vector2(1f, 0.5f), new Vector2(74f, 3f), new Vector2(-8f, 2f));
    });

    public static void FillEntry(GameObject row, Sprite? picture, string name, int costs)
    {
        row.GetChild(0).GetChild(0).GetComponent<Image>()!.Sprite = picture;
        row.GetChild(1).GetChild(0).GetComponent<Label>()!.Text = name;
        row.GetChild(2).GetComponent<Label>()!.Text = Invariant.Int(costs) + " $";
    }

    /// <summary>The name shown by a row.</summary>
    public static string NameOf(GameObject row) => row.GetChild(1).GetChild(0).GetComponent<Label>()!.Text;
}
