/*
 * Works the map tools as an author does: a test lays cells from text, chooses in the palette,
 * points at a cell and holds a key or button for some frames. EditorMapmode reads that input frame
 * by frame, and the tests then look at the world's cells and what stands on them. Some tools take
 * the cell under the pointer and others the nearest one, so several tests point off a cell on
 * purpose. An open dialog blocks them.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Editor;

/// <summary>The terrain, height and delete tools and the city tap, on a small board, through keys and the mouse.</summary>
public class MapToolTests : EditorTest
{
    [Fact]
    public void Holding_T_over_empty_space_paints_a_row_of_cells_whose_neighbours_are_linked_on_release()
    {
        Choose(Palette.DDLTerrain, "Forest");
        Keys.HoldKey(Key.T);
        for (var col = 0; col < 3; col++)
        {
            // The offset keeps the pointer away from the exact grid points; the positions checked
            // below show that cells snap to the grid.
            PointAt(GridPoint(0, col) + new System.Numerics.Vector3(0.2f, -0.1f, 0f));
            Frame();
        }
        Assert.Equal(3, World.Hexagons.Count);
        Assert.True(Mode.IsPlacingTerrain);
        Assert.All(World.Hexagons, h => Assert.Equal(TerrainType.Forest, h.Terrain!.Type));
        // Links are made when T is let go, so during the stroke the cells know no neighbours.
        Assert.All(World.Hexagons, h => Assert.Empty(h.Neighbours));
        Assert.Equal(new[] { GridPoint(0, 0), GridPoint(0, 1), GridPoint(0, 2) }, World.Hexagons.Select(h => h.Position));

        Keys.HoldKey(Key.T, false);
        Frame();
        Assert.False(Mode.IsPlacingTerrain);
        // In a row of three the ends have one neighbour each and the middle has two.
        Assert.Equal(new[] { 1, 2, 1 }, World.Hexagons.Select(h => h.Neighbours.Count));
    }

    [Fact]
    public void Painting_a_cell_of_the_same_terrain_type_leaves_it_and_another_type_replaces_its_ground()
    {
        Cells("G G");
        var cell = Map[0, 0];
        var before = cell.Terrain;
        Paint(Content.Grass, cell.Position);
        // The reference is the same, so the ground was left alone and not replaced by an equal
        // one.
        Assert.Same(before, cell.Terrain);
        Assert.False(Mode.IsPlacingTerrain);

        Paint(Content.City, cell.Position);
        Assert.Equal(TerrainType.City, cell.Terrain!.Type);
        Assert.NotNull(cell.GetComponent<Conquerable>());
        Assert.Equal(2, World.Hexagons.Count);
    }

    [Fact]
    public void Without_a_terrain_chosen_T_makes_no_cell()
    {
        PointAt(GridPoint(0, 0));
        Press(Key.T);
        Assert.Empty(World.Hexagons);
    }

    /// <summary>
    /// A press held for one frame moves the height by one step. At 3 a raise stays at 3 and at 0 a
    /// lowering stays at 0; with both keys down the raise wins, so 1 becomes 2.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, 1)]
    [InlineData(3, true, false, 3)]
    [InlineData(0, false, true, 0)]
    [InlineData(2, false, true, 1)]
    [InlineData(1, true, true, 2)]
    public void Page_keys_raise_and_lower_the_nearest_cell_within_0_to_3_and_show_the_height(int height, bool up, bool down, int expected)
    {
        Cells("G G G");
        var cell = Map[0, 1];
        cell.Height = height;
        // off the grid point: the nearest cell counts
        PointAt(cell.Position + new System.Numerics.Vector3(0.3f, 0.3f, 0f));
        Keys.HoldKey(Key.PageUp, up);
        Keys.HoldKey(Key.PageDown, down);
        Frame();
        Keys.HoldKey(Key.PageUp, false);
        Keys.HoldKey(Key.PageDown, false);
        Frame();
        Assert.Equal(expected, cell.Height);
        // The height is shown even when a limit kept it unchanged, as in the cases 3 to 3 and 0 to
        // 0.
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), FloatingTexts.Single());
        Assert.True(Icons.Texts.Single().ShowInSimulation);
        Assert.All(new[] { Map[0, 0], Map[0, 2] }, h => Assert.Equal(0, h.Height));
    }

    [Fact]
    public void The_page_keys_on_a_map_without_cells_do_nothing()
    {
        PointAt(GridPoint(1, 1));
        foreach (var key in new[] { Key.PageUp, Key.PageDown }) Press(key);
        Assert.Empty(World.Hexagons);
        Assert.Empty(FloatingTexts);
    }

    [Fact]
    public void The_right_button_removes_aircraft_then_ground_unit_then_structure_then_the_cell()
    {
        Cells("""
            G G
             G
            """);
        var red = ChosenPlayer("Red");
        var cell = Map[0, 0];
        // Aircraft, ground unit and structure share one cell, so each click below has to take
        // exactly one layer and leave those under it.
        var fighter = Map.Place(Content.Fighter, cell, red);
        var tank = Map.Place(Content.Tank, cell, red);
        var barracks = Map.Build(Content.Barracks, cell, red);

        Click(PointerButton.Right, cell);
        Assert.Null(fighter.Alive());
        Assert.Same(tank, cell.GetGroundUnit());
        Click(PointerButton.Right, cell);
        Assert.Null(tank.Alive());
        Assert.Same(barracks, cell.GetStructure());
        Click(PointerButton.Right, cell);
        Assert.Null(cell.GetStructure());
        Assert.Contains(cell, World.Hexagons);
        Click(PointerButton.Right, cell);
        Assert.DoesNotContain(cell, World.Hexagons);
        // The three cells all touched each other, two neighbours each. The removed one must also
        // vanish from the others' lists, which leaves one each.
        Assert.Equal(new[] { 1, 1 }, World.Hexagons.Select(h => h.Neighbours.Count));
    }

    [Fact]
    public void Removing_a_cell_drops_the_computer_players_hot_spots_on_it_so_the_document_stays_readable()
    {
        Cells("G G");
        var red = ChosenPlayer("Red");
        SpotsOf(red).Add(new HotSpot(red, Map[0, 0]));
        SpotsOf(red).Add(new HotSpot(red, Map[0, 1]));
        Click(PointerButton.Right, Map[0, 0]);
        // Only the spot on the removed cell goes; the one on the remaining cell is kept.
        Assert.Equal(new[] { Map[0, 1] }, SpotsOf(red).Select(s => s.Hex));
    }

    [Fact]
    public void The_delete_button_over_empty_space_does_nothing()
    {
        Cells("G");
        // This point lies at (3, -1.5), far from the only cell at the origin. The delete tool must
        // not reach for the nearest cell as the page keys do.
        PointAt(GridPoint(2, 3));
        Keys.Hold(PointerButton.Right);
        Frame();
        Assert.Single(World.Hexagons);
    }

    [Fact]
    public void A_tap_on_a_city_gives_it_to_the_chosen_player_without_money_and_with_no_player_makes_it_neutral()
    {
        Cells("C G");
        var red = ChosenPlayer("Red");
        var city = Map[0, 0].GetComponent<Conquerable>()!;
        Click(PointerButton.Left, Map[0, 0]);
        Assert.Same(red, city.ControlledBy);
        Assert.Equal(0, red.Money);
        Assert.True(Map[0, 0].Flag!.ActiveSelf);

        // The first entry is the list's heading, and choosing it means no player, so the tap takes
        // the city from its owner and hides the flag.
        Choose(Palette.DDLPlayer, "Players");
        Mode.OnHexagonTouchUp(Map[0, 0]);
        Assert.Null(city.ControlledBy);
        Assert.False(Map[0, 0].Flag!.ActiveSelf);

        // Grassland cannot be owned, and a tap must not add a Conquerable to it.
        Mode.OnHexagonTouchUp(Map[0, 1]);
        Assert.Null(Map[0, 1].GetComponent<Conquerable>());
    }

    [Fact]
    public void While_a_dialog_is_open_no_key_or_button_edits_the_map()
    {
        Cells("G G");
        var red = ChosenPlayer("Red");
        // Player, unit and terrain are chosen beforehand, so T and U would have something to place
        // if the dialog did not hold them back.
        Palette.SelectedUnitPrefab = Content.Tank;
        Choose(Palette.DDLTerrain, "Water");
        Open<PopupEditorWins>();
        PointAt(Map[0, 0]);
        foreach (var key in new[] { Key.T, Key.U, Key.S, Key.H, Key.PageUp, Key.Escape }) Keys.HoldKey(key);
        Keys.Hold(PointerButton.Right);
        Keys.Hold(PointerButton.Middle);
        Frame(2);
        Assert.Equal(2, World.Hexagons.Count);
        Assert.Equal(TerrainType.Grassland, Map[0, 0].Terrain!.Type);
        Assert.Equal(0, Map[0, 0].Height);
        Assert.Null(Map[0, 0].GetGroundUnit());
        // Still one popup: Escape did not add the leave question, nor the middle button the rename
        // dialog.
        Assert.Single(Popups.ActivePopups);
        Assert.Empty(red.Units);
    }
}
