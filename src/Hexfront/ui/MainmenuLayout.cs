/*
 * Builds the main menu's widgets in code under the popup's own game object and wires them to that
 * popup's click and change handlers. Build lays the backdrop and its shading first, then the left
 * column, the version text, the carousel card and the language row. It keeps no state: widgets the
 * popup needs later are stored in its fields, so those are set only once Build has returned.
 * Positions are fixed offsets from anchors, and several of them depend on the column width.
 */
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The main menu's screen: the name of the game and the entries in a column at the left, the picture carousel
/// on a card at the right, the language switch below it and the version at the bottom left.
/// </summary>
internal static class MainmenuLayout
{
    /// <summary>
    /// Also sets the width of the shaded band (+48) and the left edge of the carousel card (+72),
    /// so changing it moves all three together.
    /// </summary>
    private const float ColumnWidth = 250f;
    private const float EntryHeight = 38f;

    /// <summary>
    /// Meant to run once per popup, since each call adds another set of children and handlers.
    /// </summary>
    public static void Build(PopupMainmenu m)
    {
        var o = m.GameObject;
        RectTransform.Of(o).Stretch();
        o.AddComponent<Image>().Color = MenuStyle.Backdrop;
        Stripes(o);

        var column = new GameObject("Column", o);
        // Spans x 24 to 274 and stretches with the screen's height, stopping 34 above the bottom
        // so that the version text (10 to 28) stays clear.
        RectTransform.Of(column).Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(24f, 34f), new Vector2(24f + ColumnWidth, -16f), new Vector2(0f, 1f));
        // A plain label without a translator, because the product name is the same in both
        // languages.
        var logo = Ui.Label(column, AppEnvironment.ProductName.ToUpperInvariant(), 40f, MenuStyle.Gold, "Logo");
        logo.Font = Fonts.Bold;
        logo.Wrap = false;
        logo.Outline = new Color(0f, 0f, 0f, 0.6f);
        logo.Rect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -46f), Vector2.Zero);
        var tagline = MenuStyle.Caption(column, "Turn-based strategy 1939-1945", "Rundenstrategie 1939-1945", MenuStyle.SmallTextSize,
            TextAlignment.UpperLeft, "Tagline", MenuStyle.Hint);
        tagline.Rect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(2f, -68f), new Vector2(0f, -48f));
        var rule = Ui.Panel(column, MenuStyle.Edge, "Rule");
        rule.RaycastTarget = false;
        rule.Rect.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -76f), new Vector2(0f, -74f));

        var entries = Ui.VerticalGroup(column, 7f, "Entries");
        entries.ControlChildWidth = true;
        // Starts 86 below the column's top, under the logo (0 to 46), the tagline (48 to 68) and
        // the rule (74 to 76).
        entries.RectOf().Set(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0f, -86f));
        Entry(entries, "Quick Match", "Schnelles Spiel", m.PlayRandom_Click, "BtnRandom", MenuStyle.Accent);
        Entry(entries, "Campaign", "Kampagne", m.PlayCampaign_Click, "BtnCampaign", MenuStyle.Accent);
        // Only this button and the editor's are handed to the popup; the other entries need no
        // later access from here.
        m.BtnSavegames = Entry(entries, "Savegames", "Spielstände", m.Savegames_Click, "BtnSavegames");
        m.BtnEditor = Entry(entries, "Scenario Editor", "Szenario-Editor", m.Editor_Click, "BtnEditor");
        Entry(entries, "More Games", "Weitere Spiele", m.More_Click, "BtnMore");
        Entry(entries, "Exit", "Beenden", m.Exit_Click, "BtnExit", MenuStyle.Danger);

        m.TxtVersion = MenuStyle.Value(o, 13f, TextAlignment.LowerLeft, "TxtVersion", MenuStyle.Hint, wrap: false);
        m.TxtVersion.Rect.Set(Vector2.Zero, new Vector2(0f, 0f), new Vector2(26f, 10f), new Vector2(26f + ColumnWidth, 28f));

        Carousel(m, o);
        Languages(m, o);
    }

    /// <summary>
    /// Without a colour the entry gets the standard button colour. The layout element asks for 38
    /// units of height in place of the 44 that MenuStyle.Button sets.
    /// </summary>
    private static Button Entry(VerticalLayoutGroup entries, string english, string german, Action click, string name, Color? color = null)
    {
        var b = MenuStyle.Button(entries.GameObject, english, german, click, name, color);
        b.GameObject.AddComponent<LayoutElement>().PreferredHeight = EntryHeight;
        return b;
    }

    // Thin diagonal lines across the backdrop, for a little texture behind the cards.
    private static void Stripes(GameObject o)
    {
        // A soft green glow whose anchors reach past the right and top edges (1.2 and 1.3), so
        // only part of the disc shows.
        var glow = Ui.Image(o, BuiltInSprites.SoftDisc, "Glow");
        glow.Color = new Color(0.36f, 0.50f, 0.27f, 0.10f);
        glow.RaycastTarget = false;
        glow.Rect.Set(new Vector2(0.45f, 0.1f), new Vector2(1.2f, 1.3f), Vector2.Zero, Vector2.Zero);
        var band = Ui.Panel(o, new Color(0f, 0f, 0f, 0.25f), "ColumnShade");
        band.RaycastTarget = false;
        // 298 wide, which leaves 24 on both sides of the column.
        band.Rect.Set(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(ColumnWidth + 48f, 0f), new Vector2(0f, 0.5f));
        var edge = Ui.Panel(band.GameObject, new Color(MenuStyle.Edge.R, MenuStyle.Edge.G, MenuStyle.Edge.B, 0.6f), "Edge");
        edge.RaycastTarget = false;
        edge.Rect.Set(new Vector2(1f, 0f), Vector2.One, new Vector2(-2f, 0f), Vector2.Zero);
    }

    private static void Carousel(PopupMainmenu m, GameObject o)
    {
        var card = MenuStyle.Card(o, new Vector2(0f, 0f), new Vector2(1f, 1f), "Carousel");
        // Left edge at 322, 24 beyond the shaded band; the bottom at 62 leaves room for the
        // language row, which ends at 48.
        card.Rect.OffsetMin = new Vector2(ColumnWidth + 72f, 62f);
        card.Rect.OffsetMax = new Vector2(-22f, -20f);

        var heading = MenuStyle.Caption(card.GameObject, "Hexfront on your phone", "Hexfront auf dem Handy", MenuStyle.TextSize,
            TextAlignment.MiddleLeft, "Heading", MenuStyle.Gold);
        heading.Font = Fonts.Bold;
        heading.Rect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(14f, -34f), new Vector2(-14f, -6f));

        var frame = Ui.Panel(card.GameObject, MenuStyle.ListGround, "Frame");
        frame.Rect.Set(Vector2.Zero, Vector2.One, new Vector2(12f, 48f), new Vector2(-12f, -38f));
        // Created without a picture; the popup supplies it through this field. Pressing it does
        // the same as the store button.
        m.ImgScreenshot = Ui.Image(frame.GameObject, null, "ImgScreenshot");
        m.ImgScreenshot.PreserveAspect = true;
        m.ImgScreenshot.Rect.Stretch(3f);
        m.ImgScreenshot.GameObject.AddComponent<ClickHandler>().Clicked += _ => m.Ads_Open_Click();

        var prev = MenuStyle.Button(card.GameObject, "<", "<", m.Ads_Prev_Click, "BtnPrev");
        // The controls sit side by side below the frame: back 12 to 56, counter 58 to 118, forward
        // 120 to 164.
        prev.Rect.Place(Vector2.Zero, new Vector2(44f, 32f), new Vector2(12f, 9f));
        m.TxtScreens = MenuStyle.Value(card.GameObject, 16f, TextAlignment.MiddleCenter, "TxtScreens", MenuStyle.Hint, wrap: false);
        m.TxtScreens.Rect.Place(Vector2.Zero, new Vector2(60f, 32f), new Vector2(58f, 9f));
        var next = MenuStyle.Button(card.GameObject, ">", ">", m.Ads_Next_Click, "BtnNext");
        next.Rect.Place(Vector2.Zero, new Vector2(44f, 32f), new Vector2(120f, 9f));
        var open = MenuStyle.Button(card.GameObject, "Store Page", "Zum Store", m.Ads_Open_Click, "BtnOpen", size: 16f);
        open.Rect.Place(new Vector2(1f, 0f), new Vector2(130f, 32f), new Vector2(-12f, 9f));
    }

    private static void Languages(PopupMainmenu m, GameObject o)
    {
        var row = new GameObject("Languages", o);
        RectTransform.Of(row).Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-262f, 14f), new Vector2(-22f, 48f));
        // Each language is written in its own name and not translated, so it can be recognised
        // whichever one is active.
        m.TglEng = Ui.Toggle(row, "English", 17f, "TglEng");
        m.TglEng.Rect.Set(Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        m.TglGer = Ui.Toggle(row, "Deutsch", 17f, "TglGer");
        m.TglGer.Rect.Set(new Vector2(0.5f, 0f), Vector2.One, Vector2.Zero, Vector2.Zero);
        // Attached after both toggles are stored, so a handler can reach either one.
        m.TglEng.Changed += m.Tgl_Eng_Changed;
        m.TglGer.Changed += m.Tgl_Ger_Changed;
    }
}
