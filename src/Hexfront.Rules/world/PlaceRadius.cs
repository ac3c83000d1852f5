using Hexfront.Engine;

namespace Hexfront;

/// <summary>Lets the owner of a unit or structure place structures and units around it.</summary>
public sealed class PlaceRadius : Component
{
    /// <summary>World distance within which structures may be placed; 0 or less offers none.</summary>
    public int StructureRadius;
    /// <summary>World distance within which units may be placed; below 1 offers none.</summary>
    public int UnitRadius;
    /// <summary>The movement types of the units that may be placed around the carrier.</summary>
    public List<MovementType> UnitsToPlace = new();
}
