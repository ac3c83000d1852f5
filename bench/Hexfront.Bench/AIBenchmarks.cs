using BenchmarkDotNet.Attributes;
using Hexfront.Engine;

namespace Hexfront.Bench;

/// <summary>
/// One turn's planning of a computer player with 40, 80 or 160 tanks and an HQ on the large board (1,027 cells)
/// against as many enemy tanks, with eight cities (two its own, two the enemy's, four neutral) and fog of war from line of sight.
/// The groups and the memory carry over from one run to the next, as from turn to turn; the orders are cleared.
/// With <see cref="Buying"/> the player also has 5,000 $ and a nation of six unit types, so every run plans the
/// purchases and their places as well.
/// </summary>
[MemoryDiagnoser]
public class AIBenchmarks
{
    private AI ai = null!;
    private Player player = null!;

    [Params(false, true)]
    public bool Buying;

    [Params(40, 80, 160)]
    public int UnitsPerSide = 40;

    /// <summary>The orders the last run gave.</summary>
    public IReadOnlyList<Order> Orders => player.Orders;

    [GlobalSetup]
    public void Setup()
    {
        var bench = new BenchWorld();
        var city = new Template<Terrain>("city", o =>
            o.AddComponent(new Terrain { Name = "City", XMLName = "city", Type = TerrainType.City, Sprites = new() { BenchWorld.Picture("city") } }));
        bench.PlaceUnits(UnitsPerSide);
        player = bench.Players[1];
        var enemy = bench.Players[0];
        var cells = bench.World.Hexagons;
        var free = cells.Where(h => h.HasNoUnits()).ToList();
        for (var i = 0; i < 8; i++)
        {
            var cell = free[(i * 2 + 1) * free.Count / 16];
            bench.Generator.SetTerrain(cell.GameObject, city);
            var owner = i < 2 ? enemy : i >= 6 ? player : null;
            cell.GetComponent<Conquerable>()!.SetControl(owner, false);
        }
        var hq = new Template<Unit>("HQ", o =>
        {
            o.Tag = Hexagon.UnitTag;
            var u = o.AddComponent(new Unit { Name = "HQ", MovementType = MovementType.Wheeled, UnitClasses = new() { UnitClass.HQ }, SoftAttack = 2, Defense = 4 });
            o.AddComponent(new Attack { RangeHexes = 1 });
            o.AddComponent(new Move { MaxHexes = 1 });
            o.AddComponent(new PlaceRadius { StructureRadius = 2, UnitRadius = 2, UnitsToPlace = new() { MovementType.Leg, MovementType.Wheeled, MovementType.Tracked, MovementType.Towed } });
            return u;
        });
        bench.Units.CreateUnit(hq, cells.Last(h => h.HasNoUnits() && h.Terrain!.Type != TerrainType.City), player);
        if (Buying) GiveNation(bench);
        Pathfinder.Setup();
        foreach (var p in bench.World.Players) p.DetectUnfoggedHexes();
        ai = player.GetComponent<AI>()!;
        ai.Run();
    }

    private void GiveNation(BenchWorld bench)
    {
        var settings = bench.World.MatchSettings;
        settings.AllowUnitBuy = true;
        settings.Year = 1945;
        var nation = new GameObject("Nation").AddComponent(new Faction { Name = "Bench" });
        foreach (var (name, kind, movement, target) in new[]
        {
            ("Rifles", UnitClass.Infantry, MovementType.Leg, TargetType.Soft),
            ("Scout Car", UnitClass.Recon, MovementType.Wheeled, TargetType.Hard),
            ("Medium Tank", UnitClass.Tank, MovementType.Tracked, TargetType.Hard),
            ("Anti-Tank Gun", UnitClass.AntiTank, MovementType.Towed, TargetType.Soft),
            ("Flak", UnitClass.AntiAir, MovementType.Towed, TargetType.Soft),
            ("Howitzer", UnitClass.Artillery, MovementType.Towed, TargetType.Soft),
        })
        {
            nation.UnitPrefabs.Add(new Template<Unit>(name, o =>
            {
                o.Tag = Hexagon.UnitTag;
                var u = o.AddComponent(new Unit { Name = name, Year = 1939, MovementType = movement, TargetType = target, UnitClasses = new() { kind }, SoftAttack = 6, HardAttack = 5, AirAttack = 2, Defense = 5, AirDefense = 3 });
                o.AddComponent(new Attack { RangeHexes = kind == UnitClass.Artillery ? 2 : 1 });
                o.AddComponent(new Move { MaxHexes = movement == MovementType.Wheeled ? 4 : 2 });
                return u;
            }));
        }
        player.Factions = new List<Faction> { nation };
        player.Money = 5000;
    }

    [IterationSetup]
    public void ClearOrders() => player.Orders.Clear();

    [Benchmark]
    public int Run()
    {
        ai.Run();
        return player.Orders.Count;
    }
}
