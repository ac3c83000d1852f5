/*
 * Exercises the operations on the selection directly, mostly without taps: stepping to the next
 * unit, adding extra units, deselecting and giving control to another player. The tests share the
 * input, camera and icons of the base class, and the current map mode follows from what is
 * selected. Boards are single rows, so a unit's column tells its distance from the others.
 */
using System.Numerics;
using Hexfront.Tests.Orders;

namespace Hexfront.Tests.MapModes;

/// <summary>The selection's operations: the next unit, the extra selection, handing the device over.</summary>
public class SelectionStateTests : MapModeTest
{
    /// <summary>
    /// Seven units stand in the row but only three qualify: first, lorry and last. The others are
    /// an HQ, a unit with an order, an enemy and a unit carried by the lorry.
    /// </summary>
    [Fact]
    public void The_next_unit_cycles_through_own_units_without_orders_skipping_the_hq_cargo_and_other_players()
    {
        var b = Match("G G G G G G G G").Board;
        var first = Place(Content.Infantry, b[0, 0], Red);
        Place(Content.HQ, b[0, 1], Red);
        var busy = Place(Content.Infantry, b[0, 2], Red);
        busy.GetComponent<Move>()!.GiveOrder(b[0, 7]);
        var enemy = Place(Content.Infantry, b[0, 3], Blue);
        var lorry = Place(Content.Lorry, b[0, 4], Red);
        Place(Content.Infantry, b[0, 5], Red).GameObject.SetParent(lorry.GameObject);
        var last = Place(Content.Tank, b[0, 6], Red);

        var chosen = new List<Unit?>();
        // Starts from a selected enemy, which is not part of the cycle, so the first step must
        // find the beginning of the list by itself.
        Input.SelectedUnit = enemy;
        // Four steps for three candidates, so that the last one proves the wrap from the tank back
        // to the first unit.
        for (var i = 0; i < 4; i++)
        {
            Input.SelectNextUnit();
            chosen.Add(Input.SelectedUnit);
            Assert.IsType<MixMAMapmode>(Mode);
            // Only X and Y are compared: the camera is centred on the unit's cell, while its depth
            // is left out of the check.
            Assert.Equal(new Vector2(Input.SelectedUnit!.Hex!.Position.X, Input.SelectedUnit.Hex.Position.Y),
                new Vector2(H.Camera.GameObject.Position.X, H.Camera.GameObject.Position.Y));
        }
        Assert.Equal(new Unit?[] { first, lorry, last, first }, chosen);
        Assert.Equal(7f, H.Camera.Cam.OrthographicSize);
    }

    [Fact]
    public void The_next_unit_does_nothing_when_the_only_candidate_is_selected()
    {
        var b = Match("G G G").Board;
        var only = Place(Content.Infantry, b[0, 0], Red);
        // The second unit already has an order and so drops out, which leaves a single candidate.
        Place(Content.Infantry, b[0, 2], Red).GetComponent<Move>()!.GiveOrder(b[0, 1]);
        Input.SelectNextUnit();
        var mode = Mode;
        Input.SelectNextUnit();
        Assert.Same(only, Input.SelectedUnit);
        // Same instance, not just the same type: the mode must not be left and entered again when
        // the selection stays.
        Assert.Same(mode, Mode);
    }

    [Fact]
    public void The_extra_selection_takes_other_units_once_and_only_beside_an_own_selected_unit()
    {
        var b = Match("G G G G").Board;
        var own = Place(Content.Infantry, b[0, 0], Red);
        var other = Place(Content.Infantry, b[0, 1], Red);
        var enemy = Place(Content.Infantry, b[0, 3], Blue);

        Input.SelectExtra(other);                  // nothing selected
        Input.SelectedUnit = enemy;
        Input.SelectExtra(other);                  // another player's unit selected
        Assert.Empty(Input.GetExtraSelection());

        Input.Deselect();
        Input.SelectedUnit = own;
        // Of these three calls only one counts. The selected unit itself is refused, and the
        // repeated one is not added twice.
        Input.SelectExtra(own);
        Input.SelectExtra(other);
        Input.SelectExtra(other);
        Assert.Equal(new[] { other }, Input.GetExtraSelection());
        Assert.True(Input.IsInExtraSelection(other));

        Input.Deselect();
        Assert.Empty(Input.GetExtraSelection());
        Assert.IsType<StandardMapmode>(Mode);
    }

    [Fact]
    public void Taking_control_twice_changes_nothing_while_a_new_player_gets_its_view_and_orders()
    {
        var b = Match("G G G G G G").Board;
        var own = Place(Content.Infantry, b[0, 0], Red);
        Place(Content.HQ, b[0, 5], Blue);
        var blueTank = Place(Content.Tank, b[0, 4], Blue);
        blueTank.GetComponent<Move>()!.GiveOrder(b[0, 2]);
        Input.SelectedUnit = own;
        // Read after the selection, so that any later difference comes from TakeControl alone.
        var camera = H.Camera.GameObject.Position;

        Input.TakeControl(Red, true);
        Assert.Same(own, Input.SelectedUnit);
        Assert.Equal(camera, H.Camera.GameObject.Position);

        // A real change of player, unlike the call for Red above: the selection is dropped, and
        // Blue's existing order is drawn although it was given while Red was in control.
        Input.TakeControl(Blue, true);
        Assert.Same(Blue, Input.Player);
        Assert.Null(Input.SelectedUnit);
        Assert.Equal(10, Icons.ContainerGeneralIcons!.Children.Count);    // Blue's move arrow
        Assert.Equal(6f, H.Camera.Cam.OrthographicSize);
    }

    [Fact]
    public void A_carried_unit_is_never_gathered_by_the_circle()
    {
        var b = Match("G G G").Board;
        var plane = Place(Carriers.Plane(), b[0, 1], Red);
        var aboard = Place(Content.Infantry, b[0, 2], Red);
        // Parenting to the plane is what makes the unit count as carried; no transport order is
        // involved.
        aboard.GameObject.SetParent(plane.GameObject);
        var tank = Place(Content.Tank, b[0, 0], Red);
        var near = Place(Content.Tank, b[0, 1], Red);

        Tap(b[0, 0], holdFrames: 60);

        Assert.Same(tank, Input.SelectedUnit);
        // Plane and tank share the neighbouring cell and both are gathered, in the order they were
        // placed, so sharing a cell keeps nobody out.
        Assert.Equal(new[] { plane, near }, Input.GetExtraSelection());
    }
}
