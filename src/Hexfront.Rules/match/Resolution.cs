namespace Hexfront;

/// <summary>A screen resolution: size in pixels and refresh rate.</summary>
public readonly record struct Resolution(int Width, int Height, int RefreshRate);
