using System.Numerics;

namespace Hexfront;

/// <summary>Plane geometry of the computer opponent: box centres, angles and rotations in the map's plane.</summary>
public static class AIGeometry
{
    /// <summary>Vectors this short normalise to zero.</summary>
    private const float ZeroLength = 0.00001f;

    /// <summary>The world distance from the cell to the nearest of the cells; 0 when there are none.</summary>
    public static float NearestDistance(Hexagon cell, IReadOnlyList<Hexagon> cells)
    {
        if (cells.Count == 0) return 0f;
        var best = float.MaxValue;
        var at = cell.Position;
        foreach (var c in cells) best = MathF.Min(best, Vector3.Distance(at, c.Position));
        return best;
    }

    /// <summary>The centre of the smallest axis-aligned box around the positions; the zero position for none.</summary>
    public static Vector3 BoxCentre(IEnumerable<Vector3> positions)
    {
        var any = false;
        Vector3 min = default, max = default;
        foreach (var p in positions)
        {
            if (!any)
            {
                min = max = p;
                any = true;
                continue;
            }
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return any ? (min + max) * 0.5f : Vector3.Zero;
    }

    public static Vector3 Normalised(Vector3 v)
    {
        var length = v.Length();
        return length > ZeroLength ? v / length : Vector3.Zero;
    }

    /// <summary>The angle between two vectors in degrees, 0 to 180; 0 when either is (nearly) zero.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        var lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-15f) return 0f;
        var cos = Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    /// <summary>Rotates in the map's plane, positive degrees counter-clockwise (x right, y up).</summary>
    public static Vector3 Rotate(Vector3 v, float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);
        return new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
    }

    /// <summary>The sign of the turn from a to b in the map's plane: below 0 when b lies clockwise of a.</summary>
    public static float Turn(Vector3 a, Vector3 b) => a.X * b.Y - a.Y * b.X;
}
