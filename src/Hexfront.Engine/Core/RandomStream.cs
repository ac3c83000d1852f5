namespace Hexfront.Engine;

/// <summary>
/// One stream of uniform random draws. The game keeps two (<see cref="Rng"/> for the rules, <see cref="Cosmetic"/>
/// for what is only drawn), so that what is shown can never change what happens.
/// </summary>
public sealed class RandomStream
{
    private System.Random random = new();

    public void Seed(int seed) => random = new System.Random(seed);

    public void Unseed() => random = new System.Random();

    /// <summary>A whole number from min up to but excluding max; min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A number from min to max, both ends included.</summary>
    public float Range(float min, float max)
    {
        var t = random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return min + (max - min) * t;
    }

    /// <summary>A number from 0 to 1, both ends included.</summary>
    public float Value => Range(0f, 1f);

    /// <summary>The element at an integer draw from 0 to the list's length.</summary>
    public T Element<T>(IReadOnlyList<T> list) => list[Range(0, list.Count)];
}
