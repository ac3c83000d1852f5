using System.Numerics;

namespace Hexfront;

// Full waiting attacker groups set out for the nearest open target worth attacking; attacks that no longer
// make sense are called off and the group goes back to the gather cell.
public sealed partial class AILandCommand
{
    /// <summary>How old a remembered defender may be when a target is chosen.</summary>
    public const int TargetChoiceInfoAge = 5;

    public void SetAttackTargets()
    {
        var player = Player;
        var hq = player.GetHQ();
        var open = HotSpots.Where(s => s.TryConquer && !s.UnderControl).Select(s => s.Hex).ToList();
        if (hq != null)
        {
            var at = hq.GameObject.Position;
            open = open.OrderBy(h => Vector3.Distance(h.Position, at)).ToList();
        }
        foreach (var g in Attackers.ToList())
        {
            if (!g.AttackRunning && g.Units.Count >= 1 && g.Units.Count >= (int)g.DesiredSize)
            {
                var target = open.FirstOrDefault(t =>
                    !Attackers.Any(a => a.Target == t) && t != g.TargetForLastAttack && g.AttackMakesSense(t, AI, TargetChoiceInfoAge));
                if (target != null)
                {
                    g.Target = target;
                    g.AttackingHQ = target.HasEnemyHQ(player);
                    g.AttackRunning = true;
                }
                else
                {
                    g.Target = GetAttackGatherHex();
                }
            }
            if (g.AttackRunning && (g.Target == null || !g.AttackMakesSense(g.Target, AI, 0)))
            {
                g.AttackRunning = false;
                g.Target = GetAttackGatherHex();
            }
        }
    }
}
