using Hexfront.Engine;

namespace Hexfront;

/// <summary>The switches of a self-play run ("--selfplay …"); <see cref="Parse"/> refuses anything it does not know.</summary>
public sealed class SelfPlayOptions
{
    public const string Switch = "--selfplay";

    public const string Usage = "usage: Hexfront --selfplay [--turns N] [--seed S] [--players 2-6] [--climate classic|subarctic|tropic] "
        + "[--size 13|18] [--reload-each-turn] [--scenario DOCUMENT]";

    public static readonly string[] Climates = { "classic", "subarctic", "tropic" };

    /// <summary>At most this many turns are played; the match stops earlier when someone wins.</summary>
    public int Turns { get; private init; } = 100;
    /// <summary>The rules' generator is seeded with this; null: a seed is drawn (and printed).</summary>
    public int? Seed { get; private init; }
    public int Players { get; private init; } = 2;
    public string Climate { get; private init; } = "classic";
    public int Size { get; private init; } = 13;
    /// <summary>Before every turn the match is saved as a savegame and loaded back.</summary>
    public bool ReloadEachTurn { get; private init; }
    /// <summary>A scenario document's path or a shipped mission's name; null for a random match.</summary>
    public string? Scenario { get; private init; }

    public static bool Wanted(IReadOnlyList<string> args) => args.Contains(Switch);

    /// <summary>The options of the arguments; a switch it does not know or a bad value raises an <see cref="ArgumentException"/>.</summary>
    public static SelfPlayOptions Parse(IReadOnlyList<string> args)
    {
        var turns = 100;
        int? seed = null;
        var players = 2;
        var climate = "classic";
        var size = 13;
        var reload = false;
        string? scenario = null;
        var seen = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name != Switch && !seen.Add(name)) throw new ArgumentException($"{name} is given twice");
            switch (name)
            {
                case Switch:
                    break;
                case "--reload-each-turn":
                    reload = true;
                    break;
                case "--turns":
                    turns = Int(args, ref i, 1, int.MaxValue);
                    break;
                case "--seed":
                    seed = Int(args, ref i, int.MinValue, int.MaxValue);
                    break;
                case "--players":
                    players = Int(args, ref i, 2, 6);
                    break;
                case "--size":
                    size = Int(args, ref i, 13, 18);
                    if (size is not (13 or 18)) throw new ArgumentException("--size is 13 or 18");
                    break;
                case "--climate":
                    climate = Value(args, ref i);
                    if (!Climates.Contains(climate)) throw new ArgumentException($"--climate is one of {string.Join(", ", Climates)}");
                    break;
                case "--scenario":
                    scenario = Value(args, ref i);
                    if (scenario.Length == 0) throw new ArgumentException("--scenario needs a document");
                    break;
                default:
                    throw new ArgumentException($"{name} is not a self-play switch");
            }
        }
        if (scenario != null && (seen.Contains("--players") || seen.Contains("--climate") || seen.Contains("--size")))
            throw new ArgumentException("--players, --climate and --size are for random matches, not for --scenario");
        return new SelfPlayOptions
        {
            Turns = turns, Seed = seed, Players = players, Climate = climate, Size = size, ReloadEachTurn = reload, Scenario = scenario,
        };
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        if (i + 1 >= args.Count) throw new ArgumentException($"{name} needs a value");
        return args[++i];
    }

    private static int Int(IReadOnlyList<string> args, ref int i, int min, int max)
    {
        var name = args[i];
        var text = Value(args, ref i);
        if (!Invariant.TryParseInt(text, out var n) || n < min || n > max)
            throw new ArgumentException(max == int.MaxValue && min == 1 ? $"{name} needs a positive whole number, not '{text}'"
                : min == int.MinValue ? $"{name} needs a whole number, not '{text}'"
                : $"{name} needs a whole number from {Invariant.Int(min)} to {Invariant.Int(max)}, not '{text}'");
        return n;
    }
}
