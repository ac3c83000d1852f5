using System.Numerics;

namespace Hexfront;

/// <summary>Points placed evenly around the centre of a board (cities, headquarters).</summary>
public static class BoardRing
{
    /// <summary>
    /// The point at the given distance from the origin in the direction (dirX, dirY) turned counter-clockwise
    /// by the given angle. It is worked out in double precision and only then rounded to single precision, so
    /// a point that lies exactly between two cells gives the two cells exactly the same distance, and the
    /// closest-cell search's own tie rule decides.
    /// </summary>
    public static Vector3 Point(double dirX, double dirY, double radius, double degrees)
    {
        var (sin, cos) = Math.SinCos(degrees * Math.PI / 180.0);
        var x = radius * (dirX * cos - dirY * sin);
        var y = radius * (dirX * sin + dirY * cos);
        return new Vector3((float)x, (float)y, 0f);
    }
}
