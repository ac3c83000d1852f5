namespace Hexfront.Engine;

/// <summary>
/// The one shared uniform random generator. Unseeded in play; tests seed it for repeatable draws.
/// </summary>
public static class Rng
{
    private static System.Random random = new();

    public static void Seed(int seed) => random = new System.Random(seed);

    public static void Unseed() => random = new System.Random();

    /// <summary>A whole number from min up to but excluding max; min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A number from min to max, both ends included.</summary>
    public static float Range(float min, float max)
    {
        var t = random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return min + (max - min) * t;
    }

    /// <summary>A number from 0 to 1, both ends included.</summary>
    public static float Value => Range(0f, 1f);

    /// <summary>The element at an integer draw from 0 to the list's length.</summary>
    public static T Element<T>(IReadOnlyList<T> list) => list[Range(0, list.Count)];
}
