using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>Moving a unit over the map within this turn's movement.</summary>
public static class UnitMovement
{
    /// <summary>
    /// Puts the unit on target when it can get there within its movement range this turn (every unit blocks,
    /// seen or not); otherwise on the reachable cell around the target nearest to the unit, walking the target's
    /// surroundings towards the unit. Returns the unit's cell afterwards (its old cell when it could not move;
    /// null for a carried unit, which has none). Not instant: the unit object keeps its drawn position so the
    /// turn's animation can slide it to its cell.
    /// </summary>
    public static Hexagon? TryMove(this Unit unit, Hexagon target, bool instant)
    {
        var from = unit.Hex;
        if (from == null) return null;
        Pathfinder.Update(unit, true);
        if (Pathfinder.GetPath(unit, target, false) != null)
        {
            unit.GameObject.SetParent(target.GameObject);
        }
        else
        {
            var fromPos = from.Position;
            var tries = 2 * Rounding.HalfEven(Vector3.Distance(fromPos, target.Position));
            for (var i = 0; i < tries; i++)
            {
                var around = target.Neighbours.OrderBy(n => Vector3.Distance(n.Position, fromPos)).ToList();
                var reachable = around.FirstOrDefault(n => Pathfinder.GetPath(unit, n, false) != null);
                if (reachable != null)
                {
                    // May be the unit's own cell: then it stays.
                    unit.GameObject.SetParent(reachable.GameObject);
                    break;
                }
                if (around.Count == 0) break;
                target = around[0];
            }
        }
        var cell = unit.Hex;
        if (instant && cell != null) unit.GameObject.Position = cell.Position;
        return cell;
    }
}
