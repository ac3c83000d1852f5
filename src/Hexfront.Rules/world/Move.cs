namespace Hexfront;

/// <summary>The unit can move up to <see cref="MaxHexes"/> steps a turn.</summary>
public sealed class Move : UnitAbility
{
    /// <summary>Movement range in neighbour steps.</summary>
    public int MaxHexes;

    public override string GetName() => "Move";

    public override bool CanGiveOrder() => true;

    /// <summary>
    /// The cells the unit can reach this turn as its owner sees the map (fogged cells and hidden enemies do not
    /// block), in ring order; never the unit's own cell.
    /// </summary>
    public override List<Hexagon> GetPossibleHexes()
    {
        var unit = Unit;
        var result = new List<Hexagon>();
        if (unit.Hex is not { } here) return result;
        Pathfinder.Update(unit, false);
        var reached = Pathfinder.ReachableWithin(here, MaxHexes);
        foreach (var cell in here.GetNeighbours(MaxHexes))
            if (reached?.Contains(cell) ?? Reaches(Pathfinder.GetPath(unit, cell, false))) result.Add(cell);
        return result;
    }

    /// <summary>Whether the unit can reach the cell this turn as its owner sees the map; never its own cell.</summary>
    public override bool IsPossibleHex(Hexagon hex)
    {
        var unit = Unit;
        if (unit.Hex is not { } here || hex == here || !here.IsNeighbour(hex, MaxHexes)) return false;
        Pathfinder.Update(unit, false);
        return Reaches(Pathfinder.GetPath(unit, hex, false));
    }

    /// <summary>
    /// A move to any cell, replacing the unit's other orders (placements stay). The tutorial learns when the viewing
    /// player's HQ gets one.
    /// </summary>
    public override void GiveOrder(Hexagon target)
    {
        var unit = Unit;
        ReplaceOrders(new MoveOrder(unit, target));
        var viewer = GameWorld.Viewer;
        if (viewer != null && unit == viewer.GetHQ()) GameWorld.Watcher.HQMoved();
    }

    // The start cell is part of the path.
    private bool Reaches(List<Hexagon>? path) => path != null && path.Count <= MaxHexes + 1;
}
