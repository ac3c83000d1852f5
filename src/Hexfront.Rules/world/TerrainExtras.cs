using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>One style of random decorations drawn on a terrain (trees, rocks, houses). A terrain may carry several; one is chosen.</summary>
public sealed class TerrainExtras : Component
{
    /// <summary>Probability that the decorations are made at all.</summary>
    public float Chance = 1f;
    public float MinRadius;
    public float Radius = 0.4f;
    public float Scale = 1f;
    public float OffsetY;
    public int Min;
    /// <summary>Most decorations, inclusive.</summary>
    public int Max;
    public bool FlipX;
    /// <summary>Spread the decorations at equal angles instead of random ones.</summary>
    public bool EvenPlacement;
    public List<Sprite> Sprites = new();

    public const string SortingLayer = "TerrainExtras";

    /// <summary>Makes the decorations as children of the terrain object.</summary>
    public void Init()
    {
        if (Rng.Value > Chance) return;
        var n = Rng.Range(Min, Max + 1);
        var a0 = Rng.Range(0f, 360f);
        var d = Turn(Vector3.UnitY, a0);
        var cellSprite = GameObject.Parent?.GetComponent<SpriteRenderer>();
        var made = new List<GameObject>(n);
        for (var i = 0; i < n; i++)
        {
            var extra = new GameObject("Extra", GameObject) { LocalScale = new Vector3(Scale) };
            var angle = EvenPlacement ? 360f / n * i : Rng.Range(0f, 360f);
            var local = Turn(d, angle) * Rng.Range(MinRadius, Radius);
            local.Y += OffsetY;
            extra.LocalPosition = local;
            var view = extra.AddComponent<SpriteRenderer>();
            view.Sprite = Sprites.Count > 0 ? Rng.Element(Sprites) : null;
            view.SortingLayer = SortingLayer;
            if (cellSprite != null) view.Color = cellSprite.Color;
            view.FlipX = FlipX && Rng.Range(0, 2) != 0;
            made.Add(extra);
        }
        Sort(made);
    }

    /// <summary>Orders the decorations' drawing: lower on the screen is drawn over higher, and lower cells over higher ones.</summary>
    public void Sort(List<GameObject> decorations)
    {
        var ordered = decorations.OrderByDescending(o => o.LocalPosition.Y).ToList();
        var baseOrder = Rounding.Truncate(GameObject.Position.Y * -100f);
        for (var k = 0; k < ordered.Count; k++)
        {
            var view = ordered[k].GetComponent<SpriteRenderer>();
            if (view != null) view.SortingOrder = k + baseOrder;
        }
    }

    private static Vector3 Turn(Vector3 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
    }
}
