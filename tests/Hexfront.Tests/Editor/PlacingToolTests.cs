/*
 * Presses the placing keys over cells of a small board and checks what then stands on the map, in
 * the unit and structure managers or on the popup stack. The tests lay out cells first, then put a
 * player in the palette's dropdown, then choose a unit template or structure, and press the key
 * last, because the tool reads the palette at that moment. Refusals are recognised by an empty
 * manager list or an empty popup list. The board, palette and key helpers come from the base
 * class.
 */
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Editor;

/// <summary>The unit (U), structure (S) and hot-spot (H) tools, which place for the player chosen in the palette.</summary>
public class PlacingToolTests : EditorTest
{
    private static readonly Template<Unit> Destroyer = UnitTemplates.With(naval: 8, movement: MovementType.Naval, target: TargetType.Naval, name: "Destroyer");

    [Fact]
    public void U_replaces_only_the_unit_of_its_own_layer()
    {
        Cells("G G");
        var red = ChosenPlayer("Red");
        var blue = Map.AddPlayer("Blue");
        var cell = Map[0, 0];
        var fighter = Map.Place(Content.Fighter, cell, blue);
        var infantry = Map.Place(Content.Infantry, cell, blue);

        // Air and ground units occupy separate layers of one cell, so placing a fighter removes
        // Blue's fighter and leaves Blue's infantry. The new unit belongs to the chosen player,
        // not to the owner of the one it replaces.
        Palette.SelectedUnitPrefab = Content.Fighter;
        Press(Key.U, cell);
        Assert.Null(fighter.Alive());
        Assert.Same(infantry, cell.GetGroundUnit());
        var newFighter = cell.GetAirUnit()!;
        Assert.Same(red, newFighter.Owner);

        Palette.SelectedUnitPrefab = Content.Tank;
        Press(Key.U, cell);
        Assert.Null(infantry.Alive());
        Assert.Equal("Tank", cell.GetGroundUnit()!.Name);
        Assert.Same(newFighter, cell.GetAirUnit());
        Assert.True(cell.UnitIcons[0].GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("naval on land", 'G', true)]
    [InlineData("tank on water", 'W', false)]
    [InlineData("fighter on water", 'W', false)]
    public void U_refuses_ships_on_land_and_everything_else_on_water(string what, char terrain, bool ship)
    {
        Cells(terrain.ToString());
        ChosenPlayer("Red");
        // The row's text also selects the unit: a text starting with "tank" gives the tank, other
        // text without the ship flag gives the fighter. Rewording a row can therefore change what
        // it tests.
        Palette.SelectedUnitPrefab = ship ? Destroyer : what.StartsWith("tank") ? Content.Tank : Content.Fighter;
        Press(Key.U, Map[0, 0]);
        Assert.Empty(UnitManager.Instance!.Units);
    }

    [Fact]
    public void U_puts_a_ship_on_water()
    {
        Cells("W");
        var red = ChosenPlayer("Red");
        Palette.SelectedUnitPrefab = Destroyer;
        Press(Key.U, Map[0, 0]);
        // A ship is found through GetGroundUnit, so it shares the ground layer.
        Assert.Equal(red, Map[0, 0].GetGroundUnit()!.Owner);
    }

    [Fact]
    public void U_needs_a_unit_template_and_a_player_and_a_cell_under_the_pointer()
    {
        Cells("G");
        Map.AddPlayer("Red");
        // Red exists and is listed, but the dropdown still stands on its header, so no player is
        // chosen.
        Palette.UpdateDDLs();
        Palette.SelectedUnitPrefab = Content.Tank;
        Press(Key.U, Map[0, 0]);
        Assert.Empty(UnitManager.Instance!.Units);

        Choose(Palette.DDLPlayer, "Red");
        // This point lies off the one-cell board; the key press without a cell then uses the
        // pointer where it was left.
        PointAt(GridPoint(1, 4));
        Press(Key.U);
        Assert.Empty(UnitManager.Instance!.Units);
        Palette.SelectedUnitPrefab = null;
        Press(Key.U, Map[0, 0]);
        Assert.Empty(UnitManager.Instance!.Units);
    }

    [Fact]
    public void S_builds_on_grassland_only_and_replaces_the_structure_there()
    {
        Cells("G F C");
        var red = ChosenPlayer("Red");
        Choose(Palette.DDLStructure, "Barracks");
        foreach (var cell in World.Hexagons.ToList()) Press(Key.S, cell);
        // Three presses over G, F and C leave a single structure, the one on G.
        Assert.Equal(new[] { Map[0, 0] }, StructureManager.Instance!.Structures.Select(s => s.Hex));
        var first = Map[0, 0].GetStructure()!;
        Assert.Same(red, first.Owner);

        Choose(Palette.DDLStructure, "Airfield");
        Press(Key.S, Map[0, 0]);
        Assert.Null(first.Alive());
        Assert.Equal("Airfield", Map[0, 0].GetStructure()!.Name);
        Assert.Single(StructureManager.Instance!.Structures);
    }

    [Fact]
    public void S_with_a_structure_but_no_player_builds_nothing()
    {
        Cells("G");
        Map.AddPlayer("Red");
        Palette.UpdateDDLs();
        Choose(Palette.DDLStructure, "Barracks");
        // The structure dropdown has a choice, yet without a player the palette offers no prefab,
        // and S has nothing to build.
        Assert.Null(Palette.SelectedStructurePrefab);
        Press(Key.S, Map[0, 0]);
        Assert.Empty(StructureManager.Instance!.Structures);
    }

    [Fact]
    public void H_opens_the_hot_spot_dialog_for_the_chosen_player_and_its_closing_tints_the_cell()
    {
        Cells("G G");
        var red = ChosenPlayer("Red");
        Press(Key.H, Map[0, 1]);
        var dialog = Assert.IsType<PopupEditorHotSpot>(TopDialog);
        Assert.Same(Map[0, 1], dialog.Hex);
        Assert.Same(red, dialog.Player);

        dialog.TglMustDefend.IsOn = true;
        dialog.Ok_Click();
        Assert.Empty(Popups.ActivePopups);
        Assert.True(Map[0, 1].ImgHotSpot!.GameObject.ActiveSelf);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), Map[0, 1].ImgHotSpot!.Color);
        Assert.False(Map[0, 0].ImgHotSpot!.GameObject.ActiveSelf);
    }

    [Fact]
    public void H_without_a_player_opens_nothing()
    {
        Cells("G");
        Press(Key.H, Map[0, 0]);
        Assert.Empty(Popups.ActivePopups);
    }
}
