/*
 * Plays short matches on the open field and checks what a selection or a tap leaves behind: Red's
 * orders, cell markers, icons and the active map mode. Every test calls Match first, because it
 * creates H and both players, then places units and acts through taps or by calling Input and the
 * mode directly. Tap holds the press for a number of frames of 1/60 s, so that count sets how far
 * the selection circle grows before the release.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.MapModes;

/// <summary>Taps in the mixed move-and-attack mode, the selection circle and the orders of the extra selection.</summary>
public class MixedModeTests : MapModeTest
{
    [Theory]
    [InlineData("attack")]
    [InlineData("near")]
    [InlineData("far")]
    [InlineData("own")]
    public void Every_tap_of_the_mixed_mode_gives_its_order_and_ends_the_selection(string tap)
    {
        var b = Match(Field).Board;
        var tank = Place(Content.Tank, b[2, 2], Red);
        var enemy = Place(Content.Infantry, b[2, 3], Blue);
        var barracks = Content.Barracks;
        Red.PlaceStructureOrder(barracks, b[0, 0]);
        // An earlier move, so the cases also show that a new order replaces the old one and that a
        // tap on the own cell removes it.
        tank.GetComponent<Move>()!.GiveOrder(b[4, 7]);
        Select(tank);

        var target = tap switch { "attack" => enemy.Hex!, "near" => b[2, 1], "far" => b[0, 7], _ => tank.Hex! };
        Tap(target);

        // The placement is a global order and would break the Single and Empty checks below.
        var unitOrders = Red.Orders.Where(o => !o.IsGlobalOrder).ToList();
        switch (tap)
        {
            case "attack": Assert.Same(target, Assert.IsType<AttackOrder>(Assert.Single(unitOrders)).Target); break;
            case "own": Assert.Empty(unitOrders); break;
            default: Assert.Same(target, Assert.IsType<MoveOrder>(Assert.Single(unitOrders)).Target); break;   // also far beyond reach
        }
        Assert.IsType<PlaceStructureOrder>(Red.Orders[0]);     // placements survive orders and cancels
        AssertBackToStandard();
        // One attack or move leaves ten line renderers; the cancel must leave none, not even those
        // of the earlier move.
        Assert.Equal(tap == "own" ? 0 : 10, Icons.ContainerGeneralIcons!.GetComponentsInChildren<LineRenderer>().Count);
        Assert.IsType<BotPanelMain>(H.Bottom.Current);
    }

    [Fact]
    public void On_its_own_cell_a_unit_attacks_an_enemy_aircraft_above_it_instead_of_cancelling()
    {
        var b = Match(Field).Board;
        Place(Content.Infantry, b[2, 2], Red);
        Place(Content.Fighter, b[2, 2], Blue);
        Input.SelectNextUnit();                    // the mixed mode also for a unit sharing its cell
        var mixed = Assert.IsType<MixMAMapmode>(Mode);
        Assert.Contains(b[2, 2], mixed.Attackable);
        Assert.Equal(UnitOrderTaps.TargetColor, MarkerColor(b[2, 2]));

        Tap(b[2, 2]);

        var order = Assert.IsType<AttackOrder>(Assert.Single(Red.Orders));
        Assert.Same(b[2, 2], order.Target);
        AssertBackToStandard();
        var crosshair = Assert.Single(Icons.ContainerGeneralIcons!.GetComponentsInChildren<SpriteRenderer>());
        Assert.Equal(0.5f, crosshair.GameObject.LocalScale.X);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), crosshair.Color);
    }

    [Fact]
    public void A_quick_tap_gathers_nobody_but_holding_the_press_gathers_the_own_units_within_the_grown_circle()
    {
        var b = Match(Field).Board;
        var tank = Place(Content.Tank, b[2, 2], Red);
        var diagonal = Place(Content.Infantry, b[1, 2], Red);    // 0.90 away
        var beside = Place(Content.Infantry, b[2, 3], Red);      // 1.0 away
        var far = Place(Content.Infantry, b[2, 6], Red);         // 4.0 away
        Place(Content.Infantry, b[2, 1], Blue);                  // not own: never gathered

        Tap(b[2, 2]);
        Assert.Same(tank, Input.SelectedUnit);
        Assert.Empty(Input.GetExtraSelection());

        // Without this the next tap would hit the selected unit's own cell in the mixed mode and
        // cancel instead of starting a circle.
        Input.Deselect();
        Tap(b[2, 2], holdFrames: 18);                            // 0.3 s: 0.95 reaches the diagonal neighbours only
        Assert.Equal(new[] { diagonal }, Input.GetExtraSelection());

        Input.Deselect();
        // One second takes the radius to at least 1.0, the distance of beside; far, at 4.0, lies
        // past the limit of 3 that the circle test below checks.
        Tap(b[2, 2], holdFrames: 60);
        Assert.Same(tank, Input.SelectedUnit);
        // An ordered comparison: diagonal at 0.90 must come before beside at 1.0.
        Assert.Equal(new[] { diagonal, beside }, Input.GetExtraSelection());
        Assert.DoesNotContain(far, Input.GetExtraSelection());
        var mixed = Assert.IsType<MixMAMapmode>(Mode);
        Assert.False(Marked(diagonal.Hex!));                    // marked again without the gathered units' cells
        Assert.False(Marked(beside.Hex!));
        Assert.True(Marked(b[3, 2]));
        Assert.Contains(b[2, 1], mixed.Attackable);
        Assert.Empty(Icons.ContainerRestIcons!.Children);
    }

    [Theory]
    [InlineData("drag", true)]       // a drag of a quarter cell ends it at once
    [InlineData("short drag", false)]
    [InlineData("pinch", true)]      // any zooming by pinch
    [InlineData("resolution", true)] // the turn begins to resolve under the held press (a second finger on the button)
    public void The_circle_grows_to_a_radius_of_three_and_goes_with_a_gesture_or_the_resolution(string what, bool gone)
    {
        var b = Match(Field).Board;
        Place(Content.Tank, b[2, 2], Red);
        Pointer.Pointer = ScreenOf(b[2, 2]);
        Pointer.Hold(PointerButton.Left);
        // 300 frames are 5 s, long enough for the growth to stop at its limit; the sprite's scale
        // is the diameter, so a radius of 3 gives 6.
        H.Frame(300);
        var mode = (StandardMapmode)Mode!;
        Assert.Equal(3f, mode.CurrentCircleRadius);
        Assert.Equal(6f, mode.SelectionCircle!.GameObject.LocalScale.X);

        switch (what)
        {
            case "drag": H.Camera.CurrentScrollingWay = 0.25f; break;
            case "short drag": H.Camera.CurrentScrollingWay = 0.24f; break;
            case "pinch": H.Camera.CurrentZoomingWay = 0.01f; break;
            case "resolution": H.World.NextTurn(); break;
        }
        // The press is still held; the mode gets one frame to react to the changed value.
        H.Frame();
        var circles = Icons.ContainerRestIcons!.Children.Count(c => c.GetComponent<SpriteRenderer>() != null);
        Assert.Equal(gone ? 0 : 1, circles);
        if (what != "resolution") Assert.Equal(gone, mode.SelectionCircle == null);
    }

    [Fact]
    public void No_circle_starts_on_a_cell_without_own_units_or_on_the_selected_units_cell()
    {
        var b = Match(Field).Board;
        var tank = Place(Content.Tank, b[2, 2], Red);
        var enemy = Place(Content.Tank, b[0, 0], Blue);
        var mode = (StandardMapmode)Mode!;
        // The handler is called directly with no frame pumped, so the check sees just what the
        // press itself created.
        mode.OnHexagonTouchDown(b[4, 4]);
        mode.OnHexagonTouchDown(enemy.Hex!);
        Assert.Null(mode.SelectionCircle);

        Input.SelectedUnit = enemy;              // another player's unit keeps the standard mode
        Input.SelectedUnit = tank;
        Assert.IsType<MixMAMapmode>(Mode);
        var standard = new StandardMapmode();
        // Selecting the tank switched to the mixed mode, so a standard mode is set by hand to test
        // its own refusal on the selected unit's cell.
        H.World.SetMapmode(standard);
        standard.OnHexagonTouchDown(tank.Hex!);
        Assert.Null(standard.SelectionCircle);
    }

    [Fact]
    public void Extra_selected_units_move_to_the_best_sorted_cells_around_the_target_never_onto_it()
    {
        var b = Match(Field).Board;
        var tank = Place(Content.Tank, b[2, 1], Red);
        var extras = new[] { Place(Content.Tank, b[1, 1], Red), Place(Content.Tank, b[3, 1], Red), Place(Content.Tank, b[2, 0], Red) };
        var target = b[2, 5];
        Place(Content.Infantry, b[2, 4], Red);              // an own unit on the nearest cell: sorted behind empty cells
        Input.SelectedUnit = tank;
        foreach (var u in extras) Input.SelectExtra(u);

        Tap(target);

        // ToDictionary throws on a repeated key, so this also proves that no unit got two moves.
        var moves = Red.Orders.OfType<MoveOrder>().ToDictionary(o => o.Unit!, o => o.Target);
        Assert.Same(target, moves[tank]);
        // within 3 cells of the target, not farther from the tank than the target, no own unit, nearest first
        var from = tank.Hex!.Position;
        // The tank is 4.0 from the target, so b[2, 6], just behind the target, is dropped for
        // being 5.0 from the tank, and b[2, 4] is dropped for Red's infantry on it. OrderBy is
        // stable, so cells at equal distance keep the order of GetNeighbours, and a change to that
        // order can change which cells are expected here.
        var expected = target.GetNeighbours(3)
            .Where(h => Vector3.Distance(h.Position, from) <= Vector3.Distance(target.Position, from) && !h.HasUnitsOf(Red))
            .OrderBy(h => Vector3.Distance(h.Position, target.Position))
            .Take(3).ToList();
        // Units are paired with cells in the order they were selected: the first extra takes the
        // nearest cell.
        Assert.Equal(expected, extras.Select(u => moves[u]));
        Assert.DoesNotContain(b[2, 4], expected);
        // Still fails if GetNeighbours returned the target itself, which expected would then
        // contain too.
        Assert.All(extras, u => Assert.NotSame(target, moves[u]));
        AssertBackToStandard();
    }

    [Fact]
    public void Extra_selected_units_join_an_attack_only_when_they_can_hit_the_target_and_join_a_cancel_always()
    {
        var b = Match(Field).Board;
        var tank = Place(Content.Tank, b[2, 2], Red);
        var near = Place(Content.Infantry, b[1, 2], Red);
        var away = Place(Content.Infantry, b[2, 6], Red);
        var enemy = Place(Content.Infantry, b[2, 3], Blue);
        // A standing move that the attack must leave alone: b[2, 6] is 3.0 from the enemy's cell.
        away.GetComponent<Move>()!.GiveOrder(b[4, 7]);
        Input.SelectedUnit = tank;
        Input.SelectExtra(near);
        Input.SelectExtra(away);

        Tap(enemy.Hex!);

        Assert.Equal(new[] { tank, near }, Red.Orders.OfType<AttackOrder>().Select(o => o.Unit));
        Assert.Same(away, Assert.Single(Red.Orders.OfType<MoveOrder>()).Unit);   // out of range: keeps its move

        // The attack ended the selection, so all three are selected again. The cancel must then
        // clear two attacks and one move, including the move of the unit that could not attack.
        Input.SelectedUnit = tank;
        Input.SelectExtra(near);
        Input.SelectExtra(away);
        Tap(tank.Hex!);
        Assert.Empty(Red.Orders);
        AssertBackToStandard();
    }

    [Fact]
    public void A_unit_that_cannot_move_is_let_go_by_a_tap_elsewhere_and_one_without_weapons_marks_only_its_moves()
    {
        var b = Match(Field).Board;
        var pillbox = Place(UnitTemplates.With(soft: 6, movement: MovementType.Static, attack: new Attack { RangeHexes = 1 }), b[2, 2], Red);
        var enemy = Place(Content.Infantry, b[2, 3], Blue);
        Select(pillbox);
        // Attackable holds the cells with a target, not the whole range; the empty b[2, 1] is in
        // range and gets just the range colour.
        Assert.Equal(new[] { enemy.Hex }, Assert.IsType<MixMAMapmode>(Mode).Attackable);
        Assert.Equal(UnitOrderTaps.RangeColor, MarkerColor(b[2, 1]));
        Tap(b[0, 7]);
        Assert.Empty(Red.Orders);
        AssertBackToStandard();

        var truck = Place(Content.SupplyTruck, b[4, 4], Red);
        Select(truck);
        Assert.Empty(Assert.IsType<MixMAMapmode>(Mode).Attackable);
        // Proves that something is marked, since Assert.All passes on an empty list.
        Assert.Equal(UnitOrderTaps.TargetColor, MarkerColor(b[4, 7]));
        Assert.All(MarkedCells, h => Assert.Equal(UnitOrderTaps.TargetColor, MarkerColor(h)));
    }
}
