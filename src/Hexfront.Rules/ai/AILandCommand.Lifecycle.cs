using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

// Groups come and go: attackers as many as the open targets call for, a defender for every hot spot under
// control, a supplier for every supply truck.
public sealed partial class AILandCommand
{
    /// <summary>
    /// How many attacker groups the player wants: one while attacking an HQ or with open targets but no neutral
    /// city, two with open targets and one neutral city, otherwise one per neutral city.
    /// </summary>
    public int DesiredAttackerGroups()
    {
        if (Attackers.Any(g => g.AttackingHQ)) return 1;
        var neutral = (GameWorld.Instance?.Cities ?? new List<Hexagon>()).Count(c => c.GetComponent<Conquerable>() is { ControlledBy: null });
        var open = HotSpots.Count(s => s.TryConquer && !s.UnderControl);
        if (open >= 1 && neutral == 0) return 1;
        if (open >= 1 && neutral == 1) return 2;
        return neutral;
    }

    public void DeleteAttackers()
    {
        var desired = DesiredAttackerGroups();
        var spotCells = new HashSet<Hexagon>(HotSpots.Select(s => s.Hex));
        Groups.RemoveAll(g => g is AIGroupAttacker && (g.Target == null || !spotCells.Contains(g.Target)));
        Groups.RemoveAll(g => g is AIGroupAttacker { AttackRunning: true } a && HotSpotAt(a.Target) is { UnderControl: true });
        var surplus = Math.Max(0, Attackers.Count() - desired);
        for (var i = 0; i < surplus; i++)
        {
            var victim = Attackers.FirstOrDefault(g => !g.AttackRunning) ?? Attackers.First();
            Groups.Remove(victim);
        }
    }

    public void ManageDefenders()
    {
        var spotCells = new HashSet<Hexagon>(HotSpots.Select(s => s.Hex));
        Groups.RemoveAll(g => g is AIGroupDefender && (g.Target == null || !spotCells.Contains(g.Target)));
        Groups.RemoveAll(g => g is AIGroupDefender && HotSpotAt(g.Target) is { UnderControl: false });
        foreach (var s in HotSpots)
        {
            var onCell = Defenders.Where(g => g.Target == s.Hex).ToList();
            if (onCell.Count > 1) Groups.Remove(onCell[^1]);
        }
        foreach (var s in HotSpots)
            if (s.UnderControl && !Defenders.Any(g => g.Target == s.Hex))
                Groups.Add(NewDefender(s.Hex));
    }

    public void CreateAttackers()
    {
        if (AI.DefensiveMode) return;
        var desired = DesiredAttackerGroups();
        var missing = Math.Clamp(desired - Attackers.Count(), 0, Math.Max(desired, 0));
        for (var i = 0; i < missing; i++) Groups.Add(NewAttacker());
    }

    /// <summary>Every truck gets its group; the trucks go to the weakest damaged units, or wait at the gather cell.</summary>
    public void ManageSuppliers()
    {
        var player = Player;
        var trucks = player.SupplyTrucks;
        foreach (var truck in trucks)
            if (!Suppliers.Any(g => g.Units.Contains(truck)))
                Suppliers.Add(NewSupplier(truck));
        Suppliers.RemoveAll(g => g.Units.Count == 0 || g.Units.Any(AI.IsGone));

        var own = AI.RegisteredUnits.Where(u => u.Owner == player).ToList();
        if (own.Any(u => u.HP < u.MaxHP))
        {
            if (trucks.Count == 0) return;
            var hqPosition = AI.HQCell?.Position ?? Vector3.Zero;
            var candidates = own
                .Where(u => u.HP < u.MaxHP && !u.UnitClasses.Contains(UnitClass.Supply) && u.Hex != null)
                .OrderBy(u => u.HP)
                .ThenBy(u => Vector3.Distance(u.Hex!.Position, hqPosition))
                .ToList();
            foreach (var u in candidates)
            {
                var cell = u.Hex!;
                if (Suppliers.Any(g => g.Target == cell)) continue;
                var nearest = trucks.OrderBy(t => t.Hex is { } h ? Vector3.Distance(h.Position, cell.Position) : float.MaxValue).First();
                if (Suppliers.FirstOrDefault(g => g.Units.Contains(nearest)) is { } group) group.Target = cell;
            }
            return;
        }
        foreach (var g in Suppliers) g.Target = GetAttackGatherHex();
    }
}
