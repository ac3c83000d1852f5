using Hexfront.Engine;

namespace Hexfront;

// The attack passes. Each takes only units still without an order; all orders go through the Attack ability.
public sealed partial class AIBehaviourStandard
{
    /// <summary>Enemies this many steps or fewer from a must-defend hot spot are attacked without hope.</summary>
    public const int HopelessSteps = 4;

    private sealed record Ranged(Unit Unit, Attack Attack, List<Hexagon> Targets);

    public override void DoAttacks()
    {
        DoNotMove = new HashSet<Unit>();
        var record = SetOptimumAttacks();
        SetMassAttacks(record);
        SetHopelessAttacks(record);
    }

    private static int Dealt(Unit u, Unit e) => u.GetDmg(e, false, true);

    private static int ReturnFire(Unit u, Unit e) => e.GetDmg(u, false, false);

    private IEnumerable<Unit> Enemies(Hexagon h) => h.GetUnits().Where(e => e.Owner != Owner);

    private IEnumerable<Unit> EnemiesGroundFirst(Hexagon h) => Enemies(h).OrderBy(e => e.IsAirUnit);

    /// <summary>Each unit strikes the best target it survives and beats (or an HQ); returns the units still without orders.</summary>
    private List<Ranged> SetOptimumAttacks()
    {
        var record = new List<Ranged>();
        foreach (var u in Group.Units)
            if (u.GetComponent<Attack>() is { } attack) record.Add(new Ranged(u, attack, attack.GetPossibleHexesIgnoreBlock()));
        foreach (var r in record)
        {
            var u = r.Unit;
            var candidates = new List<(Unit Enemy, Hexagon Cell, int Dealt)>();
            foreach (var cell in r.Targets)
            foreach (var e in Enemies(cell))
            {
                var taken = ReturnFire(u, e);
                var dealt = Dealt(u, e);
                if (u.HP - taken >= 1 && (taken < dealt || e.IsHQ)) candidates.Add((e, cell, dealt));
            }
            if (candidates.Count == 0) continue;
            StableSort.SortBy(candidates, c => (
                !c.Enemy.IsHQ,
                -(c.Cell.Terrain?.DefenseDmgF ?? 1f),
                c.Cell.Height,
                -c.Dealt));
            if (r.Attack.CanGiveOrder()) r.Attack.GiveOrder(candidates[0].Cell);
            else DoNotMove.Add(u);
        }
        record.RemoveAll(r => r.Unit.HasOrder);
        return record;
    }

    /// <summary>The cells of the target lists, each once, in order of first appearance.</summary>
    private static List<Hexagon> EnemyCells(IEnumerable<Ranged> record)
    {
        var cells = new OrderedSet<Hexagon>();
        foreach (var r in record) cells.UnionWith(r.Targets);
        return cells.ToList();
    }

    /// <summary>Two or more units attack an enemy together when they take no more than they deal, or can destroy it.</summary>
    private void SetMassAttacks(List<Ranged> record)
    {
        var working = record.Where(r => r.Attack.CanGiveOrder()).ToList();
        foreach (var h in EnemyCells(working))
        foreach (var e in EnemiesGroundFirst(h).ToList())
        {
            var attackers = working.Where(r => r.Targets.Contains(h) && Dealt(r.Unit, e) > 0 && !r.Unit.HasOrder).ToList();
            if (attackers.Count < 2) continue;
            var dealtSum = attackers.Sum(r => Math.Clamp(Dealt(r.Unit, e), 0, Math.Max(e.HP, 0)));
            var takenSum = attackers.Sum(r => Math.Clamp(ReturnFire(r.Unit, e), 0, Math.Max(r.Unit.HP, 0)));
            if (dealtSum < takenSum && dealtSum < e.HP) continue;
            foreach (var r in attackers) r.Attack.GiveOrder(h);
        }
    }

    /// <summary>While a hot spot must be defended, every unit left attacks the enemies near such a hot spot, whatever the cost.</summary>
    private void SetHopelessAttacks(List<Ranged> record)
    {
        var mustDefend = Group.OwnerAI.AILandCommand.HotSpots.Where(s => s.MustDefend).ToList();
        if (mustDefend.Count == 0) return;
        foreach (var h in EnemyCells(record))
        foreach (var e in EnemiesGroundFirst(h).ToList())
        {
            if (e.Hex is not { } at || !mustDefend.Any(s => s.Hex != null && s.Hex.IsNeighbour(at, HopelessSteps))) continue;
            // Each test draws the damage anew: once to find the attackers, then again for each as it is reached.
            bool Hits(Ranged r) => r.Targets.Contains(h) && r.Unit.GetDmg(e, true, true) > 0 && !r.Unit.HasOrder;
            var attackers = record.Where(Hits).ToList();
            foreach (var r in attackers)
            {
                if (!Hits(r)) continue;
                if (r.Attack.CanGiveOrder()) r.Attack.GiveOrder(h);
                else DoNotMove.Add(r.Unit);
            }
        }
    }
}
