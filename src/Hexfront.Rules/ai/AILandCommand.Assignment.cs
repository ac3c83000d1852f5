using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

// Units move between the groups and the pool: groups above their size let their farthest units go, then the
// groups take the nearest units of the pool, defenders first.
public sealed partial class AILandCommand
{
    /// <summary>
    /// The own land units in no group, in registry order, without the HQ, supply units and units that stand on
    /// no cell (carried units: the computer player does not unload them).
    /// </summary>
    public List<Unit> GetUngroupedUnits()
    {
        var player = Player;
        var hq = player.GetHQ();
        var grouped = new HashSet<Unit>(Groups.SelectMany(g => g.Units));
        return AI.RegisteredUnits
            .Where(u => u.Owner == player && u.IsLandUnit && !grouped.Contains(u))
            .Where(u => u != hq && !u.UnitClasses.Contains(UnitClass.Supply) && !u.IsAirUnit && u.Hex != null)
            .ToList();
    }

    private static float DistanceTo(Unit u, Hexagon? cell)
        => u.Hex is { } h && cell != null ? Vector3.Distance(h.Position, cell.Position) : float.MaxValue;

    public void AssignUnits()
    {
        foreach (var g in Groups)
        {
            var excess = g.Units.Count - g.DesiredSize;
            if (g.DesiredSize >= g.Units.Count || excess < 1f) continue;
            var farthest = g.Units.OrderByDescending(u => DistanceTo(u, g.Target)).Take((int)MathF.Ceiling(excess)).ToHashSet();
            g.Units.RemoveAll(farthest.Contains);
        }
        Fill(false);
        Fill(true);
    }

    private void Fill(bool roundUp)
    {
        var pool = GetUngroupedUnits();
        if (pool.Count == 0) return;
        var hqCell = AI.HQCell;
        var receiving = Groups
            .Where(g => g is AIGroupDefender || g is AIGroupAttacker { AttackRunning: false } && g.Units.Count < g.DesiredSize)
            .ToList();
        var poolCells = new HashSet<Hexagon>(pool.Select(u => u.Hex!));
        var keyed = receiving.Select(g =>
        {
            var defenderFirst = g is AIGroupDefender ? 0 : 1;
            var holdsPoolUnit = g.Target != null && poolCells.Contains(g.Target) ? 0 : 1;
            var danger = -g.Danger;
            var count = g.Units.Count;
            return hqCell != null
                ? (Group: g, Key: (defenderFirst, holdsPoolUnit, g.Target == hqCell ? 0 : 1, danger,
                    g.Target != null ? Vector3.Distance(g.Target.Position, hqCell.Position) : float.MaxValue, count))
                : (Group: g, Key: (defenderFirst, holdsPoolUnit, 0, danger, 0f, count));
        }).ToList();
        StableSort.SortBy(keyed, k => k.Key);
        foreach (var (g, _) in keyed)
        {
            var difference = g.DesiredSize - g.Units.Count;
            if (roundUp) difference = MathF.Ceiling(difference);
            var need = Math.Clamp(difference, 0f, pool.Count);
            if (need < 1f) continue;
            var target = g.Target;
            StableSort.SortBy(pool, u => DistanceTo(u, target));
            var taken = pool.Take((int)need).ToList();
            pool.RemoveRange(0, taken.Count);
            g.Units.AddRange(taken);
        }
    }
}
