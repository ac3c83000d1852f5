/*
 * Tests what happens between the press of End Turn and the resolved turn: handing the device round
 * in a hot seat, guarding against repeated presses, and running the computer players. Each test
 * builds a harness, adds players and calls NextTurn on its world. In a hot seat that call only
 * opens a message, and closing the message either passes control to the next human or, after
 * "Outcome", starts the resolution. PumpUntilResolved then runs frames to the end of the
 * simulation. The two planner classes stand in for computer opponents, one that throws and one
 * that gives a single order.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Turn;

public class HandOverTests : TurnTest
{
    /// <summary>
    /// A round has one message per human: with 3 humans, two hand-overs and then the outcome; with
    /// 1 human, the outcome alone.
    /// </summary>
    public static TheoryData<int, bool, string[]> Rounds => new()
    {
        { 1, false, new[] { "Outcome" } },
        { 3, false, new[] { "Next player:\n\nB", "Next player:\n\nC", "Outcome" } },
        { 3, true, new[] { "Nächster Spieler:\n\nB", "Nächster Spieler:\n\nC", "Ergebnis" } },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void Hot_seat_passes_the_device_to_every_human_and_resolves_only_after_Outcome(int humans, bool german, string[] expected)
    {
        var h = Harness("G G G G");
        h.HotSeat = true;
        if (german) Settings.CurrentLanguage = Language.German;
        // Names count up from 'A', so three humans are A, B and C, as the expected messages need.
        var players = Enumerable.Range(0, humans).Select(i => h.Human(((char)('A' + i)).ToString())).ToList();
        h.Computer("Bot");

        var seen = new List<string>();
        for (var i = 0; i < expected.Length; i++)
        {
            h.World.NextTurn();
            Assert.False(h.World.Simulating);
            // Frames alone must not move the match on: until the message is closed, the turn stays
            // 0.
            h.Frame(3);
            Assert.Equal(0, h.World.Turn);
            seen.Add(h.CloseMessage());
            // The last message is "Outcome", after which nobody takes over, so the check stops one
            // short of it.
            if (i < expected.Length - 1) Assert.Same(players[i + 1], Input.Player);
        }
        Assert.Equal(expected, seen);
        Assert.True(h.World.Simulating);
        Assert.Equal(1, h.World.Turn);

        h.PumpUntilResolved();
        // The round ends by handing the device back to the first human.
        Assert.Equal((german ? "Nächster Spieler:\n\n" : "Next player:\n\n") + "A", h.TopMessage);
        h.CloseMessage();
        Assert.Same(players[0], Input.Player);
    }

    [Fact]
    public void A_round_that_starts_with_a_later_human_still_reaches_every_human()
    {
        var h = Harness("G G G G");
        h.HotSeat = true;
        var a = h.Human("A");
        var b = h.Human("B");
        h.Human("C");
        // The round begins with the second human, so the order has to wrap round: C, then A, and
        // the outcome only when B would be next.
        Input.TakeControl(b, false);

        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            h.World.NextTurn();
            seen.Add(h.CloseMessage());
        }
        Assert.Equal(new[] { "Next player:\n\nC", "Next player:\n\nA", "Outcome" }, seen);
        Assert.True(h.World.Simulating);
        h.PumpUntilResolved();
        Assert.Equal("Next player:\n\nA", h.CloseMessage());
        Assert.Same(a, Input.Player);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_press_of_End_Turn_never_starts_a_second_resolution(bool hotSeat)
    {
        var h = Harness("G G G");
        h.HotSeat = hotSeat;
        var red = h.Human("Red");
        var tank = h.Place(Content.Tank, h.Board[0, 0], red);
        h.Move(tank, h.Board[0, 1]);

        h.World.NextTurn();
        if (hotSeat)
        {
            // With one human the first press opens "Outcome" at once, and a second press must not
            // stack another message on it.
            h.World.NextTurn(); // "Outcome" is open
            Assert.Single(h.Popups.ActivePopups);
            h.CloseMessage();
        }
        // These presses fall into the running resolution, one at its start and one a frame later,
        // and must both be ignored.
        h.World.NextTurn();
        h.Frame();
        h.World.NextTurn();
        h.PumpUntilResolved();
        if (hotSeat) h.CloseMessage();
        // The extra frames give a wrongly started second resolution time to show itself as a turn
        // beyond 1 or a simulation still running.
        h.Frame(30);

        Assert.Equal(1, h.World.Turn);
        Assert.False(h.World.Simulating);
        Assert.Same(h.Board[0, 1], tank.Hex);
    }

    [Fact]
    public void The_end_turn_label_says_Next_Player_to_every_human_but_the_last_of_the_round()
    {
        var h = Harness("G G");
        h.HotSeat = true;
        h.Human("A");
        h.Human("B");
        // Shows the panel anew at each call, so the label is worked out for whoever holds the
        // device at that moment.
        var label = () => h.Bottom.ShowPanel<BotPanelMain>().TurnLabel;
        Assert.Equal("Next Player", label());
        h.World.NextTurn();
        h.CloseMessage();
        Assert.Equal("End Turn", label());
    }

    /// <summary>
    /// Counts the run before throwing, so a test can see that the planner was called although it
    /// never finishes.
    /// </summary>
    private sealed class FailingPlanner : Component, IComputerOpponent
    {
        public int Runs;
        public void Run()
        {
            Runs++;
            throw new InvalidOperationException("planner broke");
        }
    }

    /// <summary>
    /// Unit and Target must be set before Run, which uses both without a null check. The turn is
    /// noted to show that the counter has already gone up when planning takes place.
    /// </summary>
    private sealed class OrderingPlanner : Component, IComputerOpponent
    {
        public Unit? Unit;
        public Hexagon? Target;
        public int SeenTurn;
        public void Run()
        {
            SeenTurn = GameWorld.Instance!.Turn;
            Unit!.GetComponent<Move>()!.GiveOrder(Target!);
        }
    }

    [Fact]
    public void A_failing_computer_player_is_reported_and_the_others_still_plan_and_move()
    {
        var h = Harness("G G G G G");
        var red = h.Human("Red");
        var own = h.Place(Content.Infantry, h.Board[0, 0], red);
        h.Move(own, h.Board[0, 1]);
        var broken = h.Computer("Broken");
        var blue = h.Computer("Blue");
        var failing = broken.GameObject.AddComponent<FailingPlanner>();
        var tank = h.Place(Content.Tank, h.Board[0, 4], blue);
        var planner = blue.GameObject.AddComponent(new OrderingPlanner { Unit = tank, Target = h.Board[0, 2] });
        // This test gives Idle no planner, so the round must also get past a computer player that
        // has none attached here.
        h.Computer("Idle").AIActive = true;

        h.EndTurnAndResolve();

        Assert.Equal(1, failing.Runs);
        Assert.Equal(1, planner.SeenTurn);
        Assert.Same(h.Board[0, 2], tank.Hex);
        Assert.Same(h.Board[0, 1], own.Hex);
        Assert.False(h.World.Simulating);
        // The failure reaches the error report, which fails any test that does not expect it (WorldTest).
        var error = Assert.Single(Errors);
        Assert.Equal("The computer player Broken failed to plan turn 1: planner broke", error.Message);
        Assert.Equal("planner broke", error.InnerException!.Message);
        // Cleared so that the single error expected after the next turn can only be the new one.
        Errors.Clear();

        h.EndTurnAndResolve(); // and it goes on failing turn after turn without stopping the match
        Assert.Equal(2, failing.Runs);
        Assert.Contains("turn 2", Assert.Single(Errors).Message);
        Errors.Clear();
    }
}
