using System.Numerics;

namespace Hexfront;

/// <summary>
/// Sight between two cells. The line runs from the ground height of the start to that of the target; samples
/// every 0.5 world units walk from cell to neighbouring cell along it, and a cell in between whose ground plus
/// cover rises above the line blocks. The start and target never block.
/// </summary>
public static class LineOfSight
{
    public static bool Clear(Hexagon from, Hexagon target)
    {
        var s = from.Position;
        var t = target.Position;
        var distance = Vector3.Distance(s, t);
        if (distance < 0.5f) return true;
        float hs = from.Height;
        float ht = target.Height;
        var direction = (t - s) / distance;
        var walk = from;
        var walkPos = s;
        for (var step = 1; step * 0.5f <= distance; step++)
        {
            var along = step * 0.5f;
            var p = s + direction * along;
            var h = hs == ht ? ht : ht + Vector3.Distance(p, t) / distance * (hs - ht);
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
                }
            }
            if (walk != from && walk != target && Blocks(walk, h)) return false;
        }
        return true;
    }

    private static bool Blocks(Hexagon cell, float h) => h < cell.Height + (cell.Terrain?.Height ?? 0f);
}
