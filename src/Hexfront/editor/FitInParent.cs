using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>Shrinks its object (about its pivot) so that it fits inside its parent with a small margin; never enlarges it.</summary>
public sealed class FitInParent : Component
{
    public float Margin = 8f;

    protected override void Update()
    {
        var rect = RectTransform.Of(GameObject);
        if (rect.ParentRect is not { } parent) return;
        var own = rect.OffsetMax - rect.OffsetMin;
        var room = parent.Size - new Vector2(2f * Margin, 2f * Margin);
        if (own.X <= 0f || own.Y <= 0f || room.X <= 0f || room.Y <= 0f) return;
        var scale = MathF.Min(1f, MathF.Min(room.X / own.X, room.Y / own.Y));
        GameObject.LocalScale = new Vector3(scale, scale, 1f);
    }
}
