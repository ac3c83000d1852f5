using System.Text;
using Hexfront.Engine;

namespace Hexfront.Tests.Turn;

/// <summary>
/// A match played through the window's view (its playback, effects and floating texts, frames pumped) lays out
/// the board exactly as the same seeded match played with nobody watching.
/// </summary>
public class WatchedMatchTests : IDisposable
{
    private readonly List<Exception> reported = new();

    public WatchedMatchTests() => EngineErrors.Sink = reported.Add;

    public void Dispose()
    {
        EngineErrors.ResetSink();
        Rng.Unseed();
        Cosmetic.Random.Unseed();
        GC.SuppressFinalize(this);
        Assert.Empty(reported);
    }

    // The board before every turn, as text: each cell's control and units, each player's money and orders.
    private static (List<string> Boards, int Frames) Play(bool watched)
    {
        var boards = new List<string>();
        var run = new global::Hexfront.SelfPlay(SelfPlayOptions.Parse("--selfplay --seed 11 --turns 14 --players 3".Split(' ')), new StringWriter())
        {
            WithWindowView = watched,
            BeforeTurn = world => boards.Add(Board(world)),
        };
        Assert.Equal(0, run.Play());
        return (boards, run.Frames);
    }

    private static string Board(GameWorld world)
    {
        var text = new StringBuilder();
        foreach (var p in world.Players) text.Append($"{p.Name} {p.Money} orders={p.Orders.Count}\n");
        for (var i = 0; i < world.Hexagons.Count; i++)
        {
            var cell = world.Hexagons[i];
            var units = cell.GetUnits();
            var control = cell.GetComponent<Conquerable>()?.ControlledBy?.Name;
            if (units.Count == 0 && control == null) continue;
            text.Append(i).Append(' ').Append(control ?? "-");
            foreach (var u in units)
                text.Append($" {u.Name}/{u.Owner?.Name}/{u.HP}/{u.Experience}/{u.IsEntrenched}/{u.GetComponent<Attack>()?.Ammo}");
            text.Append('\n');
        }
        return text.ToString();
    }

    [Fact]
    public void A_seeded_match_watched_through_the_window_has_the_same_board_every_turn_as_one_nobody_watches()
    {
        var headless = Play(watched: false);
        var watched = Play(watched: true);

        Assert.Equal(0, headless.Frames);
        Assert.True(watched.Frames > 0, "the window's view played nothing back");
        Assert.Equal(headless.Boards.Count, watched.Boards.Count);
        for (var turn = 0; turn < headless.Boards.Count; turn++)
            Assert.True(headless.Boards[turn] == watched.Boards[turn], $"the boards differ before turn {turn + 1}");
    }
}
