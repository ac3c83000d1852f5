using System.Numerics;

namespace Hexfront;

/// <summary>
/// Sight between two cells. The line runs from the ground height of the start to that of the target; samples
/// every 0.5 world units walk from cell to neighbouring cell along it, and a cell in between whose ground plus
/// cover rises above the line blocks. The start and target never block.
/// </summary>
/// <remarks>
/// The samples are counted in a 64-bit number and the walk stops early once it has run off the cells: when the
/// walk cell is nearer than each of its neighbours both to the present sample and to the last one, it stays
/// where it is for every sample in between (for each neighbour the difference of squared distances is linear
/// along the line), so only the last sample can still block. A line to a far-away cell therefore costs about
/// as much as one across the board.
/// </remarks>
public static class LineOfSight
{
    // Samples in a row without a step to a neighbour before the walk asks whether it can move at all any more;
    // on a full board it steps at least every second or third sample.
    private const int StaysBeforeCheck = 3;

    public static bool Clear(Hexagon from, Hexagon target)
    {
        var s = from.Position;
        var t = target.Position;
        var distance = Vector3.Distance(s, t);
        if (distance < 0.5f) return true;
        if (!float.IsFinite(distance)) return true;
        float hs = from.Height;
        float ht = target.Height;
        var direction = (t - s) / distance;
        var last = (long)Math.Floor(distance * 2.0);
        var walk = from;
        var walkPos = s;
        var stays = 0;
        for (long step = 1; step <= last; step++)
        {
            var p = Sample(s, direction, step);
            var h = SightHeight(p, t, distance, hs, ht);
            var moved = false;
            if (Vector3.Distance(walkPos, p) >= 0.5f)
            {
                Hexagon? nearest = null;
                var nearestDistance = float.MaxValue;
                foreach (var n in walk.Neighbours)
                {
                    var dn = Vector3.Distance(n.Position, p);
                    if (nearest == null || dn < nearestDistance || (dn == nearestDistance && !Blocks(n, h)))
                    {
                        nearest = n;
                        nearestDistance = dn;
                    }
                }
                if (nearest != null && !(Vector3.Distance(walkPos, p) < nearestDistance))
                {
                    walk = nearest;
                    walkPos = nearest.Position;
                    moved = true;
                }
            }
            var inBetween = walk != from && walk != target;
            if (inBetween && Blocks(walk, h)) return false;

            stays = moved ? 0 : stays + 1;
            if (stays < StaysBeforeCheck || step == last) continue;
            var end = Sample(s, direction, last);
            if (!StaysFor(walk, p) || !StaysFor(walk, end)) continue;
            // h runs linearly from this sample (clear) to the last one: the last one decides.
            return !inBetween || !Blocks(walk, SightHeight(end, t, distance, hs, ht));
        }
        return true;
    }

    private static Vector3 Sample(Vector3 s, Vector3 direction, long step) => s + direction * (step * 0.5f);

    private static float SightHeight(Vector3 p, Vector3 t, float distance, float hs, float ht)
        => hs == ht ? ht : ht + Vector3.Distance(p, t) / distance * (hs - ht);

    // The walk cell is strictly nearer to the point than every neighbour, so no neighbour would replace it there.
    private static bool StaysFor(Hexagon walk, Vector3 p)
    {
        var own = Vector3.DistanceSquared(walk.Position, p);
        foreach (var n in walk.Neighbours)
            if (!(own < Vector3.DistanceSquared(n.Position, p))) return false;
        return true;
    }

    private static bool Blocks(Hexagon cell, float h) => h < cell.Height + (cell.Terrain?.Height ?? 0f);
}
