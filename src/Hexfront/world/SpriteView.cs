using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The picture an object shows: a picture name from the content, mirroring, tint and sorting.
/// Switching it off (<see cref="Component.Enabled"/>) keeps the picture but stops it from being drawn.
/// </summary>
public sealed class SpriteView : Component
{
    public string? Sprite;
    public bool FlipX;
    public bool FlipY;
    public Vector4 Color = Vector4.One;
    public string SortingLayer = "Default";
    public int SortingOrder;
}
