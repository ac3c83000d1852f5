using Hexfront.Engine;

namespace Hexfront;

// Which units and which structure stand on a cell. Only units listed in the unit registry and structures
// listed in the structure registry count (but see HasUnitsMaybe and HasEnemyHQ); children are visited in
// the order in which they arrived. A cell with no children beyond its own answers at once.
public sealed partial class Hexagon
{
    public const string UnitTag = "Unit";
    public const string StructureTag = "Structure";

    private int OwnChildCount => Terrain != null && !Terrain.IsDestroyed ? NormalChildCount : NormalChildCount - 1;

    private bool HasNoGuests => GameObject.ChildCount <= OwnChildCount;

    private static bool IsRegistered(Unit u) => UnitManager.IsRegistered(u);

    private bool IsFoggedFor(Player viewer) => viewer.IsFogged(this);

    private IEnumerable<Unit> RegisteredUnits()
    {
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Tag != UnitTag) continue;
            var u = child.GetComponent<Unit>();
            if (u != null && IsRegistered(u)) yield return u;
        }
    }

    private IEnumerable<Unit> EnemyUnitsSeenBy(Player viewer)
    {
        foreach (var u in RegisteredUnits())
            if (u.Owner != viewer && !u.IsHiddenByTerrain(viewer)) yield return u;
    }

    /// <summary>True when nothing but the cell's own children is there (no unit or structure object at all).</summary>
    public bool HasNoUnits() => HasNoGuests;

    public bool HasUnits() => !HasNoGuests && RegisteredUnits().Any();

    /// <summary>Any unit object, listed in the registry or not (a unit being removed still counts).</summary>
    public bool HasUnitsMaybe()
    {
        if (HasNoGuests) return false;
        foreach (var child in GameObject.Children)
            if (child.Tag == UnitTag && child.GetComponent<Unit>() != null) return true;
        return false;
    }

    /// <summary>Whether the viewer sees a unit here: not fogged for it (unless in the editor) and not hidden by terrain.</summary>
    public bool HasUnits(Player? viewer)
    {
        if (viewer == null || HasNoGuests) return false;
        if (IsFoggedFor(viewer) && !(GameWorld.Instance?.EditorMode ?? false)) return false;
        foreach (var u in RegisteredUnits())
            if (!u.IsHiddenByTerrain(viewer)) return true;
        return false;
    }

    public bool HasEnemyUnits(Player? viewer)
    {
        if (viewer == null || HasNoGuests || IsFoggedFor(viewer)) return false;
        return EnemyUnitsSeenBy(viewer).Any();
    }

    public bool HasEnemyLandUnits(Player? viewer)
    {
        if (viewer == null || HasNoGuests || IsFoggedFor(viewer)) return false;
        foreach (var u in EnemyUnitsSeenBy(viewer))
            if (u.IsLandUnit) return true;
        return false;
    }

    public List<Unit> GetEnemyUnits(Player? viewer)
    {
        if (viewer == null || HasNoGuests || IsFoggedFor(viewer)) return new List<Unit>();
        return EnemyUnitsSeenBy(viewer).ToList();
    }

    /// <summary>Whether a registered unit of the owner stands here; no fog or hiding test.</summary>
    public bool HasUnitsOf(Player? owner)
    {
        if (HasNoGuests) return false;
        foreach (var u in RegisteredUnits())
            if (u.Owner == owner) return true;
        return false;
    }

    public List<Unit> GetUnits() => HasNoGuests ? new List<Unit>() : RegisteredUnits().ToList();

    public int CountUnits() => HasNoGuests ? 0 : RegisteredUnits().Count();

    /// <summary>The first registered unit that is not an aircraft.</summary>
    public Unit? GetGroundUnit()
    {
        if (HasNoGuests) return null;
        foreach (var u in RegisteredUnits())
            if (!u.IsAirUnit) return u;
        return null;
    }

    /// <summary>The first registered non-air unit not hidden from the viewer; no fog test.</summary>
    public Unit? GetGroundUnit(Player? viewer)
    {
        if (HasNoGuests) return null;
        foreach (var u in RegisteredUnits())
            if (!u.IsAirUnit && !u.IsHiddenByTerrain(viewer)) return u;
        return null;
    }

    public Unit? GetAirUnit()
    {
        if (HasNoGuests) return null;
        foreach (var u in RegisteredUnits())
            if (u.IsAirUnit) return u;
        return null;
    }

    public Structure? GetStructure()
    {
        foreach (var child in GameObject.Children)
        {
            if (child.Tag != StructureTag) continue;
            var s = child.GetComponent<Structure>();
            if (s != null && StructureManager.IsRegistered(s)) return s;
        }
        return null;
    }

    public bool HasStructure() => GetStructure() != null;

    public bool HasEnemyStructure(Player? viewer)
    {
        if (viewer == null || IsFoggedFor(viewer)) return false;
        foreach (var child in GameObject.Children)
        {
            if (child.Tag != StructureTag) continue;
            var s = child.GetComponent<Structure>();
            if (s != null && StructureManager.IsRegistered(s) && s.Owner != viewer) return true;
        }
        return false;
    }

    /// <summary>An enemy HQ the viewer sees here; the registry is not looked at (a HQ being removed still counts).</summary>
    public bool HasEnemyHQ(Player? viewer)
    {
        if (viewer == null || HasNoGuests || IsFoggedFor(viewer)) return false;
        foreach (var child in GameObject.Children)
        {
            if (child.Tag != UnitTag) continue;
            var u = child.GetComponent<Unit>();
            if (u != null && u.Owner != viewer && u.IsHQ && !u.IsHiddenByTerrain(viewer)) return true;
        }
        return false;
    }
}
