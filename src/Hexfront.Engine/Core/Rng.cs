namespace Hexfront.Engine;

/// <summary>
/// The shared generator of the rules: every draw that can change a match (combat, order shuffles, the computer
/// players, the random board and what cells are made with). Unseeded in play; tests and self-play seed it.
/// Purely visual choices draw from <see cref="Cosmetic"/> instead.
/// </summary>
public static class Rng
{
    private static readonly RandomStream Stream = new();

    public static void Seed(int seed) => Stream.Seed(seed);

    public static void Unseed() => Stream.Unseed();

    /// <inheritdoc cref="RandomStream.Range(int, int)"/>
    public static int Range(int min, int max) => Stream.Range(min, max);

    /// <inheritdoc cref="RandomStream.Range(float, float)"/>
    public static float Range(float min, float max) => Stream.Range(min, max);

    /// <inheritdoc cref="RandomStream.Value"/>
    public static float Value => Stream.Value;

    /// <inheritdoc cref="RandomStream.Element"/>
    public static T Element<T>(IReadOnlyList<T> list) => Stream.Element(list);
}
