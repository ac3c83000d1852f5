using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

// The cell choices of the movement: candidates, filters and keys in order, a stable sort, the first wins;
// without candidates the unit's own cell.
public sealed partial class AIBehaviourStandard
{
    /// <summary>Enemy cells nearer than this make a careful stop unsafe.</summary>
    public const float CarefulDistance = 3f;

    private static float Distance(Hexagon a, Hexagon b) => Vector3.Distance(a.Position, b.Position);

    private static float DefenseFactor(Hexagon h) => h.Terrain?.DefenseDmgF ?? 1f;

    private static bool Hides(Hexagon h, Unit u) => h.Terrain != null && h.Terrain.Hiding.Contains(u.MovementType);

    private static bool Sheltered(Hexagon h, Unit u) => DefenseFactor(h) < 1f || Hides(h, u) || h.Height > 0;

    /// <summary>The cells own land units are ordered to move to (this unit's earlier order included).</summary>
    private HashSet<Hexagon> LandMoveTargets()
    {
        var cells = new HashSet<Hexagon>();
        foreach (var o in Owner.Orders)
            if (o is MoveOrder m && m.Unit is { IsLandUnit: true }) cells.Add(m.Target);
        return cells;
    }

    /// <summary>A cell the unit may take: no other ground unit, no water, no own land unit ordered there.</summary>
    private static bool IsFree(Hexagon h, Unit u, HashSet<Hexagon> ordered)
        => h.GetGroundUnit() is not { } g ? !h.IsWater && !ordered.Contains(h) : g == u && !h.IsWater && !ordered.Contains(h);

    private static Hexagon First(List<Hexagon> ranked, Unit u) => ranked.Count > 0 ? ranked[0] : u.Hex!;

    /// <summary>Where a defender stands near the target, given its front position.</summary>
    public Hexagon GetFinalDefPos(Unit unit, Vector3 preferred)
    {
        if (Group.Target is not { } target) return unit.Hex!;
        var ordered = LandMoveTargets();
        var candidates = target.GetNeighbours(Radius).Where(h => IsFree(h, unit, ordered)).ToList();
        StableSort.SortBy(candidates, h => (
            !h.HasEnemyStructure(Owner),
            !h.Neighbours.Any(n => n.Height < h.Height),
            !Sheltered(h, unit),
            Vector3.Distance(h.Position, preferred),
            h.Neighbours.Any(n => n.GetGroundUnit(Owner) is { } g && g.Owner == Owner && g.GetValueAgainst(unit) > 0),
            DefenseFactor(h),
            !Hides(h, unit),
            -h.Height));
        return First(candidates, unit);
    }

    /// <summary>Where a careful unit (a supply truck) stands near the target: as far from the enemies as it can.</summary>
    public Hexagon GetCarefulPos(Unit unit, List<Hexagon> enemyHexes)
    {
        if (Group.Target is not { } target) return unit.Hex!;
        var ordered = LandMoveTargets();
        var candidates = target.GetNeighbours(Radius).Where(h => IsFree(h, unit, ordered)).ToList();
        StableSort.SortBy(candidates, h => (
            -AIGeometry.NearestDistance(h, enemyHexes),
            !Hides(h, unit),
            DefenseFactor(h),
            h.Height));
        return First(candidates, unit);
    }


    /// <summary>
    /// Where to stop on the way when the destination is out of reach: a reachable cell around the path's farthest
    /// reachable cell that brings the unit nearer and shortens the remaining path, away from stronger enemies,
    /// sheltered, in step with the rest of the group.
    /// </summary>
    public Hexagon GetGoodUnderwayPos(Unit unit, Hexagon maxPathHex, int radius, Hexagon finalTarget, List<Hexagon> possible)
    {
        var here = unit.Hex!;
        var d = Distance(here, finalTarget);
        var ordered = LandMoveTargets();
        var reachable = new HashSet<Hexagon>(possible);
        var candidates = maxPathHex.GetNeighbours(radius).Append(maxPathHex)
            .Where(h => IsFree(h, unit, ordered) && reachable.Contains(h) && (h == maxPathHex || Distance(h, finalTarget) < d))
            .ToList();
        // The way there must get shorter. (A way from the unit to the cell exists: every candidate is among the
        // cells it reaches this turn on the graph the path finder holds.)
        int? pathLength = null;
        candidates.RemoveAll(h =>
        {
            pathLength ??= Pathfinder.GetPath(unit, finalTarget, true)?.Count ?? int.MaxValue;
            var rest = Pathfinder.GetPath(unit, h, finalTarget, true);
            return rest == null || rest.Count >= pathLength;
        });
        var avoided = AvoidedCells(unit, finalTarget);
        var future = new List<Vector3>();
        foreach (var m in Group.Units)
        {
            if (m.HasMoveOrder && Owner.Orders.OfType<MoveOrder>().FirstOrDefault(o => o.Unit == m) is { } order) future.Add(order.Target.Position);
            else if (m.Hex is { } cell) future.Add(cell.Position);
        }
        StableSort.SortBy(candidates, h => (
            -AIGeometry.NearestDistance(h, avoided),
            !h.HasEnemyStructure(Owner),
            !Sheltered(h, unit),
            MathF.Abs(FarthestDistance(h, future) - Distance(here, h)),
            Distance(h, maxPathHex),
            DefenseFactor(h),
            !Hides(h, unit),
            -h.Height));
        return First(candidates, unit);
    }

    private static float FarthestDistance(Hexagon h, List<Vector3> positions)
    {
        var best = 0f;
        foreach (var p in positions) best = MathF.Max(best, Vector3.Distance(h.Position, p));
        return best;
    }

    /// <summary>For attackers, the last known cells of remembered enemies stronger than the unit, the targets left out.</summary>
    private List<Hexagon> AvoidedCells(Unit unit, Hexagon finalTarget)
    {
        var cells = new List<Hexagon>();
        if (Group is not AIGroupAttacker) return cells;
        var scouting = Group.OwnerAI.AIScouting;
        foreach (var enemy in scouting.GetKnownUnits())
        {
            if (unit.GetValueAgainst(enemy) >= 0) continue;
            if (scouting.GetLastKnownHex(enemy) is { } cell && cell != finalTarget && cell != Group.Target) cells.Add(cell);
        }
        return cells;
    }

    /// <summary>Where a careful unit stops on the way: away from the visible enemies, hidden, near the rest of the group.</summary>
    public Hexagon GetCarefulPos(Unit unit, Hexagon target, int radius, Hexagon finalTarget, List<Hexagon> possible, List<Hexagon> enemyHexes)
    {
        var here = unit.Hex!;
        var d = Distance(here, finalTarget);
        var others = Group.Units.Where(m => m != unit && m.Hex != null).Select(m => m.Hex!.Position).ToList();
        var anchor = Group.Units.Count > 1 && others.Count > 0 ? AIGeometry.BoxCentre(others) : target.Position;
        var ordered = LandMoveTargets();
        var reachable = new HashSet<Hexagon>(possible);
        var candidates = target.GetNeighbours(radius).Append(target)
            .Where(h => IsFree(h, unit, ordered) && reachable.Contains(h) && (h == target || Distance(h, finalTarget) < d))
            .ToList(); // reachable this turn, so a way there exists
        StableSort.SortBy(candidates, h => (
            !(enemyHexes.Count > 0 && enemyHexes.All(e => Distance(h, e) > CarefulDistance)),
            !Hides(h, unit),
            Vector3.Distance(h.Position, anchor),
            Distance(h, target),
            DefenseFactor(h),
            h.Height));
        return First(candidates, unit);
    }
}
