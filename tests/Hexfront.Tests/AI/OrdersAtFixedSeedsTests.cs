using System.Text;
using Hexfront.Engine;
using Hexfront.Tests.Content;
using Hexfront.Tests.Setup;

namespace Hexfront.Tests.Computer;

/// <summary>
/// The computer players' orders at fixed seeds, against a record taken from an earlier version of the planning:
/// a change that is meant to make the planning cheaper must give exactly the same orders. Large random matches with
/// the shipped content, each player's start army reinforced to many units, so that moves, attacks, buying and
/// placements all take part. When the planning is meant to change, write the record anew (see Record).
/// </summary>
public class OrdersAtFixedSeedsTests : SetupTest
{
    private const int ExtraUnitsPerPlayer = 30;

    public static IEnumerable<object[]> Matches() => new[]
    {
        new object[] { 2, 21 },
        new object[] { 4, 22 },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void The_computer_players_give_the_recorded_orders(int players, int seed)
    {
        var actual = Plan(players, seed);
        var file = RecordFile(players, seed);
        if (Environment.GetEnvironmentVariable("HEXFRONT_RECORD_ORDERS") == "1")
        {
            File.WriteAllText(SourceRecordFile(players, seed), actual);
            return;
        }
        var expected = File.ReadAllText(file).ReplaceLineEndings("\n");
        Assert.True(expected == actual, $"the orders differ from {Path.GetFileName(file)}; first difference at line {FirstDifference(expected, actual)}");
    }

    private string Plan(int players, int seed)
    {
        Rng.Seed(seed);
        ShippedContent.Library.Install(Loader);
        var settings = RandomMatch(players);
        settings.Map = new MapClassic { MapSize = 18, Cities = 12 };
        settings.WinForAll = new DestroyHQ();
        var world = NewWorld();
        world.SetupRM(settings, new Faction?[players]);
        CloseStartMessages();
        Reinforce(world);
        Pathfinder.Setup();
        foreach (var p in world.Players)
        {
            p.AIActive = true;
            p.DetectUnfoggedHexes();
        }

        var text = new StringBuilder();
        // Two plannings in a row: the second starts from the groups and memory the first left.
        for (var round = 0; round < 2; round++)
        {
            foreach (var p in world.Players)
            {
                p.Orders.Clear();
                Rng.Seed(seed * 100 + round * 10 + world.Players.IndexOf(p));
                p.GetComponent<Hexfront.AI>()!.Run();
                text.Append(p.Name).Append(':');
                foreach (var o in p.Orders) text.Append(' ').Append(Describe(world, o));
                text.Append('\n');
            }
        }
        return text.ToString();
    }

    // The free land cells nearest to the middle of the board go to the players in turn, each getting units of its
    // own nations, so that the armies meet and there is something to attack.
    private static void Reinforce(GameWorld world)
    {
        var units = UnitManager.Instance!;
        var players = world.Players;
        var kinds = players.Select(p => p.Factions.SelectMany(f => f.UnitPrefabs)
            .Where(t => Prototypes.Peek(t).MovementType is MovementType.Leg or MovementType.Tracked or MovementType.Wheeled or MovementType.Towed)
            .ToList()).ToList();
        var free = world.Hexagons.Where(h => !h.IsWater && h.HasNoUnits())
            .OrderBy(h => h.Position.Length()).Take(ExtraUnitsPerPlayer * players.Count).ToList();
        for (var i = 0; i < free.Count; i++)
        {
            var k = i % players.Count;
            units.CreateUnit(kinds[k][i / players.Count % kinds[k].Count], free[i], players[k]);
        }
        foreach (var p in players) p.Money = 3000;
    }

    private static string Describe(GameWorld world, Order o)
    {
        string C(Hexagon? h) => h == null ? "-" : Invariant.Int(world.Hexagons.IndexOf(h));
        var unit = o.Unit == null ? "-" : o.Unit.Name + "@" + C(o.Unit.Hex);
        return o switch
        {
            AttackOrder a => $"attack({unit}>{C(a.Target)})",
            MoveOrder m => $"move({unit}>{C(m.Target)})",
            TransportOrder t => $"load({unit}<{C(t.TakeFrom)})",
            PlaceUnitOrder u => $"place({u.UnitPrefab.Name}>{C(u.Target)})",
            PlaceStructureOrder s => $"build({s.StructurePrefab.Name}>{C(s.Target)})",
            _ => $"{o.GetType().Name}({unit})",
        };
    }

    private static int FirstDifference(string a, string b)
    {
        var x = a.Split('\n');
        var y = b.Split('\n');
        for (var i = 0; i < Math.Min(x.Length, y.Length); i++)
            if (x[i] != y[i]) return i + 1;
        return Math.Min(x.Length, y.Length) + 1;
    }

    private static string RecordFile(int players, int seed)
        => Path.Combine(AppContext.BaseDirectory, "AI", "Records", $"orders-{players}p-seed{seed}.txt");

    // Where Record writes: the test project's own folder, from which the build copies the records.
    private static string SourceRecordFile(int players, int seed, [System.Runtime.CompilerServices.CallerFilePath] string here = "")
        => Path.Combine(Path.GetDirectoryName(here)!, "Records", $"orders-{players}p-seed{seed}.txt");
}
