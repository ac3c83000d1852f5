using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Bench;

/// <summary>
/// A world for benchmarks: the hexagon-shaped board of a large random match (radius 18, 1,027 cells) with a
/// seeded sprinkle of forests and hills, two players, and optionally units spread over the board.
/// </summary>
public sealed class BenchWorld
{
    public readonly GameWorld World;
    public readonly MapGenerator Generator;
    public readonly UnitManager Units;
    public readonly List<Player> Players = new();
    public readonly Template<Unit> Tank;

    public BenchWorld(int radius = 18)
    {
        Scene.Current = new Scene();
        Rng.Seed(7);
        var grass = TerrainTemplate("grass", TerrainType.Grassland, 0f);
        var forest = TerrainTemplate("forest", TerrainType.Forest, 1f);
        var hill = TerrainTemplate("hill", TerrainType.Mountain, 1f);
        Tank = new Template<Unit>("Tank", o =>
        {
            o.Tag = Hexagon.UnitTag;
            var u = o.AddComponent(new Unit { Name = "Tank", MovementType = MovementType.Tracked, TargetType = TargetType.Hard, SoftAttack = 10, HardAttack = 10, Defense = 8 });
            o.AddComponent(new Attack { RangeHexes = 1 });
            o.AddComponent(new Move { MaxHexes = 4 });
            return u;
        });
        World = WorldTemplate.Create(o => o.GetComponent<MapGenerator>()!.PrefabsTerrain = new() { grass, forest, hill }).Create();
        Generator = World.GetComponent<MapGenerator>()!;
        Units = World.GetComponent<UnitManager>()!;
        // Row j has 2 * radius + 1 - |j| cells: with radius 18 the middle row has 37 and the
        // outermost rows 19, 1,027 in total. Centring each row on x = 0 shifts neighbouring rows
        // by half a cell, which makes the hexagonal packing.
        for (var j = -radius; j <= radius; j++)
        {
            var count = 2 * radius + 1 - Math.Abs(j);
            for (var i = 0; i < count; i++)
            {
                var hex = Generator.CreateHex();
                hex.GameObject.Position = new Vector3(i - (count - 1) / 2f, 0.75f * j, 0f);
                // Only a hill draws a second random number, for its height of at least 1. Adding,
                // removing or reordering draws changes every later cell of the seeded board.
                var roll = Rng.Range(0, 10);
                var template = roll == 0 ? hill : roll == 1 ? forest : grass;
                hex.Height = roll == 0 ? 1 + Rng.Range(0, 2) : 0;
                Generator.SetTerrain(hex.GameObject, template);
            }
        }
        Generator.DetectNeighbours();
        Players.Add(World.CreatePlayer("Red", true));
        Players.Add(World.CreatePlayer("Blue", false));
    }

    /// <summary>Places units for each player on distinct land cells, the first player on the upper half.</summary>
    public void PlaceUnits(int perPlayer)
    {
        var cells = World.Hexagons;
        var half = cells.Count / 2;
        for (var p = 0; p < Players.Count; p++)
        {
            var placed = 0;
            // With 1,027 cells and 40 units, half is 513 and the step 12, so k offers 43 cells for
            // 40 units. Occupied cells are skipped without a retry nearby, so a crowded board can
            // end with fewer units. perPlayer must not be 0, as it divides here.
            var step = Math.Max(1, half / perPlayer);
            for (var k = 0; placed < perPlayer && k < half; k += step)
            {
                // The second player counts from the end of the list; as k stays below half, the
                // two ranges never meet.
                var cell = cells[p == 0 ? k : cells.Count - 1 - k];
                if (!cell.HasNoUnits()) continue;
                Units.CreateUnit(Tank, cell, Players[p]);
                placed++;
            }
        }
    }

    /// <summary>An order for every unit: the first ten of each side attack their counterparts, the rest move three rings on.</summary>
    public void GiveTurnOrders()
    {
        var red = Players[0].Units;
        var blue = Players[1].Units;
        for (var i = 0; i < red.Count; i++)
        {
            if (i < 10)
            {
                red[i].GetComponent<Attack>()!.GiveOrder(blue[i].Hex!);
                blue[i].GetComponent<Attack>()!.GiveOrder(red[i].Hex!);
                continue;
            }
            MoveOn(red[i], 3);
            MoveOn(blue[i], 3);
        }
    }

    // A move to a cell some rings away, the last of that ring in ring order.
    private static void MoveOn(Unit unit, int rings)
        => unit.GetComponent<Move>()!.GiveOrder(unit.Hex!.GetNeighbours(rings).Last());

    private static Template<Terrain> TerrainTemplate(string name, TerrainType type, float cover) => new(name, o =>
        o.AddComponent(new Terrain { Name = name, XMLName = name, Type = type, Height = cover, Sprites = new() { Picture(name) } }));

    private static readonly Dictionary<string, Sprite> PicturesMade = new();

    /// <summary>A stand-in picture of the given name (no file behind it), one per name.</summary>
    public static Sprite Picture(string name)
    {
        if (!PicturesMade.TryGetValue(name, out var s))
            PicturesMade[name] = s = Pictures.FromSvg(name, "<svg xmlns='http://www.w3.org/2000/svg' viewBox='-50 -50 100 100'/>");
        return s;
    }
}
