/*
 * Covers the modes that know a single kind of order: move, attack and load, entered by a unit's
 * ability button, and the two placement modes, set directly on the world. Each marks its cells on
 * entry and waits for a tap. A valid cell gives the order and returns to the standard mode, while
 * the attack, load and placement modes stay as they are after an unsuitable one. The unit has to
 * be selected before its button is pressed.
 */
using Hexfront.Engine;
using Hexfront.Tests.Orders;

namespace Hexfront.Tests.MapModes;

/// <summary>The move, attack and load modes of the unit panel's buttons, and the placement modes of the buy dialogs.</summary>
public class SingleOrderModeTests : MapModeTest
{
    [Theory]
    [InlineData(typeof(Move), typeof(MoveMapmode))]
    [InlineData(typeof(Attack), typeof(AttackMapmode))]
    [InlineData(typeof(Transport), typeof(TransportMapmode))]
    public void The_ability_buttons_switch_to_their_mode(Type ability, Type mode)
    {
        var b = Match(Field).Board;
        // The tank serves for moving and attacking, but the load mode needs a unit with a
        // Transport ability.
        var unit = Place(ability == typeof(Transport) ? Content.Lorry : Content.Tank, b[1, 1], Red);
        Input.SelectedUnit = unit;
        // Compares exact types and uses Single, so the test also fails if a unit carries the
        // ability twice.
        unit.GameObject.GetComponents<UnitAbility>().Single(a => a.GetType() == ability).Button_Click();
        Assert.IsType(mode, Mode);
    }

    [Fact]
    public void The_move_mode_moves_to_any_cell_and_cancels_on_the_units_own_cell_with_the_extra_selection()
    {
        var b = Match(Field).Board;
        var infantry = Place(Content.Infantry, b[1, 1], Red);
        var extra = Place(Content.Infantry, b[1, 2], Red);
        Place(Content.Infantry, b[1, 0], Blue);
        Select(infantry);
        Input.SelectExtra(extra);
        infantry.GetComponent<Move>()!.Button_Click();
        // The extra unit's cell is left unmarked although it is next to the infantry, as in the
        // mixed mode.
        Assert.False(Marked(extra.Hex!));
        Assert.Equal(UnitOrderTaps.TargetColor, MarkerColor(b[3, 2]));     // reachable, two steps
        Assert.Equal(UnitOrderTaps.TargetColor, MarkerColor(b[1, 0]));     // the mixed mode's attack mark stays beneath

        // Marks only show what is reachable this turn; they do not limit the tap. The extra unit
        // gets a move of its own, which makes two orders.
        Tap(b[3, 7]);                                                      // far and unmarked
        Assert.Same(b[3, 7], Red.Orders.OfType<MoveOrder>().Single(o => o.Unit == infantry).Target);
        Assert.Equal(2, Red.Orders.Count);
        AssertBackToStandard();

        Select(infantry);
        Input.SelectExtra(extra);
        infantry.GetComponent<Move>()!.Button_Click();
        // A tap on the own cell cancels for the whole selection, so the order of the extra unit
        // goes too.
        Tap(infantry.Hex!);
        Assert.Empty(Red.Orders);
        AssertBackToStandard();
    }

    [Fact]
    public void Entering_the_move_mode_from_the_mixed_mode_leaves_its_range_marks()
    {
        var b = Match(Field).Board;
        var gun = Place(Content.Artillery, b[1, 1], Red);
        Select(gun);
        Assert.Equal(UnitOrderTaps.RangeColor, MarkerColor(b[1, 4]));
        gun.GetComponent<Move>()!.Button_Click();
        Assert.IsType<MoveMapmode>(Mode);
        // The mark set by the mixed mode is still there, so entering the move mode adds to the
        // marks and does not clear them first.
        Assert.Equal(UnitOrderTaps.RangeColor, MarkerColor(b[1, 4]));
    }

    [Fact]
    public void The_attack_mode_attacks_a_target_ignores_other_cells_and_cancels_on_the_own_cell()
    {
        var b = Match(Field).Board;
        var gun = Place(Content.Artillery, b[1, 1], Red);
        var enemy = Place(Content.Infantry, b[1, 3], Blue);
        // An earlier order makes the ignored tap visible: the move must survive it and give way
        // only to the attack.
        gun.GetComponent<Move>()!.GiveOrder(b[0, 0]);
        Input.SelectedUnit = gun;
        gun.GetComponent<Attack>()!.Button_Click();
        var mode = Assert.IsType<AttackMapmode>(Mode);
        Assert.Equal(new[] { enemy.Hex }, mode.Attackable);
        Assert.Equal(UnitOrderTaps.RangeColor, MarkerColor(b[1, 4]));
        Assert.Equal(UnitOrderTaps.TargetColor, MarkerColor(b[1, 3]));

        Tap(b[1, 2]);                                                      // neither a target nor its own cell
        Assert.Same(mode, Mode);
        Assert.Same(gun, Input.SelectedUnit);
        Assert.IsType<MoveOrder>(Assert.Single(Red.Orders));

        Tap(enemy.Hex!);
        Assert.Same(enemy.Hex, Assert.IsType<AttackOrder>(Assert.Single(Red.Orders)).Target);
        AssertBackToStandard();

        Input.SelectedUnit = gun;
        gun.GetComponent<Attack>()!.Button_Click();
        Tap(gun.Hex!);
        Assert.Empty(Red.Orders);
        AssertBackToStandard();
    }

    [Fact]
    public void The_load_mode_tints_the_map_and_loads_only_from_its_cells()
    {
        var b = Match(Field).Board;
        var lorry = Place(Content.Lorry, b[1, 1], Red);
        var infantry = Place(Content.Infantry, b[1, 2], Red);
        Place(Content.Tank, b[1, 0], Red);                                 // a tank it cannot carry
        Input.SelectedUnit = lorry;
        lorry.GetComponent<Transport>()!.Button_Click();
        var mode = Assert.IsType<TransportMapmode>(Mode);
        Assert.Equal(new[] { infantry.Hex }, mode.PossibleHexes);
        Assert.Equal(TransportMapmode.LoadColor, MarkerColor(b[1, 2]));
        // The tint covers the whole map, including the lorry's own cell and the tank it cannot
        // carry, so a missing load colour is the sign of an unsuitable cell.
        Assert.All(b.Cells.Where(h => h != b[1, 2]), h => Assert.Equal(TransportMapmode.MapColor, MarkerColor(h)));

        // Unlike in the move and attack modes, a tap on the own cell does not cancel here; it is
        // ignored like any cell outside PossibleHexes.
        Tap(lorry.Hex!);
        Tap(b[1, 0]);
        Assert.Same(mode, Mode);
        Assert.Empty(Red.Orders);

        Tap(b[1, 2]);
        Assert.Same(b[1, 2], Assert.IsType<TransportOrder>(Assert.Single(Red.Orders)).TakeFrom);
        AssertBackToStandard();
    }

    [Fact]
    public void An_air_transporter_may_load_from_its_own_cell()
    {
        var b = Match(Field).Board;
        var plane = Place(Carriers.Plane(), b[1, 1], Red);
        // Shares the cell with the plane, so the tapped cell is both the carrier's own and a
        // possible one, and loading wins.
        Place(Content.Infantry, b[1, 1], Red);
        Input.SelectedUnit = plane;
        plane.GetComponent<Transport>()!.Button_Click();
        Tap(b[1, 1]);
        Assert.Same(b[1, 1], Assert.IsType<TransportOrder>(Assert.Single(Red.Orders)).TakeFrom);
    }

    /// <summary>
    /// In the second row water leaves only columns 1 and 2, so the third unit finds no place and
    /// gets no order. The other rows have room for the full amount.
    /// </summary>
    [Theory]
    [InlineData(3, "G G G G G G G", 3)]
    [InlineData(3, "W G G G W W W", 2)]
    [InlineData(1, "G G G G G G G", 1)]
    public void Bought_units_are_placed_on_the_tapped_place_and_then_each_on_the_nearest_one_left(int amount, string row, int orders)
    {
        var b = Match(row).Board;
        Place(Content.HQ, b[0, 3], Red);                                   // places within two cells, off the water and the HQ
        var mode = new PlaceUnitMapmode(Content.Infantry, amount);
        H.World.SetMapmode(mode);
        Assert.Equal(Red.GetPossiblePlaces(Prototypes.Peek(Content.Infantry)), mode.Places);
        Assert.All(mode.Places, h => Assert.Equal(PlacementTaps.PlaceColor, MarkerColor(h)));
        // The camera moves to one of the places; which one is left open.
        Assert.Contains(mode.Places, h => h.Position.X == H.Camera.GameObject.Position.X);
        Assert.Equal(7f, H.Camera.Cam.OrthographicSize);

        Tap(b[0, 2]);

        var targets = Red.Orders.OfType<PlaceUnitOrder>().Select(o => o.Target).ToList();
        // Nearness counts from the tapped cell, not from the HQ. After column 2 comes column 1,
        // one cell away, and then column 4, two cells away, although column 4 is closer to the HQ
        // in column 3.
        var expected = new[] { b[0, 2], b[0, 1], b[0, 4] }.Where(h => !h.IsWater).Take(orders);
        Assert.Equal(expected, targets);
        Assert.IsType<StandardMapmode>(Mode);
        Assert.IsType<BotPanelMain>(H.Bottom.Current);
        Assert.Equal(orders, Icons.ContainerUnitIcons!.Children.Count);
        Assert.Empty(MarkedCells);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_tap_outside_the_places_places_nothing(int amount)
    {
        var b = Match("G G G G G G G G").Board;
        Place(Content.HQ, b[0, 0], Red);
        var mode = new PlaceUnitMapmode(Content.Infantry, amount);
        H.World.SetMapmode(mode);
        // Column 6 is more than two cells from the HQ. The mode stays, with one unit as with
        // several, so the player can tap again.
        Tap(b[0, 6]);
        Assert.Empty(Red.Orders);
        Assert.Same(mode, Mode);
    }

    [Fact]
    public void A_bought_structure_is_placed_on_a_tapped_place_only()
    {
        var b = Match("G G G F G G").Board;
        Place(Content.HQ, b[0, 0], Red);
        var mode = new PlaceStructMapmode(Content.Barracks);
        H.World.SetMapmode(mode);
        // The forest lies three cells from the HQ and is no place; the tap below proves that it is
        // refused as well as unmarked.
        Assert.DoesNotContain(b[0, 3], mode.Places);

        Tap(b[0, 3]);                                                      // forest: no place
        Assert.Same(mode, Mode);
        Tap(b[0, 2]);

        var order = Assert.IsType<PlaceStructureOrder>(Assert.Single(Red.Orders));
        Assert.Same(b[0, 2], order.Target);
        Assert.IsType<StandardMapmode>(Mode);
        var ghost = Assert.Single(Icons.ContainerStructureIcons!.GetComponentsInChildren<SpriteRenderer>());
        // The planned structure is drawn in the player's colour at half opacity, exactly on its
        // cell.
        Assert.Equal(Red.Color.WithAlpha(0.5f), ghost.Color);
        Assert.Equal(b[0, 2].Position, ghost.GameObject.Position);
    }

    [Fact]
    public void Without_places_the_placement_modes_mark_nothing_and_keep_the_camera()
    {
        var b = Match("G G G").Board;
        var camera = H.Camera.GameObject.Position;
        // Without an HQ there are no places for either mode. Both are entered in turn, so the
        // checks of marks and camera cover the two together, while the tap reaches only the
        // second.
        H.World.SetMapmode(new PlaceUnitMapmode(Content.Infantry, 2));
        H.World.SetMapmode(new PlaceStructMapmode(Content.Barracks));
        Assert.Empty(MarkedCells);
        Assert.Equal(camera, H.Camera.GameObject.Position);
        Tap(b[0, 1]);
        Assert.Empty(Red.Orders);
    }
}
