/*
 * Drives the unit shop in its three uses: buying in a match, picking a unit for another dialog,
 * and filling the editor's palette. Nations must run first, since it starts the match and gives
 * Red two nations whose units are chosen so that each rule of sorting and filtering shows in the
 * order of the rows. OpenShop then opens the dialog for buying, while the picker tests open it
 * themselves and call ShowSelectionMode before the first frame. Rows are found by position, so
 * changing the units in Nations shifts the expectations of many tests.
 */
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;
using Hexfront.Tests.Panels;

namespace Hexfront.Tests.Dialogs;

public sealed class BuyUnitTests : HudTest
{
    /// <summary>
    /// Makes a unit template that is infantry of 1940 unless told otherwise. No price is set here,
    /// so the tests read Costs back from the template instead of naming a number. Defense is the
    /// same for all, which leaves soft attack to make one of two like units dearer.
    /// </summary>
    private static Template<Unit> T(string name, MovementType movement, int soft, int year = 1940, params UnitClass[] classes) => new(name, o =>
    {
        o.Tag = Hexagon.UnitTag;
        o.AddComponent(new SpriteRenderer { Sprite = TestPictures.Get("unit-" + name) });
        return o.AddComponent(new Unit
        {
            Name = name,
            MovementType = movement,
            UnitClasses = (classes.Length == 0 ? new[] { UnitClass.Infantry } : classes).ToList(),
            SoftAttack = soft,
            Defense = 4,
            Year = year,
        });
    });

    /// <summary>
    /// Filled by Nations, not by a constructor; a test that skips that call finds null here.
    /// </summary>
    private Faction first = null!, second = null!;

    private void Nations()
    {
        Match();
        first = Loader.Factions[0];
        // The units are deliberately out of order, so a list that is merely copied fails. Tests
        // refer to them by index: 0 is Lorried Rifles and 3 is Rifles, the first row once sorted.
        first.UnitPrefabs = new List<Template<Unit>>
        {
            T("Lorried Rifles", MovementType.Wheeled, 6),
            T("Guards", MovementType.Leg, 20),
            T("Air Cavalry", MovementType.Air, 30),
            T("Rifles", MovementType.Leg, 4),
            T("Pillbox", MovementType.Static, 2),
            T("Air Fighter Squad", MovementType.Air, 3, 1940, UnitClass.Infantry, UnitClass.AirFighter),
            T("Future Rifles", MovementType.Leg, 2, 1950),
            T("Panzer", MovementType.Tracked, 10, 1940, UnitClass.Tank),
        };
        second = new GameObject("Second", Loader.GameObject).AddComponent(new Faction { Name = "Otherland", NameGerman = "Anderland" });
        second.UnitPrefabs = new List<Template<Unit>> { T("Militia", MovementType.Leg, 3), T("Supply Column", MovementType.Wheeled, 0, 1940, UnitClass.Supply) };
        Red.Factions = new List<Faction> { first, second };
    }

    private PopupBuyUnit OpenShop()
    {
        var shop = Open<PopupBuyUnit>();
        Frame();
        return shop;
    }

    private static List<string> Names(PopupBuyUnit shop) => shop.Rows.Select(HudShop.NameOf).ToList();

    [Fact]
    public void Opening_lists_the_infantry_of_each_nation_in_turn_by_movement_type_fighters_last_then_cheapest()
    {
        Nations();
        var shop = OpenShop();
        // Rifles come before Guards on price, with a soft attack of 4 against 20. Air Fighter
        // Squad has only 3 against the 30 of Air Cavalry, yet follows it, because being a fighter
        // outweighs the price. Militia is last although it is on foot, since the second nation
        // starts after the first is finished. Panzer is no infantry, and Future Rifles belongs to
        // 1950.
        Assert.Equal(new[] { "Rifles", "Guards", "Lorried Rifles", "Air Cavalry", "Air Fighter Squad", "Pillbox", "Militia" }, Names(shop));
        Assert.Equal("Infantry", shop.TxtTitle.Text);
        Assert.Equal("500 $", shop.TxtMoney.Text);
        Assert.Equal("Buy", shop.TxtBuyBtn.Text);
        Assert.Equal(Invariant.Int(Prototypes.Peek(first.UnitPrefabs[3]).Costs) + " $", shop.Rows[0].GetChild(2).GetComponent<Label>()!.Text);
        Assert.Same(TestPictures.Get("unit-Rifles"), shop.Rows[0].GetChild(0).GetChild(0).GetComponent<Image>()!.Sprite);
        Assert.Equal(shop.SelectedColor, shop.FilterButtons[0].GetComponent<Image>()!.Color);
        Assert.NotEqual(shop.SelectedColor, shop.FilterButtons[1].GetComponent<Image>()!.Color);
    }

    [Theory]
    [InlineData(2, false, "Tank", new[] { "Panzer" })]
    [InlineData(6, false, "Air", new[] { "Air Cavalry", "Air Fighter Squad" })]
    [InlineData(7, false, "Mixed", new[] { "Supply Column" })]
    [InlineData(7, true, "Sonstiges", new[] { "Supply Column" })]
    [InlineData(3, true, "Panzerabwehr", new string[0])]
    public void Each_filter_names_its_kind_and_never_lists_types_of_later_years(int index, bool german, string title, string[] names)
    {
        Nations();
        if (german) German();
        var shop = OpenShop();
        // The air filter goes by movement and not by class alone: Air Cavalry is plain infantry
        // that moves by air, and it is listed here as well as under infantry. A filter without any
        // match, like the anti-tank one, gives an empty list and still changes the title.
        Click(shop.FilterButtons[index]);
        Assert.Equal(title, shop.TxtTitle.Text);
        Assert.Equal(names, Names(shop));
        Assert.Equal(shop.SelectedColor, shop.FilterButtons[index].GetComponent<Image>()!.Color);
        Assert.NotEqual(shop.SelectedColor, shop.FilterButtons[0].GetComponent<Image>()!.Color);
        Assert.Equal(GameLanguage.GetUnitClass(UnitClass.Infantry), HudStyle.CaptionOf(shop.FilterButtons[0]).Text);
    }

    [Fact]
    public void The_amount_stays_between_one_and_seven_and_the_caption_shows_the_price_of_all()
    {
        Nations();
        var shop = OpenShop();
        // Six clicks lead from 1 to 7, and the seventh must change nothing. Of the nine clicks
        // back, six reach 1 and three push against the lower limit.
        for (var i = 0; i < 6; i++) shop.Plus_Click();
        Assert.Equal("7", shop.TxtAmount.Text);
        shop.Plus_Click();
        Assert.Equal(7, shop.Amount);
        for (var i = 0; i < 9; i++) shop.Minus_Click();
        Assert.Equal("1", shop.TxtAmount.Text);
        // With no row chosen there is no price to show, whatever the amount.
        Assert.Equal("Buy", shop.TxtBuyBtn.Text);

        var price = Prototypes.Peek(shop.UnitOf(shop.Rows[1])).Costs;
        Click(shop.Rows[1].GetComponent<Button>()!);
        shop.Plus_Click();
        shop.Plus_Click();
        // Two clicks from 1 make an amount of 3, and the caption multiplies the price by it.
        Assert.Equal("Buy (" + Invariant.Int(price * 3) + " $)", shop.TxtBuyBtn.Text);
        Assert.StartsWith("Guards\n", shop.TxtInfo.Text);
        // The card describes a template here, not a unit in the field, so it has no line for
        // experience.
        Assert.DoesNotContain("Experience", shop.TxtInfo.Text);
        Assert.Equal(shop.SelectedColor, shop.Rows[1].GetComponent<Image>()!.Color);
        Assert.NotEqual(shop.SelectedColor, shop.Rows[0].GetComponent<Image>()!.Color);
        // The language changes while the dialog is open; the next click rewrites the caption in
        // German, now for an amount of 2.
        German();
        shop.Minus_Click();
        Assert.Equal("Kaufen (" + Invariant.Int(price * 2) + " $)", shop.TxtBuyBtn.Text);
    }

    [Fact]
    public void Buying_three_enters_the_placement_of_three_with_the_cancel_panel_and_pays_nothing_yet()
    {
        Nations();
        Bottom.ShowPanel<BotPanelMain>();
        var shop = OpenShop();
        var closedWithBuy = false;
        // Reads the flag at the moment of closing: a listener must already be able to tell a
        // purchase from a cancelled dialog.
        shop.Closed += () => closedWithBuy = shop.BuyClicked;
        Click(ButtonNamed(shop, "BtnBuy"));                       // nothing chosen: nothing happens
        Assert.Single(Popups.ActivePopups);
        Click(shop.Rows[0].GetComponent<Button>()!);
        Click(ButtonNamed(shop, "BtnPlus"));
        Click(ButtonNamed(shop, "BtnPlus"));
        Click(ButtonNamed(shop, "BtnBuy"));
        Assert.True(closedWithBuy);
        Assert.Empty(Popups.ActivePopups);
        var mode = Assert.IsType<PlaceUnitMapmode>(B.World.Mapmode);
        Assert.Equal(3, mode.Amount);
        // The first row is Rifles, which stands at index 3 of the unsorted list.
        Assert.Same(first.UnitPrefabs[3], mode.UnitToPlace);
        Assert.IsType<BotPanelCancel>(Bottom.Current);
        // Neither money nor orders change while the units are still to be placed.
        Assert.Equal(500, Red.Money);
        Assert.Empty(Red.Orders);
    }

    [Fact]
    public void As_a_picker_it_shows_no_money_title_filters_or_amount_and_Ok_only_closes()
    {
        Nations();
        var shop = Open<PopupBuyUnit>();
        // Without a filter of its own the picker still lists units, with Rifles at the top.
        shop.ShowSelectionMode(null);
        Frame();
        Assert.Equal("", shop.TxtMoney.Text);
        Assert.Equal("", shop.TxtTitle.Text);
        Assert.False(shop.PanelFilter.ActiveSelf);
        Assert.False(shop.PanelAmount.ActiveSelf);
        Assert.Equal("Ok", shop.TxtBuyBtn.Text);
        Assert.Equal("Rifles", Names(shop)[0]);
        shop.Entry_Click(shop.Rows[2]);
        // Choosing a row adds no price to the caption here, unlike in the shop.
        Assert.Equal("Ok", shop.TxtBuyBtn.Text);
        Click(ButtonNamed(shop, "BtnBuy"));
        Assert.True(shop.BuyClicked);
        // Row 2 is Lorried Rifles, index 0 of the nation's list. The caller reads the choice from
        // the dialog, and the map mode stays as it was.
        Assert.Same(first.UnitPrefabs[0], shop.SelectedUnitPrefab);
        Assert.Empty(Popups.ActivePopups);
        Assert.IsType<StandardMapmode>(B.World.Mapmode);
    }

    [Fact]
    public void A_picker_filter_decides_alone_and_a_filter_matching_nothing_shows_no_rows()
    {
        Nations();
        var shop = Open<PopupBuyUnit>();
        shop.ShowSelectionMode(u => u.MovementType == MovementType.Wheeled);
        Frame();
        // The given condition replaces the choice by class: Supply Column is no infantry and is
        // listed all the same.
        Assert.Equal(new[] { "Lorried Rifles", "Supply Column" }, Names(shop));
        // A second call on the open dialog replaces the rows at once, without a frame in between.
        shop.ShowSelectionMode(_ => false);
        Assert.Empty(shop.Rows);
        Assert.Single(shop.PrefabEntry.Parent!.Children); // only the hidden template row is left
        shop.Buy_Click();
        // With no row to choose, the click must not count as a purchase.
        Assert.False(shop.BuyClicked);
    }

    [Fact]
    public void In_the_editor_only_the_palette_nation_is_listed_with_the_HQ_behind_its_units()
    {
        Nations();
        B.World.EditorMode = true;
        // This is static and outlives the test, so the finally block resets it even after a failed
        // assertion; otherwise later tests would list this nation only.
        PopupBuyUnit.EditorFaction = second;
        try
        {
            var shop = OpenShop();
            // Red owns both nations, but the first one's infantry must not appear.
            Assert.Equal(new[] { "Militia" }, Names(shop));
            Click(shop.FilterButtons[7]);
            Assert.Equal(new[] { "Supply Column", "HQ" }, Names(shop));
        }
        finally { PopupBuyUnit.EditorFaction = null; }
    }

    [Theory]
    [InlineData(false, "Movement Type:")]
    [InlineData(true, "Verteidigung (Luft):")]
    public void The_card_keeps_its_longest_caption_before_the_column_of_values(bool german, string longest)
    {
        Nations();
        if (german) German();
        var shop = OpenShop();
        shop.Entry_Click(shop.Rows[0]);
        Frame();
        var width = shop.TxtInfo.Rect.Size.X;
        var card = shop.TxtInfo.LayoutFor(width);
        // Up to 1 the longest caption ends before the column of values, with a little tolerance
        // for rounding. The lower bound shows that a caption was really measured.
        Assert.InRange(card.CaptionReach, 0.5f, 1.0001f);
        // The text may shrink to make the caption fit, but not below the smallest readable size of
        // the style and never above its own font size.
        Assert.InRange(card.Size, HudStyle.MinCardTextSize, shop.TxtInfo.FontSize);
        var line = card.Lines.Single(l => l.Text.StartsWith(longest, StringComparison.Ordinal));
        // Skips the caption and the blanks after it; the first character of the value must stand
        // at 40 percent of the width, at 200 for a width of 500.
        Assert.Equal(0.4f * width, line.Items.Skip(longest.Length).First(g => g.Char != ' ').X, 2);
    }

    [Fact]
    public void Tapping_the_chosen_row_again_changes_nothing()
    {
        Nations();
        var shop = OpenShop();
        shop.Entry_Click(shop.Rows[0]);
        // A marker text: if the second tap filled the card again, it would be overwritten.
        shop.TxtInfo.Text = "kept";
        shop.Entry_Click(shop.Rows[0]);
        Assert.Equal("kept", shop.TxtInfo.Text);
        Click(shop.FilterButtons[1]);                      // a new list has no chosen row
        Assert.Null(shop.SelectedUnitPrefab);
        Assert.Equal("Buy", shop.TxtBuyBtn.Text);
    }
}
