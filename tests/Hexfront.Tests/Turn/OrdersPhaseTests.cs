/*
 * Checks what a resolution makes of the orders given before it: which move goes first, who digs in
 * or becomes hidden and which texts say so, how loads and releases work out, and how units travel
 * to their cells. The tests place units on a one-row board, so a distance is the difference of two
 * columns, and queue orders through the harness. EndTurnAndResolve then plays the turn, while the
 * EachFrame callback samples positions or visibility for the tests on movement. The test on ties
 * calls SortMoveOrders directly instead.
 */
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Tests.Turn;

public class OrdersPhaseTests : TurnTest
{
    // Two units ordered onto the middle cell of a row from the given cells (token columns).
    [Theory]
    [InlineData("Infantry", 3, "Tank", 6, "Infantry")] // nearer first
    [InlineData("Tank", 6, "Infantry", 3, "Infantry")] // nearer first, whatever the player order
    [InlineData("Infantry", 3, "Tank", 5, "Tank")]     // same distance: the larger move range first
    public void Two_units_ordered_onto_one_cell_nearest_first_then_the_larger_range(string first, int firstAt, string second, int secondAt, string winner)
    {
        var h = Harness("G G G G G G G G");
        var red = h.Human("Red");
        var blue = h.Computer("Blue");
        // Inline data can hold only constants, so the cases name the templates and this table
        // looks them up.
        var templates = new Dictionary<string, Template<Unit>> { ["Infantry"] = Content.Infantry, ["Tank"] = Content.Tank };
        var a = h.Place(templates[first], h.Board[0, firstAt], red);
        var b = h.Place(templates[second], h.Board[0, secondAt], blue);
        // With the target in column 4, the infantry in column 3 is one cell away. The tank is two
        // away from column 6 and loses, but one away from column 5, where its larger range
        // decides.
        var target = h.Board[0, 4];
        h.Move(a, target);
        h.Move(b, target);

        h.EndTurnAndResolve();

        var expected = winner == first ? a : b;
        var other = expected == a ? b : a;
        Assert.Same(target, expected.Hex);
        Assert.NotSame(target, other.Hex);
        // The loser still goes as near as it can: the tank from column 6 must come up to column 5,
        // while the infantry in column 3 already stands beside the target.
        Assert.Contains(target, other.Hex!.Neighbours);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void Full_ties_are_broken_by_one_coin_per_order_heads_first(int seed)
    {
        var h = Harness("G G G G G G G");
        var red = h.Human("Red");
        var left = h.Place(Content.Infantry, h.Board[0, 2], red);
        var right = h.Place(Content.Infantry, h.Board[0, 4], red);
        h.Move(left, h.Board[0, 3]);
        h.Move(right, h.Board[0, 3]);

        // The same seed is set twice: first the test draws the two coins itself, then the sort has
        // to draw the same ones. This holds only if the sort takes one number per order, in the
        // order they were given, and nothing else from Rng before.
        Rng.Seed(seed);
        var coinLeft = Rng.Range(0, 2);
        var coinRight = Rng.Range(0, 2);
        Rng.Seed(seed);
        var sorted = h.World.SortMoveOrders();

        // The higher coin goes first, and equal coins keep the order of giving. Left 0 and right 1
        // puts right first; 1 and 1 leaves left first.
        var expectedFirst = coinRight > coinLeft ? right : left;
        Assert.Same(expectedFirst, sorted[0].Unit);
    }

    /// <summary>
    /// Situation, whether the unit ends up entrenched, and whether the viewer, Red, reads about it.
    /// An idle enemy digs in too, but Red is not told.
    /// </summary>
    public static TheoryData<string, bool, bool> Trenches => new()
    {
        { "idle own", true, true },
        { "idle enemy", true, false },
        { "moved", false, false },
        { "fought", false, false },
        { "carried", false, false },
    };

    [Theory]
    [MemberData(nameof(Trenches))]
    public void Units_that_neither_fought_nor_moved_dig_in_and_the_viewer_is_told_once(string situation, bool entrenched, bool told)
    {
        var h = Harness("G G G G G G");
        var red = h.Human("Red");
        var blue = h.Computer("Blue");
        var unit = h.Place(Content.Infantry, h.Board[0, 1], situation == "idle enemy" ? blue : red);
        switch (situation)
        {
            case "moved":
                h.Move(unit, h.Board[0, 2]);
                break;
            case "fought":
                h.Place(Content.Infantry, h.Board[0, 2], blue);
                h.Attack(unit, h.Board[0, 2]);
                break;
            case "carried":
                unit.GameObject.SetParent(h.Place(Content.Lorry, h.Board[0, 4], red).GameObject);
                break;
        }

        h.EndTurnAndResolve();
        Assert.Equal(entrenched, unit.IsEntrenched);
        Assert.Equal(told ? 1 : 0, h.TextsSaid.Count(t => t == "Entrenched"));

        Assert.All(h.Texts.Where(t => t.Text == "Entrenched"), t => Assert.Same(h.Board[0, 1], t.Cell));
        if (!told) return;

        // Already entrenched: no second text.
        h.EndTurnAndResolve();
        // The list still holds the text of the first turn, so exactly one entry means the second
        // turn added none.
        Assert.Single(h.TextsSaid, "Entrenched");
        Assert.All(h.Texts.Where(t => t.Text == "Entrenched"), t => Assert.False(t.ShowInSimulation));
    }

    [Fact]
    public void Invisible_is_shown_for_own_units_that_became_hidden_from_every_enemy()
    {
        var h = Harness("G G F G G G G F");
        var red = h.Human("Red");
        var blue = h.Computer("Blue");
        // The walker goes from open ground into an F cell and so becomes hidden in this turn. The
        // other unit stands in its F cell from the start, so nothing changes for it and it gets no
        // text.
        var walker = h.Place(Content.Infantry, h.Board[0, 0], red);
        var hiding = h.Place(Content.Infantry, h.Board[0, 7], red);
        h.Place(Content.Tank, h.Board[0, 5], blue);
        h.Move(walker, h.Board[0, 2]);
        // Switched only after the orders were given; the German word shows that the language is
        // read when the text is made.
        Settings.CurrentLanguage = Language.German;

        h.EndTurnAndResolve();

        var invisible = h.Texts.Where(t => t.Text == "Unsichtbar").ToList();
        Assert.Single(invisible);
        Assert.Same(h.Board[0, 2], invisible[0].Cell);
        Assert.False(invisible[0].ShowInSimulation);
        Assert.True(walker.IsHidden && hiding.IsHidden);
    }

    [Fact]
    public void Units_slide_008_world_units_a_frame_and_the_turn_ends_when_all_have_arrived()
    {
        var h = Harness("G G G G");
        var red = h.Human("Red");
        var tank = h.Place(Content.Tank, h.Board[0, 0], red);
        h.Move(tank, h.Board[0, 1]);
        var path = new List<Vector3>();
        h.EachFrame = () => path.Add(tank.GameObject.Position);

        h.EndTurnAndResolve();

        // Frames in which the tank stands still are dropped. Neighbouring cells are 1 apart, so
        // twelve steps of 0.08 cover 0.96 and a thirteenth covers the remaining 0.04.
        var steps = path.Zip(path.Skip(1), (a, b) => Vector3.Distance(a, b)).Where(d => d > 0f).ToList();
        Assert.Equal(13, steps.Count); // 12 full steps and the rest of one cell's distance
        Assert.All(steps, d => Assert.True(d <= 0.08f + 1e-5f));
        Assert.Equal(h.Board[0, 1].Position, tank.GameObject.Position);
        Assert.All(path, p => Assert.Equal(0f, p.Y));
    }

    [Fact]
    public void A_transporter_loaded_by_another_does_not_carry_out_its_own_load()
    {
        var h = Harness("G G G G");
        var red = h.Human("Red");
        var outer = h.Place(Orders.Carriers.Plane(), h.Board[0, 0], red);
        var inner = h.Place(Orders.Carriers.Plane(), h.Board[0, 1], red);
        var infantry = h.Place(Content.Infantry, h.Board[0, 2], red);
        h.Load(outer, h.Board[0, 1]); // carried out first: it cancels the inner plane's load
        h.Load(inner, h.Board[0, 2]);

        h.EndTurnAndResolve();

        // Loading makes the cargo a child of the transporter, so the parent shows that the outer
        // plane's load went through.
        Assert.Same(outer.GameObject, inner.GameObject.Parent);
        Assert.Equal(0, inner.GetComponent<Transport>()!.CountUnitsInCargo);
        Assert.Same(h.Board[0, 2], infantry.Hex);
        // The cancelled load must leave the list as well as the one carried out, or it would
        // linger into the next turn.
        Assert.Empty(red.Orders);
    }

    [Fact]
    public void A_unit_released_from_a_transporter_slides_from_the_transporters_position()
    {
        var h = Harness("G G G G");
        var red = h.Human("Red");
        var lorry = h.Place(Content.Lorry, h.Board[0, 1], red);
        var infantry = h.Place(Content.Infantry, h.Board[0, 2], red);
        h.Load(lorry, h.Board[0, 2]);
        h.EndTurnAndResolve();
        // A carried unit stands on no cell; it gets one again when it is released.
        Assert.Null(infantry.Hex);

        h.Release(lorry);
        var path = new List<Vector3>();
        h.EachFrame = () => path.Add(infantry.GameObject.Position);
        h.EndTurnAndResolve();

        Assert.NotNull(infantry.Hex);
        Assert.NotSame(h.Board[0, 1], infantry.Hex);
        // The first sample must be the lorry's cell, not column 2, where the infantry was picked
        // up. The loop below then rules out a jump in any later frame.
        Assert.Equal(h.Board[0, 1].Position, path[0]);
        Assert.Equal(infantry.Hex!.Position, path[^1]);
        for (var i = 1; i < path.Count; i++) Assert.True(Vector3.Distance(path[i - 1], path[i]) <= GameWorld.SlidePerFrame + 1e-5f);
    }

    [Fact]
    public void In_hot_seat_units_jump_to_their_cells_in_the_frame_of_the_orders()
    {
        var h = Harness("G G G G");
        h.HotSeat = true;
        var red = h.Human("Red");
        var tank = h.Place(Content.Tank, h.Board[0, 0], red);
        h.Move(tank, h.Board[0, 2]);
        var path = new List<Vector3>();
        h.EachFrame = () => path.Add(tank.GameObject.Position);

        // The result is the number of frames taken. Sliding two cells at 0.08 a frame would need
        // 25, so one frame with one sample, already on the target, proves the jump.
        Assert.Equal(1, h.EndTurnAndResolve());
        Assert.Equal(new[] { h.Board[0, 2].Position }, path);
    }

    [Fact]
    public void An_enemy_sliding_out_of_sight_stops_being_drawn()
    {
        var h = Harness("G G G M2 G G");
        var red = h.Human("Red");
        var blue = h.Computer("Blue");
        h.Place(Content.Infantry, h.Board[0, 0], red);
        var tank = h.Place(Content.Tank, h.Board[0, 2], blue);
        h.Move(tank, h.Board[0, 4]);
        h.Board.UpdateFog();
        // Preconditions: the tank has to start in sight and end in the fog, otherwise the drawn
        // list would prove nothing.
        Assert.False(red.IsFogged(h.Board[0, 2]));
        Assert.True(red.IsFogged(h.Board[0, 4]));
        var drawn = new List<bool>();
        h.EachFrame = () => drawn.Add(tank.SpriteR!.Enabled);

        h.EndTurnAndResolve();

        Assert.Contains(true, drawn);
        Assert.False(drawn[^1]);
        // Finds the first hidden frame after the first drawn one. Both exist by the two checks
        // above, and from there on a single drawn frame, a flicker, fails the test.
        var firstHidden = drawn.IndexOf(false, drawn.IndexOf(true));
        Assert.True(drawn.Skip(firstHidden).All(d => !d));
    }
}
