using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Keeps the small cell symbols legible when the map is zoomed out: below a size on screen the hit-point bars
/// grow thicker (and a little wider), the status symbols and the place names larger, each up to a limit that
/// keeps them on their cell. Runs beside the map camera and touches the cells only when the zoom, the screen
/// height or the set of cells changed.
/// </summary>
public sealed class SymbolZoom : Component
{
    /// <summary>The smallest heights on screen, in pixels, of a bar, a status symbol and a caption's letters.</summary>
    public const float MinBarPixels = 3f;
    public const float MinIconPixels = 8f;
    public const float MinCaptionPixels = 10f;
    public const float MinFlagPixels = 14f;

    private float appliedPpu = -1f;
    private GameWorld? appliedWorld;
    private int appliedCells = -1;

    protected override void Update()
    {
        var cam = GetComponent<Camera>();
        var world = GameWorld.Instance;
        if (world == null) appliedWorld = null; // the camera outlives the match: let it go
        if (cam == null || world == null) return;
        var ppu = cam.PixelsPerUnit;
        if (ppu == appliedPpu && world == appliedWorld && world.Hexagons.Count == appliedCells) return;
        appliedPpu = ppu;
        appliedWorld = world;
        appliedCells = world.Hexagons.Count;
        foreach (var h in world.Hexagons)
            if (h.View is { } view) Apply(view, ppu);
    }

    /// <summary>Scales one cell's bar, status row and caption for the given pixels per world unit.</summary>
    public static void Apply(CellView h, float pixelsPerUnit)
    {
        var (barX, barY, icons, caption) = Factors(h.BarSize.Y, h.StatusSize, h.CaptionSize, pixelsPerUnit);
        if (h.HPBar != null) h.HPBar.GameObject.LocalScale = h.BarScale * new Vector3(barX, barY, 1f);
        if (h.StatusRow != null) h.StatusRow.GameObject.LocalScale = new Vector3(icons, icons, 1f);
        if (h.TxtCaption != null) h.TxtCaption.GameObject.LocalScale = new Vector3(caption, caption, 1f);
        h.FlagGrowth = Grow(MinFlagPixels, h.FlagSize.X, pixelsPerUnit, 2f);
        h.ScaleFlag();
    }

    /// <summary>How much a symbol of the given size must grow to be minPixels high on screen, at most most.</summary>
    public static float Grow(float minPixels, float size, float pixelsPerUnit, float most)
        => size > 0f && pixelsPerUnit > 0f ? Math.Clamp(minPixels / (size * pixelsPerUnit), 1f, most) : 1f;

    /// <summary>The growth of the bar (width, height), the status symbols and the caption at a zoom.</summary>
    public static (float BarX, float BarY, float Icons, float Caption) Factors(float barHeight, float iconSize, float captionSize, float pixelsPerUnit)
    {
        var barY = Grow(MinBarPixels, barHeight, pixelsPerUnit, 2.5f);
        var barX = Math.Clamp(MathF.Sqrt(barY), 1f, 1.4f);
        return (barX, barY, Grow(MinIconPixels, iconSize, pixelsPerUnit, 1.6f), Grow(MinCaptionPixels, captionSize, pixelsPerUnit, 3.5f));
    }
}
