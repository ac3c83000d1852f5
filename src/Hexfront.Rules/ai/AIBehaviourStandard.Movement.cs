using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

// The move orders: the centre unit heads for the target, the others take positions around it; a unit that
// cannot reach its position this turn stops at a good cell near the farthest reachable cell of its path.
public sealed partial class AIBehaviourStandard
{
    /// <summary>How far around a path's farthest reachable cell a stop is looked for.</summary>
    public const int UnderwayRadius = 3;
    /// <summary>Enemy cells nearer than this (rounded) to the target alone shape a defender's arc.</summary>
    public const int NearEnemyDistance = 5;
    /// <summary>The narrowest arc of a defender group, in degrees.</summary>
    public const float MinArc = 45f;

    public override void DoMovements()
    {
        SetCenterUnit(Group);
        MoveUnits();
    }

    /// <summary>
    /// The member nearest to the target leads, unless a unit outside the group holds the target cell: then the
    /// group has no centre unit.
    /// </summary>
    public void SetCenterUnit(AIGroup group)
    {
        var target = group.Target;
        var ground = target?.GetGroundUnit();
        if (target != null && group.Units.Count > 0 && (ground == null || group.Units.Contains(ground)))
        {
            Unit? best = null;
            var bestDistance = float.MaxValue;
            foreach (var u in group.Units)
            {
                if (u.Hex is not { } cell) continue;
                var d = Vector3.Distance(cell.Position, target.Position);
                if (best != null && d >= bestDistance) continue;
                best = u;
                bestDistance = d;
            }
            CenterUnit = best;
        }
        else if (ground != null && ground != CenterUnit)
        {
            CenterUnit = null;
        }
    }

    /// <summary>The cells, in cell order, on which the owner sees enemy units.</summary>
    private List<Hexagon> VisibleEnemyCells()
    {
        var cells = new List<Hexagon>();
        foreach (var h in AI.Hexagons)
            if (h.HasEnemyUnits(Owner)) cells.Add(h);
        return cells;
    }

    public void MoveUnits()
    {
        var target = Group.Target;
        if (Group.Units.Count == 0 || target == null) return;
        var enemyCells = VisibleEnemyCells();
        var index = -1;
        foreach (var u in Group.Units.ToList())
        {
            if (DoNotMove.Contains(u)) continue;
            var isCentre = u == CenterUnit;
            if (!isCentre) index++;
            if (u.HasAttackOrder || u.Hex is not { } here || u.GetComponent<Move>() is not { } move) continue;
            Hexagon destination;
            if (isCentre) destination = target;
            else if (CarefulMode) destination = GetCarefulPos(u, enemyCells);
            else destination = GetFinalDefPos(u, GetFrontPosition(enemyCells, target, index));
            if (destination == here) continue;
            if (move.IsPossibleHex(destination))
            {
                move.GiveOrder(destination);
                continue;
            }
            Pathfinder.Update(u, true);
            var path = Pathfinder.GetPath(u, destination, true);
            if (path == null) continue;
            var reachable = move.GetPossibleHexes();
            var reachableSet = new HashSet<Hexagon>(reachable);
            Hexagon? farthest = null;
            for (var i = path.Count - 1; i >= 0; i--)
                if (reachableSet.Contains(path[i])) { farthest = path[i]; break; }
            if (farthest == null) continue;
            var stop = CarefulMode
                ? GetCarefulPos(u, farthest, UnderwayRadius, destination, reachable, enemyCells)
                : GetGoodUnderwayPos(u, farthest, UnderwayRadius, destination, reachable);
            move.GiveOrder(stop);
        }
    }

    /// <summary>
    /// Where the i-th member other than the centre unit should stand: for attackers the target itself; for
    /// defenders evenly along an arc around the target that faces the nearby visible enemies (at least 45 degrees
    /// wide, at the nearest enemy's distance but no farther than the radius), or a full circle without enemies.
    /// </summary>
    public Vector3 GetFrontPosition(List<Hexagon> enemyHexes, Hexagon from, int i)
    {
        var target = Group.Target ?? from;
        if (Group is AIGroupAttacker) return target.Position;
        var others = Group.Units.Count(u => u != CenterUnit);
        Vector3 start;
        float arc, distance;
        var at = target.Position;
        if (enemyHexes.Count == 0)
        {
            start = Vector3.UnitY;
            arc = 360f;
            distance = Radius;
        }
        else
        {
            var near = enemyHexes.Where(h => Rounding.HalfEven(Vector3.Distance(h.Position, at)) < NearEnemyDistance).ToList();
            var kept = near.Count > 0 ? near : enemyHexes;
            var centre = AIGeometry.Normalised(GetCenterOfHexes(kept) - at);
            var clockwise = float.MinValue;
            var counter = float.MinValue;
            foreach (var h in kept)
            {
                var v = h.Position - at;
                var a = AIGeometry.Angle(centre, v);
                var turn = AIGeometry.Turn(centre, v);
                clockwise = MathF.Max(clockwise, turn <= 0f ? a : -a);
                counter = MathF.Max(counter, turn >= 0f ? a : -a);
            }
            var spread = clockwise + counter;
            if (spread >= MinArc)
            {
                start = AIGeometry.Rotate(centre, -clockwise);
                arc = spread;
            }
            else
            {
                start = AIGeometry.Rotate(centre, -(clockwise + (MinArc - spread) * 0.5f));
                arc = MinArc;
            }
            start = AIGeometry.Normalised(start);
            distance = Math.Clamp(kept.Min(h => Vector3.Distance(at, h.Position)), 1f, Math.Max(1f, Radius));
        }
        var step = others > 1 ? i / (float)(others - 1) : 0f;
        return from.Position + AIGeometry.Rotate(start, step * arc) * distance;
    }

    /// <summary>The centre of the box around the cells' positions; the zero position for none.</summary>
    public static Vector3 GetCenterOfHexes(IEnumerable<Hexagon> cells) => AIGeometry.BoxCentre(cells.Select(h => h.Position));
}
