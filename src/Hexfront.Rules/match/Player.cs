using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// One side of a match: identity, money, the orders given for the coming turn and the fog of war.
/// Its units, HQ, cities and structures are found by scanning the registries whenever they are asked for.
/// </summary>
public sealed partial class Player : Component
{
    public string Name = "";
    public Color Color { get; set; } = Color.White;
    /// <summary>The nations whose unit types the side may buy.</summary>
    public List<Faction> Factions { get; set; } = new();
    /// <summary>The computer plays this side.</summary>
    public bool AIActive { get; set; }
    public bool PlayableInScenario { get; set; }
    /// <summary>One of the application root's flag pictures.</summary>
    public Sprite? Flag { get; set; }
    public WinCondition? Win { get; set; }
    /// <summary>Current money; any value is stored, negative included.</summary>
    public int Money { get; set; }

    /// <summary>
    /// Adds earnings (loot, refunds, city bonuses; negative with a negative loot factor) to the money, stopping at
    /// the ends of the integer range instead of wrapping round to the other end.
    /// </summary>
    public void Earn(long amount) => Money = (int)Math.Clamp(Money + amount, int.MinValue, int.MaxValue);
    /// <summary>The orders for the coming turn resolution, in the order given.</summary>
    public List<Order> Orders = new();

    private HashSet<Hexagon>? unfoggedHexes;

    protected override void Awake()
    {
        Orders = new List<Order>();
        Factions = new List<Faction>();
        Flag = Loader.Instance.Alive()?.Flags.FirstOrDefault();
        unfoggedHexes = new HashSet<Hexagon>();
    }

    private static IReadOnlyList<Unit> AllUnits => UnitManager.Instance.Alive()?.Units ?? (IReadOnlyList<Unit>)Array.Empty<Unit>();

    private static IReadOnlyList<Structure> AllStructures
        => StructureManager.Instance.Alive()?.Structures ?? (IReadOnlyList<Structure>)Array.Empty<Structure>();

    private static IReadOnlyList<Hexagon> AllHexagons => GameWorld.Instance?.Hexagons ?? (IReadOnlyList<Hexagon>)Array.Empty<Hexagon>();

    /// <summary>The first registered HQ of this player, or null.</summary>
    public Unit? GetHQ()
    {
        foreach (var u in AllUnits)
            if (u.Owner == this && u.IsHQ) return u;
        return null;
    }

    public List<Unit> Units => AllUnits.Where(u => u.Owner == this).ToList();

    public int CountUnits => AllUnits.Count(u => u.Owner == this);

    public int CountLandUnits => AllUnits.Count(u => u.Owner == this && u.IsLandUnit);

    public int CountSupplyTrucks => SupplyTrucks.Count;

    /// <summary>The player's units with a supply ability, its HQ left out; a new list (the registry may change while it is used).</summary>
    public List<Unit> SupplyTrucks
    {
        get
        {
            var hq = GetHQ();
            return AllUnits.Where(u => u.Owner == this && u != hq && u.GetComponent<Supply>() != null).ToList();
        }
    }

    private bool IsOwnCity(Hexagon h)
        => h.Terrain != null && h.Terrain.Type == TerrainType.City && h.GetComponent<Conquerable>()?.ControlledBy == this;

    public List<Hexagon> Cities => AllHexagons.Where(IsOwnCity).ToList();

    public int CountCities => AllHexagons.Count(IsOwnCity);

    public int CountBarracks => CountStructures("Barracks");
    public int CountVFactories => CountStructures("Vehicle Factory");
    public int CountAirfields => CountStructures("Airfield");

    private int CountStructures(string name) => AllStructures.Count(s => s.Owner == this && s.Name == name);

    /// <summary>The most units the player may have: 4 per city plus 5 on a random map, otherwise 999.</summary>
    public int UnitCap => GameWorld.Instance is { IsRandomMap: true } ? 4 * CountCities + 5 : 999;

    public bool HasOrder(Unit unit) => Orders.Any(o => o.Unit == unit);

    /// <summary>
    /// Where the camera should look for this player: its HQ's cell, else the mean of its cities, else its first
    /// unit's cell, else the origin. A carried HQ or unit counts at its transporter's cell.
    /// </summary>
    public Vector3 GetGoodCamPos()
    {
        var hq = GetHQ();
        if (hq?.PositionHex is { } hqCell) return hqCell.Position;
        var cities = Cities;
        if (cities.Count > 0)
        {
            var sum = Vector3.Zero;
            foreach (var c in cities) sum += c.Position;
            return sum / cities.Count;
        }
        foreach (var u in AllUnits)
        {
            if (u.Owner != this) continue;
            if (u.PositionHex is { } cell) return cell.Position;
        }
        return Vector3.Zero;
    }
}
