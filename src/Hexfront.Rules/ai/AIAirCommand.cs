using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Commands the player's fighters and tactical bombers, after the land command: each strikes the cell where it
/// trades best, two aircraft never on one cell unless enemy aircraft are there; those left idle join the land
/// groups, an even share per group, the nearest first.
/// </summary>
public sealed class AIAirCommand : AIModule
{
    public AIAirCommand(AI ai) : base(ai) { }

    private Player Player => AI.Player;

    public override void Run()
    {
        SetAttacks();
        SetMoves();
    }

    /// <summary>The own fighters and tactical bombers on a cell: bombers first, otherwise in registry order.</summary>
    private List<Unit> Aircraft()
    {
        var own = AI.RegisteredUnits.Where(u => u.Owner == Player && u.Hex != null && IsAircraft(u)).ToList();
        StableSort.SortBy(own, u => u.UnitClasses.Contains(UnitClass.AirTacticalBomber) ? 0 : 1);
        return own;
    }

    private static bool IsAircraft(Unit u)
        => u.UnitClasses.Contains(UnitClass.AirTacticalBomber) || u.UnitClasses.Contains(UnitClass.AirFighter);

    /// <summary>Gives every aircraft that has a worthwhile target an attack order on the best one.</summary>
    public void SetAttacks()
    {
        foreach (var a in Aircraft())
        {
            if (a.GetComponent<Attack>() is not { } attack || a.Hex is not { } from) continue;
            var targets = new List<(Hexagon Cell, bool Wins, int Dealt, int Taken, float Distance)>();
            foreach (var t in attack.GetPossibleHexes())
            {
                if (!IsStrikeTarget(a, t)) continue;
                var e = ForemostEnemy(t);
                var dealt = a.GetDmg(e, false, true);
                var taken = e.GetDmg(a, false, false);
                targets.Add((t, dealt > taken, dealt, taken, Vector3.Distance(t.Position, from.Position)));
            }
            if (targets.Count == 0) continue;
            StableSort.Sort(targets, (x, y) =>
            {
                int c;
                if ((c = y.Wins.CompareTo(x.Wins)) != 0) return c;
                if ((c = y.Dealt.CompareTo(x.Dealt)) != 0) return c;
                if ((c = x.Taken.CompareTo(y.Taken)) != 0) return c;
                return x.Distance.CompareTo(y.Distance);
            });
            attack.GiveOrder(targets[0].Cell);
        }
    }

    /// <summary>
    /// The cell holds units, an enemy unit there would take damage from the aircraft, and either an enemy aircraft
    /// is there or no other own aircraft stands or strikes there (orders given in this pass count).
    /// </summary>
    private bool IsStrikeTarget(Unit a, Hexagon t)
    {
        if (!t.HasUnits()) return false;
        var units = t.GetUnits();
        var enemyAircraft = units.Any(u => u.IsAirUnit && u.Owner != Player);
        if (!enemyAircraft)
        {
            if (units.Any(u => u.IsAirUnit && u.Owner == Player && u != a)) return false;
            if (Player.Orders.Any(o => o is AttackOrder ao && ao.Target == t && ao.Unit is { IsAirUnit: true })) return false;
        }
        return units.Any(u => u.Owner != Player && a.GetDmg(u, false, true) > 0);
    }

    /// <summary>The first enemy unit on the cell, aircraft before the others.</summary>
    private Unit ForemostEnemy(Hexagon t)
    {
        var enemies = t.GetUnits().Where(u => u.Owner != Player).ToList();
        return enemies.FirstOrDefault(u => u.IsAirUnit) ?? enemies[0];
    }

    /// <summary>
    /// Sends the aircraft without any order to the land groups: each group with members takes up to an even share
    /// (rounded up over all groups, empty ones included) of the idle aircraft nearest to its centre.
    /// </summary>
    public void SetMoves()
    {
        var idle = Aircraft().Where(a => !Player.HasOrder(a)).ToList();
        var groups = AI.AILandCommand.Groups;
        if (idle.Count == 0 || groups.Count == 0) return;
        var share = (int)MathF.Ceiling(idle.Count / (float)groups.Count);
        if (share < 1) return;
        var world = GameWorld.Instance;
        var cells = AI.Hexagons;
        if (world == null || cells.Count == 0) return;
        foreach (var group in groups.ToList())
        {
            if (group.Units.Count == 0 || idle.Count == 0) continue;
            var centre = world.GetClosestHex(group.CenterOfUnits, cells[0]);
            for (var i = 0; i < share && idle.Count > 0; i++)
            {
                var nearest = idle[0];
                var best = Vector3.Distance(nearest.Hex!.Position, centre.Position);
                foreach (var a in idle)
                {
                    var d = Vector3.Distance(a.Hex!.Position, centre.Position);
                    if (d < best)
                    {
                        nearest = a;
                        best = d;
                    }
                }
                nearest.GetComponent<Move>()?.GiveOrder(centre);
                idle.Remove(nearest);
            }
        }
    }
}
