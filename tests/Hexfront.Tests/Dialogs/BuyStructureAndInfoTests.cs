/*
 * Tests the structure shop and the terrain and unit cards through the dialogs a player sees. A
 * test starts a match, prepares templates or units, switches the language if needed, and only then
 * opens the dialog and compares its labels. Some expected texts are written out and others come
 * from the same objects the dialog shows, so both wording and source are covered. The purchase
 * test goes on past the dialog to the map mode and the bottom bar.
 */
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;
using Hexfront.Tests.Panels;

namespace Hexfront.Tests.Dialogs;

public sealed class BuyStructureAndInfoTests : HudTest
{
    /// <summary>
    /// Makes a structure template with its own picture and fixed info texts, so the whole card text
    /// can be foretold from the arguments.
    /// </summary>
    private static Template<Structure> S(string name, string shortName, string nameGer, string shortGer, int costs) => new(name, o =>
    {
        o.Tag = Hexagon.StructureTag;
        o.AddComponent(new SpriteRenderer { Sprite = TestPictures.Get("structure-" + name) });
        return o.AddComponent(new Structure
        {
            Name = name, NameShort = shortName, NameGer = nameGer, NameShortGer = shortGer, Costs = costs,
            Info = "Trains soldiers.", InfoGer = "Bildet Soldaten aus.",
        });
    });

    [Theory]
    [InlineData(false, new[] { "Barracks", "Vehicle Factory Complex" }, "Barracks\n\nCosts: 200 $\n\nTrains soldiers.")]
    [InlineData(true, new[] { "Kaserne", "Fahrzeugfabrik" }, "Kaserne\n\nKosten: 200 $\n\nBildet Soldaten aus.")]
    public void The_structure_list_names_each_structure_in_full_whatever_its_short_name_and_the_card_shows_name_price_and_info(bool german, string[] rows, string card)
    {
        Match();
        // The first structure has empty short names and the second has short names that differ
        // from the full ones, so a list built from short names would fail for both rows.
        Loader.PrefabsStructures = new List<Template<Structure>>
        {
            S("Barracks", "", "Kaserne", "", 200),
            S("Vehicle Factory Complex", "Vehicle Factory", "Fahrzeugfabrik", "Fahrzeugwerk", 300),
        };
        // The language is switched before the dialog opens, so the rows are built in it from the
        // start.
        if (german) German();
        var shop = Open<PopupBuyStructure>();
        Assert.Equal(rows, shop.Rows.Select(HudShop.NameOf));
        Assert.Equal("500 $", shop.TxtMoney.Text);
        // The third child of a row is its price label; a change in the row's layout has to be
        // followed here.
        Assert.Equal("300 $", shop.Rows[1].GetChild(2).GetComponent<Label>()!.Text);
        Click(shop.Rows[0].GetComponent<Button>()!);
        Assert.Equal(card, shop.TxtInfo.Text);
        // Selection shows only in the row's colour, so the chosen row must have it and the other
        // must not.
        Assert.Equal(shop.SelectedColor, shop.Rows[0].GetComponent<Image>()!.Color);
        Assert.NotEqual(shop.SelectedColor, shop.Rows[1].GetComponent<Image>()!.Color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shipped_structures_are_listed_under_the_names_the_tips_and_the_editor_use(bool german)
    {
        Match();
        Loader.PrefabsStructures = Hexfront.Tests.Content.ShippedContent.Library.Structures;
        if (german) German();
        var shop = Open<PopupBuyStructure>();
        var structures = Loader.PrefabsStructures.Select(Prototypes.Peek).ToList();
        // The comparison includes the order: rows must follow the list of templates.
        Assert.Equal(structures.Select(s => german ? s.NameGer : s.Name), shop.Rows.Select(HudShop.NameOf));
        Assert.Contains(german ? "Fahrzeugfabrik" : "Vehicle Factory", shop.Rows.Select(HudShop.NameOf));
        var tip = new TipMatchStart();
        tip.Init();
        var factory = structures.Single(s => s.Name == "Vehicle Factory");
        // The tip may write the name with other capitals within a sentence, so case is ignored.
        Assert.Contains(german ? factory.NameGer : factory.Name, string.Join("\n", german ? tip.MessagesGer : tip.Messages), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Buying_a_structure_enters_its_placement_with_the_cancel_panel_and_closes()
    {
        Match();
        Place(Content.HQ, 0, 0);
        Bottom.ShowPanel<BotPanelMain>();
        var shop = Open<PopupBuyStructure>();
        // With no row chosen, buying does nothing and the dialog stays open, as the next line
        // checks.
        shop.Buy_Click();                                  // nothing chosen
        Assert.Single(Popups.ActivePopups);
        shop.Entry_Click(shop.Rows[0]);
        Click(ButtonNamed(shop, "BtnBuy"));
        Assert.Empty(Popups.ActivePopups);
        // The map mode must hold the very template of the first row, not a copy of it.
        Assert.Same(Content.Barracks, Assert.IsType<PlaceStructMapmode>(B.World.Mapmode).StructureToPlace);
        Assert.IsType<BotPanelCancel>(Bottom.Current);
        // Buying only starts the placement; at this point the price has not been taken from the
        // 500.
        Assert.Equal(500, Red.Money);
    }

    [Theory]
    [InlineData(false, "Grassland")]
    [InlineData(true, "Grasland")]
    public void The_terrain_card_shows_the_terrain_info_in_the_current_language(bool german, string name)
    {
        Match();
        if (german) German();
        var card = Open<PopupTerrainInfo>();
        card.Show(B[0, 0]);
        // The card must match the terrain's own text in full, while the literal name proves that
        // this text is in the right language.
        Assert.Equal(B[0, 0].Terrain!.GetInfo(), card.TxtInfo.Text);
        Assert.StartsWith(name, card.TxtInfo.Text);
    }

    [Theory]
    [InlineData(false, "Experience:")]
    [InlineData(true, "Erfahrung:")]
    public void The_unit_card_shows_the_picture_and_the_info_with_experience(bool german, string line)
    {
        Match();
        var infantry = Place(Content.Infantry, 0, 0);
        // Experience is set before the card is shown, so the value 30 must come from the unit
        // itself.
        infantry.Experience = 30;
        if (german) German();
        var card = Open<PopupUnitInfo>();
        card.Show(infantry);
        Assert.Same(infantry.SpriteR!.Sprite, card.ImgUnit.Sprite);
        Assert.Equal(infantry.GetInfo(false), card.TxtInfo.Text);
        // The label and the value are joined by an indent tag, in English
        // Experience:<indent=40%>30</indent>.
        Assert.Contains(line + "<indent=40%>30</indent>", card.TxtInfo.Text);
        Click(ButtonNamed(card, "BtnClose"));
        Assert.Empty(Popups.ActivePopups);
    }
}
