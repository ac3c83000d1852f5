using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>Lays the shown children of its object out in a row centred on it, left to right in child order.</summary>
public sealed class IconRow : Component
{
    /// <summary>Height (and width) of one symbol in world units.</summary>
    public float Size = 0.15f;

    /// <summary>Gap between two symbols in world units.</summary>
    public float Spacing = 0.02f;

    public void Layout()
    {
        var shown = 0;
        foreach (var c in GameObject.Children)
            if (c.ActiveSelf) shown++;
        var x = -(shown * Size + (shown - 1) * Spacing) / 2f + Size / 2f;
        foreach (var c in GameObject.Children)
        {
            if (!c.ActiveSelf) continue;
            var picture = c.GetComponent<SpriteRenderer>()?.Sprite?.Size ?? Vector2.One;
            var fit = Size / MathF.Max(1e-4f, MathF.Max(picture.X, picture.Y));
            c.LocalPosition = new Vector3(x, 0f, 0f);
            c.LocalScale = new Vector3(fit, fit, 1f);
            x += Size + Spacing;
        }
    }
}
