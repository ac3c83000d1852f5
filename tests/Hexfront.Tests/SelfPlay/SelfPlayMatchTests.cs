using System.Text.RegularExpressions;
using Hexfront.Engine;
using Hexfront.Engine.Tests;

namespace Hexfront.Tests.SelfPlay;

/// <summary>
/// Whole self-play runs on the small board: the same seed plays the same match (with or without the effects a
/// window shows, with or without reloading every turn), a reloaded match reads back unchanged, and anything
/// reported to the error report on the way ends the run with status 1.
/// </summary>
public class SelfPlayMatchTests : IDisposable
{
    private static readonly Regex LastLine = new(@"^selfplay: seed=(-?\d+) turns=(\d+) winner=(.+) ai_ms=(\d+) rules_ms=(\d+) frames=(\d+)$");
    private readonly List<Exception> reported = new();

    public SelfPlayMatchTests() => EngineErrors.Sink = reported.Add;

    public void Dispose()
    {
        EngineErrors.ResetSink();
        Rng.Unseed();
        Cosmetic.Random.Unseed();
        GC.SuppressFinalize(this);
        Assert.Empty(reported); // a test that expects a report clears it
    }

    private static (int Status, string[] Lines) Play(string arguments, bool withWindowView = false, Action<GameWorld>? beforeTurn = null)
    {
        var output = new StringWriter();
        var run = new global::Hexfront.SelfPlay(SelfPlayOptions.Parse(("--selfplay " + arguments).Split(' ')), output)
        {
            WithWindowView = withWindowView,
            BeforeTurn = beforeTurn,
        };
        var status = run.Play();
        return (status, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    // What two runs of one seed must share: everything but the timings.
    private static string[] WithoutTimings(string[] lines) => lines.Select(l => Regex.Replace(l, @"\b\w+_ms=\d+", "_ms")).ToArray();

    private static string[] WithoutFrames(string[] lines) => WithoutTimings(lines).Select(l => Regex.Replace(l, @" frames=\d+$", "")).ToArray();

    [Theory]
    [InlineData("--seed 41 --turns 8 --players 3")]
    [InlineData("--seed 42 --turns 5 --climate tropic --reload-each-turn")]
    public void One_seed_plays_one_match_and_prints_a_line_per_turn_and_the_summary_last(string arguments)
    {
        var first = Play(arguments);
        var second = Play(arguments);

        Assert.Equal(0, first.Status);
        Assert.Empty(reported);
        Assert.Equal(WithoutTimings(first.Lines), WithoutTimings(second.Lines));
        var summary = LastLine.Match(first.Lines[^1]);
        Assert.True(summary.Success, first.Lines[^1]);
        var turns = int.Parse(summary.Groups[2].Value);
        Assert.Equal(turns, first.Lines.Length - 1);
        Assert.All(first.Lines[..^1].Select((l, i) => (l, i)), t => Assert.StartsWith($"turn {t.i + 1}: Player 1 units=", t.l));
        Assert.Equal(arguments.Contains("players 3") ? 3 : 2, first.Lines[0].Split(" | ").Length);
    }

    [Fact]
    public void The_floating_texts_and_combat_effects_of_a_window_do_not_change_the_match()
    {
        const string arguments = "--seed 43 --turns 25";
        var headless = Play(arguments);
        var turn = 0;
        int? firstDebris = null;
        var drawn = Play(arguments, withWindowView: true, beforeTurn: world =>
        {
            if (turn++ == 0)
                ParticleManager.Instance!.ContainerCrumbs!.ChildrenChanged += (_, change) =>
                {
                    if (change == ChildChange.Added) firstDebris ??= turn;
                };
        });

        Assert.Equal(0, drawn.Status);
        // effects are played back after a turn's rules: they must come early enough for later turns to show a change
        Assert.True(firstDebris < 20, $"the first debris flew in turn {firstDebris}");
        // the same turns and the same end; only the frames the effects were waited for may differ
        Assert.Equal(WithoutFrames(headless.Lines), WithoutFrames(drawn.Lines));
    }

    [Fact]
    public void A_shipped_mission_plays_with_every_side_computer_controlled()
    {
        var (status, lines) = Play("--seed 44 --turns 3 --scenario rhine-1-hedgerows --reload-each-turn");

        Assert.Equal(0, status);
        Assert.StartsWith("turn 1: US Army units=", lines[0]);
        Assert.Matches(LastLine, lines[^1]);
    }

    [Theory]
    [InlineData("broken")]
    [InlineData("pipe")]
    public void A_scenario_document_that_cannot_be_read_exits_with_status_1_after_its_summary(string kind)
    {
        var file = Path.Combine(Path.GetTempPath(), $"hexfront-{kind}-{Guid.NewGuid():N}.xml");
        if (kind == "pipe") HostileFiles.MakeFifo(file);
        else File.WriteAllText(file, "<gameworld><players><player name=\"A\" flag=\"x\"/></players></gameworld>");
        try
        {
            var (status, lines) = HostileFiles.Within("a self-play of " + kind, () => Play("--seed 45 --scenario " + file));
            Assert.Equal(1, status);
            Assert.Matches(LastLine, Assert.Single(lines));
            Assert.Contains(reported, e => e.Message.Contains(file));
            reported.Clear();
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void An_error_reported_during_the_run_exits_with_status_1_and_the_match_is_played_to_its_end()
    {
        var (status, lines) = Play("--seed 46 --turns 3 --reload-each-turn", beforeTurn: world =>
        {
            if (world.Turn == 1) Loader.Instance!.GameObject.AddComponent<FailsOnce>();
        });

        Assert.Equal(1, status);
        Assert.Equal(4, lines.Length);
        Assert.Equal("a hook failed", Assert.Single(reported).Message);
        reported.Clear();
    }

    [Fact]
    public void A_computer_player_whose_planning_throws_exits_with_status_1_and_the_others_play_on()
    {
        var (status, lines) = Play("--seed 47 --turns 3", beforeTurn: world =>
        {
            if (world.Turn == 1) world.Players[1].GameObject.AddComponent<PlansBadly>();
        });

        Assert.Equal(1, status);
        Assert.Equal(4, lines.Length);
        Assert.Equal(2, reported.Count); // turns 2 and 3
        Assert.All(reported, e => Assert.Contains("Player 2", e.Message));
        reported.Clear();
    }

    // A second computer opponent on a player that fails every time it plans.
    private sealed class PlansBadly : Component, IComputerOpponent
    {
        public void Run() => throw new InvalidOperationException("no plan");
    }

    // A component that fails in its first frame.
    private sealed class FailsOnce : Component
    {
        protected override void Start() => throw new InvalidOperationException("a hook failed");
    }
}
