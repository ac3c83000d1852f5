namespace Hexfront.Engine;

/// <summary>
/// What is only drawn: particles, smoke, debris, where the camera looks. Its generator is not the rules' one
/// (<see cref="Rng"/>), so a match plays out the same whether or not anything is drawn. Tests may seed it.
/// </summary>
public static class Cosmetic
{
    public static RandomStream Random { get; } = new();
}
