/*
 * Covers the bottom bar, whose four dropdowns hold the author's choice for the map tools.
 * UpdateDDLs rebuilds their options from content and players, so it must follow any change to the
 * players, and Choose then picks an entry by caption. The Selected properties turn those entries
 * into templates, a player or a nation, while the unit template comes from a popup and is kept
 * apart. The last tests cover the unit statistics and the renaming of a cell.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Editor;

/// <summary>The editor's bottom bar: the four palettes, what they choose, the unit picker, the info and the rename tool.</summary>
public class PaletteTests : EditorTest
{
    [Fact]
    public void The_palettes_list_their_header_then_every_template_player_and_nation_in_order()
    {
        Map.AddPlayer("Red");
        Map.AddPlayer("Blue");
        Palette.UpdateDDLs();
        // Entry 0 is the heading, so a dropdown value of 0 stands for nothing chosen and real
        // entries start at 1.
        Assert.Equal(new[] { "Terrains (T)" }.Concat(Content.AllTerrains.Select(t => Prototypes.Peek(t).Name)), Captions(Palette.DDLTerrain));
        Assert.Equal(new[] { "Players", "Red", "Blue" }, Captions(Palette.DDLPlayer));
        Assert.Equal(new[] { "Structures (S)", "Barracks", "Vehicle Factory", "Airfield", "Shipyard" }, Captions(Palette.DDLStructure));
        Assert.Equal(new[] { "Factions", "Testland" }, Captions(Palette.DDLFaction));
        Assert.Equal(new[] { Palette.DDLTerrain, Palette.DDLPlayer, Palette.DDLStructure, Palette.DDLFaction }, Palette.DDLs);
        Assert.Equal("Units", Palette.TxtBtnUnit.Text);
    }

    private static IEnumerable<string> Captions(Dropdown d) => d.Options.Select(o => o.Text);

    [Fact]
    public void Nation_and_structure_are_chosen_only_with_a_player_and_a_rebuild_clears_all_but_the_unit_template()
    {
        Map.AddPlayer("Red");
        Map.AddPlayer("Blue");
        Palette.UpdateDDLs();
        Choose(Palette.DDLFaction, "Testland");
        Choose(Palette.DDLStructure, "Airfield");
        Choose(Palette.DDLTerrain, "City");
        // Nation and structure read as null although their dropdowns already stand on an entry;
        // terrain does not depend on a player.
        Assert.Null(Palette.SelectedPlayer);
        Assert.Null(Palette.SelectedFaction);
        Assert.Null(Palette.SelectedStructurePrefab);
        Assert.Same(Content.City, Palette.SelectedTerrainPrefab);

        // Choosing the player is enough to make the earlier nation and structure count, without
        // choosing them again.
        Choose(Palette.DDLPlayer, "Blue");
        Assert.Same(World.Players[1], Palette.SelectedPlayer);
        Assert.Same(Loader.Factions[0], Palette.SelectedFaction);
        Assert.Same(Content.Airfield, Palette.SelectedStructurePrefab);

        Palette.SelectedUnitPrefab = Content.Tank;
        Palette.UpdateDDLs();
        // A rebuild puts the dropdowns back on their headings, and their selections go with it.
        // The unit template does not live in a dropdown and survives.
        Assert.All(Palette.DDLs, d => Assert.Equal(0, d.Value));
        Assert.Null(Palette.SelectedTerrainPrefab);
        Assert.Null(Palette.SelectedPlayer);
        Assert.Same(Content.Tank, Palette.SelectedUnitPrefab);
    }

    [Fact]
    public void The_hot_spot_tint_follows_the_chosen_player()
    {
        Cells("G G G");
        var red = Map.AddPlayer("Red");
        var blue = Map.AddPlayer("Blue");
        // Red's spot is to be conquered and gets the orange tint; blue's has no flag set and gets
        // the blue one. One spot per player on different cells shows whose list is drawn.
        SpotsOf(red).Add(new HotSpot(red, Map[0, 0]) { TryConquer = true });
        SpotsOf(blue).Add(new HotSpot(blue, Map[0, 2]));
        Palette.UpdateDDLs();
        Choose(Palette.DDLPlayer, "Red");
        Assert.Equal(new[] { true, false, false }, World.Hexagons.Select(h => h.ImgHotSpot!.GameObject.ActiveSelf));
        Assert.Equal(new Color(1f, 0.75f, 0f, 0.5f), Map[0, 0].ImgHotSpot!.Color);
        Choose(Palette.DDLPlayer, "Blue");
        Assert.Equal(new[] { false, false, true }, World.Hexagons.Select(h => h.ImgHotSpot!.GameObject.ActiveSelf));
        Assert.Equal(new Color(0f, 0.5f, 1f, 0.5f), Map[0, 2].ImgHotSpot!.Color);
    }

    [Fact]
    public void The_unit_picker_offers_every_unit_of_the_chosen_nation_and_the_HQ_and_takes_the_chosen_row()
    {
        // Without a player and a nation the click opens nothing.
        Palette.Units_Click();
        Assert.Empty(Popups.ActivePopups);

        ChosenPlayer("Red");
        Choose(Palette.DDLFaction, "Testland");
        Palette.Units_Click();
        var picker = Assert.IsType<PopupBuyUnit>(TopDialog);
        Assert.Equal("Testland", picker.TxtTitle.Text);
        var offered = picker.Rows.Select(picker.UnitOf).ToList();
        // The added one is the HQ, which is offered besides the nation's units.
        Assert.Equal(Content.NationUnits.Count + 1, offered.Count);
        Assert.Contains(Content.HQ, offered);
        Assert.Contains(Content.Fighter, offered);

        var tankRow = picker.Rows.First(r => picker.UnitOf(r) == Content.Tank);
        picker.Entry_Click(tankRow);
        picker.Buy_Click();
        Assert.Empty(Popups.ActivePopups);
        Assert.Same(Content.Tank, Palette.SelectedUnitPrefab);
        Assert.Equal(Prototypes.Peek(Content.Tank).GetShortestName(), Palette.TxtBtnUnit.Text);
        // Taking a unit from the popup must leave the editor's mapmode in place.
        Assert.IsType<EditorMapmode>(World.Mapmode);

        Palette.Units_Click();
        // Closing without a purchase keeps the template chosen before.
        Assert.IsType<PopupBuyUnit>(TopDialog).Close();
        Assert.Same(Content.Tank, Palette.SelectedUnitPrefab);
    }

    [Fact]
    public void Info_counts_every_players_units_foot_and_towed_and_vehicles()
    {
        Cells("G G G");
        var red = Map.AddPlayer("Red");
        var blue = Map.AddPlayer("Blue");
        Map.Place(Content.Infantry, Map[0, 0], red);
        Map.Place(Content.Fighter, Map[0, 0], red);
        Map.Place(Content.Artillery, Map[0, 1], red);
        Map.Place(Content.Tank, Map[0, 2], blue);
        Palette.Info_Click();
        var info = Assert.IsType<PopupInfo>(TopDialog);
        Assert.Equal(25f, info.Txt.FontSize);
        // Red's three units are infantry, fighter and artillery. Infantry and the towed gun make
        // the 2, while the fighter counts in the total alone, so vehicles stay at 0. A blank line
        // parts the players, with none after the last.
        Assert.Equal("= Red =\nUnits: 3\nInf./Towed: 2\nVehicles: 0\n\n= Blue =\nUnits: 1\nInf./Towed: 0\nVehicles: 1", info.Txt.Text);
        Assert.Equal("", BotPanelEditor.InfoText(new List<Player>()));
    }

    [Fact]
    public void The_middle_button_asks_for_the_name_ready_for_typing_and_renames_the_cell_with_the_text_trimmed()
    {
        Cells("C G");
        Map[0, 0].Terrain!.SpecialName = "Caen";
        Click(PointerButton.Middle, Map[0, 0]);
        var input = Assert.IsType<PopupInput>(TopDialog);
        Assert.Equal("Caen", input.Inp.Text);
        Assert.Equal("Enter terrain name...", input.Inp.Placeholder!.Text);
        // The field is checked for focus after one more frame; the caret then stands behind the
        // old name, at position 4 for Caen.
        Frame();
        Assert.True(input.Inp.IsFocused);
        Assert.Equal("Caen".Length, input.Inp.CaretPosition);
        input.Inp.Text = "  Bayeux ";
        // Closing the popup is what applies the text: the spaces around Bayeux are cut, and both
        // the terrain's name and the visible caption change.
        input.Close();
        Assert.Equal("Bayeux", Map[0, 0].Terrain!.SpecialName);
        Assert.Equal("Bayeux", Map[0, 0].TxtCaption!.Text);
        Assert.True(Map[0, 0].TxtCaption!.GameObject.ActiveSelf);
    }
}
