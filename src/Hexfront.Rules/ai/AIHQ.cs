using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Keeps the HQ on a safe base cell: within 5 steps of where it stands, out of reach of the remembered enemies
/// (or at least farther from them than now), with room for structures around it, on hiding ground, low, near the
/// middle of the own cities, and where it already stands when all else is equal. Each turn it sends the HQ there.
/// </summary>
public sealed class AIHQ : AIModule
{
    /// <summary>Neighbour steps around the HQ in which a base is sought.</summary>
    public const int SearchSteps = 5;

    /// <summary>A base at least this far (world distance) from every remembered enemy cell counts as safe.</summary>
    public const float SafeDistance = 5f;

    /// <summary>More than this many structure grounds around a base give room to build.</summary>
    private const int RoomForStructures = 2;

    public AIHQ(AI ai) : base(ai) { }

    /// <summary>Where the HQ should stand; null until the first run with an HQ on a cell. Not saved.</summary>
    public Hexagon? Base { get; private set; }

    private Player Player => AI.Player;

    /// <summary>Chooses the base and, when the HQ stands elsewhere, orders it there (replacing its other orders).</summary>
    public override void Run()
    {
        FindBaseHex();
        // A carried HQ has no cell: it gets no order this turn.
        if (Player.GetHQ() is not { Hex: { } cell } hq || Base == null || cell == Base) return;
        hq.GetComponent<Move>()?.GiveOrder(Base);
    }

    /// <summary>Sets <see cref="Base"/> from the HQ's cell; without an HQ on a cell it keeps its value.</summary>
    public void FindBaseHex()
    {
        if (Player.GetHQ() is not { Hex: { } here } hq) return;
        var placeRadius = hq.GetComponent<PlaceRadius>()?.StructureRadius ?? 0;

        var candidates = here.GetNeighbours(SearchSteps).ToList();
        candidates.Add(here);
        candidates.RemoveAll(h => h.IsWater);
        if (candidates.Count == 0)
        {
            Base = here;
            return;
        }

        var centre = CitiesCentre(here);
        var enemies = AI.AIScouting.GetEnemyHexes();
        var nearestNow = AIGeometry.NearestDistance(here, enemies);
        var keyed = candidates.Select(h =>
        {
            var nearest = AIGeometry.NearestDistance(h, enemies);
            return (Cell: h, Key: new BaseKey(
                nearest >= SafeDistance,
                nearest < SafeDistance && nearest > nearestNow,
                h.GetNeighbours(placeRadius).Count(IsStructureGround) > RoomForStructures,
                h.Terrain != null && h.Terrain.Hiding.Contains(hq.MovementType),
                h.Height,
                Vector3.Distance(h.Position, centre),
                h == here));
        }).ToList();
        StableSort.Sort(keyed, (a, b) => a.Key.CompareTo(b.Key));
        Base = keyed[0].Cell;
    }

    private static bool IsStructureGround(Hexagon h) => h.Terrain is { Type: TerrainType.Grassland or TerrainType.Snow };

    /// <summary>The centre of the box around the own cities in cell order; the HQ's cell without any.</summary>
    private Vector3 CitiesCentre(Hexagon hqCell)
    {
        var cities = AI.Hexagons.Where(h => h.Terrain is { Type: TerrainType.City }
                                            && h.GetComponent<Conquerable>()?.ControlledBy == Player).ToList();
        return cities.Count == 0 ? hqCell.Position : AIGeometry.BoxCentre(cities.Select(c => c.Position));
    }

    /// <summary>The keys of a base candidate; a smaller key is the better base.</summary>
    private readonly record struct BaseKey(bool Safe, bool FartherThanNow, bool Room, bool Hides, int Height, float CitiesDistance, bool IsCurrent)
        : IComparable<BaseKey>
    {
        public int CompareTo(BaseKey o)
        {
            int c;
            if ((c = o.Safe.CompareTo(Safe)) != 0) return c;
            if ((c = o.FartherThanNow.CompareTo(FartherThanNow)) != 0) return c;
            if ((c = o.Room.CompareTo(Room)) != 0) return c;
            if ((c = o.Hides.CompareTo(Hides)) != 0) return c;
            if ((c = Height.CompareTo(o.Height)) != 0) return c;
            if ((c = CitiesDistance.CompareTo(o.CitiesDistance)) != 0) return c;
            return o.IsCurrent.CompareTo(IsCurrent);
        }
    }
}
