using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

// Where the player may place what it buys, and the placement orders. The places come from the player's place
// sources: its units that carry a place radius and are not aboard a transporter, then its structures that carry
// one. Nothing is cached; every call reads the map and the order list as they are.
public sealed partial class Player
{
    /// <summary>The place sources in order: own uncarried units with a place radius, then own structures with one.</summary>
    private IEnumerable<(PlaceRadius Radius, Hexagon Cell)> PlaceSources()
    {
        foreach (var u in AllUnits)
            if (u.Owner == this && !u.IsInCargo && u.GetComponent<PlaceRadius>() is { } r && u.Hex is { } cell)
                yield return (r, cell);
        foreach (var s in AllStructures)
            if (s.Owner == this && s.GetComponent<PlaceRadius>() is { } r && s.Hex is { } cell)
                yield return (r, cell);
    }

    private static bool Within(Hexagon cell, Hexagon source, int radius)
        => Vector3.Distance(cell.Position, source.Position) <= radius;

    /// <summary>
    /// The cells where a unit of this template's kind may be placed, in the order they were found: within the
    /// unit radius of a source that admits its movement type, with the slot it needs (air or ground) free, not
    /// already targeted by one of this player's unit placements; Water only for naval units, never for others.
    /// </summary>
    public OrderedSet<Hexagon> GetPossiblePlaces(Unit unit)
    {
        var places = new OrderedSet<Hexagon>();
        foreach (var (radius, source) in PlaceSources())
        {
            if (radius.UnitRadius < 1 || !radius.UnitsToPlace.Contains(unit.MovementType)) continue;
            foreach (var h in AllHexagons)
            {
                if (places.Contains(h)) continue;
                var slotFree = unit.IsAirUnit ? h.GetAirUnit() == null : h.GetGroundUnit() == null;
                if (!slotFree || !Within(h, source, radius.UnitRadius)) continue;
                if (Orders.Any(o => o is PlaceUnitOrder p && p.Target == h)) continue;
                places.Add(h);
            }
        }
        foreach (var h in places.ToList())
            if (h.IsWater != unit.IsNavalUnit) places.Remove(h);
        return places;
    }

    /// <summary>
    /// The cells where the structure may be placed, in the order they were found: Grassland or Snow without a
    /// structure, within the structure radius of a source, not already targeted by one of this player's structure
    /// placements; for a structure that must stand by the water, only cells with a Water neighbour.
    /// </summary>
    public OrderedSet<Hexagon> GetPossiblePlaces(Structure structure)
    {
        var places = new OrderedSet<Hexagon>();
        foreach (var (radius, source) in PlaceSources())
        {
            if (radius.StructureRadius <= 0) continue;
            foreach (var h in AllHexagons)
            {
                if (places.Contains(h) || h.HasStructure() || !Within(h, source, radius.StructureRadius)) continue;
                if (h.Terrain is not { Type: TerrainType.Grassland or TerrainType.Snow }) continue;
                if (Orders.Any(o => o is PlaceStructureOrder p && p.Target == h)) continue;
                places.Add(h);
            }
        }
        if (structure.PlaceAtWater)
            foreach (var h in places.ToList())
                if (!h.Neighbours.Any(n => n.IsWater)) places.Remove(h);
        return places;
    }

    /// <summary>Orders a bought unit to be placed on the cell; money, the unit cap and the slot are tested when it is carried out.</summary>
    public void PlaceUnitOrder(Template<Unit> template, Hexagon place) => Orders.Add(new PlaceUnitOrder(template, place, this));

    /// <summary>Orders a bought structure to be placed on the cell; money and the cell are tested when it is carried out.</summary>
    public void PlaceStructureOrder(Template<Structure> template, Hexagon place) => Orders.Add(new PlaceStructureOrder(template, place, this));
}
