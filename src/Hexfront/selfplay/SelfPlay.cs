using System.Diagnostics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// "--selfplay": a match played by the computer on every side, without a window, one line per turn with what each
/// side holds, and a last line with the seed, the turns, the winner and the time the planning and the rules took.
/// Exit status 0 when it ran to the end, 1 when anything was reported to the engine's error report on the way,
/// 2 on bad arguments.
/// </summary>
public sealed class SelfPlay
{
    public const float FrameSeconds = 1f / 60f;
    /// <summary>A turn that needs more frames than this is stuck.</summary>
    public const int MaxFramesPerTurn = 100_000;

    private readonly SelfPlayOptions options;
    private readonly TextWriter output;
    private int errors;
    private TimeSpan planning;
    private TimeSpan rules;

    /// <summary>Watched through the window's view, with its floating texts, combat effects and playback (they must not change the match).</summary>
    internal bool WithWindowView { get; init; }

    /// <summary>Called before every turn with the world about to play it (tests break things here).</summary>
    internal Action<GameWorld>? BeforeTurn { get; init; }

    internal SelfPlay(SelfPlayOptions options, TextWriter output)
    {
        this.options = options;
        this.output = output;
    }

    public int Seed { get; private set; }
    public int TurnsPlayed { get; private set; }
    public int Frames { get; private set; }
    public string Winner { get; private set; } = "none";

    /// <summary>Parses the arguments and plays; returns the exit status.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        SelfPlayOptions options;
        try { options = SelfPlayOptions.Parse(args); }
        catch (ArgumentException e)
        {
            output.WriteLine($"{e.Message}. {SelfPlayOptions.Usage}");
            return 2;
        }
        return new SelfPlay(options, output).Play();
    }

    /// <summary>Plays the match in a scene of its own; returns the exit status.</summary>
    internal int Play()
    {
        var previousScene = Scene.Current;
        var previousSink = EngineErrors.Sink;
        EngineErrors.Sink = e =>
        {
            errors++;
            previousSink(e);
        };
        var scene = new Scene();
        Scene.Current = scene;
        var messages = new HeldMessages();
        var previousView = GameWorld.DefaultView;
        GameWorld.DefaultView = WithWindowView ? WindowView.Instance : new HeadlessView(messages.Hold);
        var folder = Directory.CreateTempSubdirectory("hexfront-selfplay-");
        try
        {
            if (options.Seed is { } seed) Seed = seed;
            else
            {
                Rng.Unseed();
                Seed = Rng.Range(0, int.MaxValue);
            }
            Rng.Seed(Seed);
            Cosmetic.Random.Seed(Seed);
            var loader = SelfPlayScene.Build(ContentLoader.Load(), WithWindowView);
            loader.SavegamePath = AppEnvironment.WithSeparator(folder.FullName);
            var matches = new SelfPlayMatches(loader, messages);
            var world = options.Scenario == null ? matches.Random(options) : matches.Scenario(options.Scenario);
            if (world == null)
            {
                output.WriteLine($"There is no scenario document or shipped mission \"{options.Scenario}\". {SelfPlayOptions.Usage}");
                return 2;
            }
            PlayTurns(matches, world);
        }
        catch (Exception e)
        {
            EngineErrors.Report(e);
        }
        finally
        {
            scene.Clear();
            Scene.Current = previousScene;
            GameWorld.DefaultView = previousView;
            EngineErrors.Sink = previousSink;
            try { folder.Delete(recursive: true); }
            catch (IOException) { }
        }
        output.WriteLine($"selfplay: seed={Invariant.Int(Seed)} turns={Invariant.Int(TurnsPlayed)} winner={Winner} "
            + $"ai_ms={Ms(planning)} rules_ms={Ms(rules)} frames={Invariant.Int(Frames)}");
        return errors > 0 ? 1 : 0;
    }

    private void PlayTurns(SelfPlayMatches matches, GameWorld world)
    {
        while (TurnsPlayed < options.Turns)
        {
            if (options.ReloadEachTurn) world = matches.Reload(world);
            BeforeTurn?.Invoke(world);
            PlayTurn(world);
            TurnsPlayed++;
            output.WriteLine(SelfPlayReport.TurnLine(world));
            var winners = world.Players.Where(p => p.Win?.HasWon(p) == true).ToList();
            if (winners.Count > 0)
            {
                Winner = string.Join(",", winners.Select(p => p.Name));
                return;
            }
            matches.ReadMessages();
        }
    }

    // Resolves the turn: at once when nobody watches; through the end-turn button, with frames pumped for the
    // playback, when the window's view does.
    private void PlayTurn(GameWorld world)
    {
        var turn = world.Turn;
        var planned = PlanningTime(world);
        var started = Stopwatch.GetTimestamp();
        var frames = 0;
        if (world.View is HeadlessView) world.ResolveTurnAtOnce();
        else
        {
            world.NextTurn();
            while (world.Simulating && !world.IsDestroyed)
            {
                if (frames >= MaxFramesPerTurn) throw new InvalidOperationException($"Turn {Invariant.Int(turn + 1)} did not end within {Invariant.Int(MaxFramesPerTurn)} frames.");
                world.Scene.Tick(FrameSeconds);
                frames++;
            }
        }
        var took = Stopwatch.GetElapsedTime(started);
        var planningNow = PlanningTime(world) - planned;
        planning += planningNow;
        rules += took - planningNow;
        Frames += frames;
        if (world.IsDestroyed) throw new InvalidOperationException($"The match ended during turn {Invariant.Int(turn + 1)}.");
        if (world.Turn != turn + 1) throw new InvalidOperationException($"Ending turn {Invariant.Int(turn + 1)} did not resolve it.");
    }

    private static TimeSpan PlanningTime(GameWorld world)
        => world.Players.Select(p => p.GetComponent<AI>()?.PlanningTime ?? TimeSpan.Zero).Aggregate(TimeSpan.Zero, (a, b) => a + b);

    private static string Ms(TimeSpan t) => Invariant.Int((int)Math.Round(t.TotalMilliseconds));
}
