/*
 * Splits the player's land units, less supply trucks and the HQ, into a wanted size per group. One
 * remainder runs through the steps in order, so a step that uses it up leaves nothing for later
 * ones, attackers last. Run calls this once hot spots and groups are settled; AssignUnits then
 * moves units to match. Sizes may be fractions, which Fill rounds down in its first pass and up in
 * its second.
 */
using System.Numerics;

namespace Hexfront;

// How many units each group should hold: defender minimums, shares by danger, an even spread in defence,
// one guard at the hot spot nearest the remembered enemy, the rest shared by the attacker groups.
public sealed partial class AILandCommand
{
    private bool HasMinimum(AIGroup g) => HotSpots.Any(s => s.Hex == g.Target && s.MinUnits > 0);

    private bool OnMustDefend(AIGroup g) => HotSpots.Any(s => s.Hex == g.Target && s.MustDefend);

    /// <summary>Clamps without ever failing: an empty range gives its lower end.</summary>
    private static float Clamp(float value, float low, float high) => MathF.Max(low, MathF.Min(value, high));

    public void SetGroupSizes()
    {
        var player = Player;
        float available = player.CountLandUnits - player.CountSupplyTrucks - (player.GetHQ() != null ? 1 : 0);
        var remaining = available;
        var defenders = Defenders.ToList();
        var danger = defenders.ToDictionary(g => (AIGroup)g, g => g.Danger);
        foreach (var g in defenders) g.DesiredSize = 0f;

        var withMin = defenders.Where(g => HasMinimum(g) && (AI.DefensiveMode || danger[g] == 0f)).ToList();
        var share = available / withMin.Count;
        foreach (var g in withMin)
        {
            var spot = HotSpots.First(s => s.Hex == g.Target && s.MinUnits > 0);
            // The cast drops the fraction: 7 units over 2 groups give a share of 3.5, so a minimum
            // of 5 becomes 3.
            var size = (int)Clamp(spot.MinUnits, 0f, share);
            g.DesiredSize = size;
            remaining -= size;
        }

        var endangered = defenders.Where(g => danger[g] > 0f)
            .OrderByDescending(g => danger[g]).ThenBy(g => !OnMustDefend(g)).ToList();
        if (remaining >= 1f && endangered.Count > 0)
        {
            // When the most endangered group must be defended, groups without that duty get no
            // share. Dangers 3 and 1 split 8 units into 6 and 2.
            var sharing = OnMustDefend(endangered[0]) ? endangered.Where(OnMustDefend).ToList() : endangered;
            var dangerSum = sharing.Sum(g => danger[g]);
            foreach (var g in sharing) g.DesiredSize += danger[g] / dangerSum * remaining;
            remaining = 0f;
        }

        if (remaining >= 1f && endangered.Count == 0 && !Attackers.Any())
        {
            var empty = defenders.Where(g => g.DesiredSize == 0f).ToList();
            var per = remaining / empty.Count;
            foreach (var g in empty) g.DesiredSize = per;
            if (defenders.Any(g => g.DesiredSize < per))
            {
                // Minimum groups already at per or above keep their size. With sizes 1, 3 and 3,
                // per is 3 and each gets 7/3. With no empty group per is infinite, so all
                // defenders are levelled.
                var levelled = defenders.Where(g => g.DesiredSize < per || !withMin.Contains(g)).ToList();
                var mean = levelled.Average(g => g.DesiredSize);
                foreach (var g in levelled) g.DesiredSize = mean;
            }
            if (defenders.Count > 0) remaining = 0f;
        }

        if (remaining < 1f) return;

        var enemyCells = AI.AIScouting.GetEnemyHexes();
        // Only reached with no defender in danger, as the danger step spends the whole remainder;
        // Min needs at least one enemy cell.
        if (HotSpots.Any(s => s.UnderControl) && Attackers.Any() && enemyCells.Count > 0)
        {
            var nearest = HotSpots.Where(s => s.UnderControl)
                .OrderBy(s => enemyCells.Min(e => Vector3.Distance(e.Position, s.Hex.Position)))
                .First();
            if (defenders.FirstOrDefault(g => g.Target == nearest.Hex) is { DesiredSize: 0f } guard)
            {
                guard.DesiredSize = 1f;
                remaining -= 1f;
            }
        }

        if (remaining >= 1f)
        {
            var attackers = Attackers.ToList();
            // 5 units over 2 groups give 2.5 each; SetAttackTargets truncates that, so 2 units
            // suffice to set out.
            foreach (var g in attackers) g.DesiredSize = remaining / attackers.Count;
        }
    }
}
