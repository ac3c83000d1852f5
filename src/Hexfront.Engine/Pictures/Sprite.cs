using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// A picture, its size in world units (100 SVG units of its viewBox make one world unit) and its pivot. Sprites
/// exist in headless runs too; only the window rasterises them into a texture page.
/// </summary>
public sealed class Sprite
{
    internal Sprite(string name, Vector2 size, string? path, string? svgText)
    {
        Name = name;
        Size = size;
        SourcePath = path;
        SvgText = svgText;
    }

    /// <summary>The reference "kind/name" of a content picture, or the name given to a built-in one.</summary>
    public string Name { get; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; }

    /// <summary>
    /// Where the picture sits on its object: the fraction of its width from the left edge and of its
    /// height from the top edge (0.5, 0.5 is the centre).
    /// </summary>
    public Vector2 Pivot { get; internal init; } = new(0.5f, 0.5f);

    /// <summary>True when the picture file was not found or could not be read (a placeholder is drawn).</summary>
    public bool IsMissing { get; internal init; }

    /// <summary>Why a picture file that is there could not be read (its XML fault, say); null when it was read or is not there.</summary>
    public string? Fault { get; internal init; }

    /// <summary>The picture's viewBox in SVG units (x, y of its top-left corner, width, height).</summary>
    internal Rect ViewBox { get; init; } = new(-50f, -50f, 100f, 100f);

    internal string? SourcePath { get; }
    internal string? SvgText { get; }

    internal TexturePage? Page { get; set; }

    /// <summary>The page to draw from: in the window a picture is put on a page the first time it is drawn.</summary>
    internal TexturePage? DrawPage => Page ?? PictureAtlas.Active?.Place(this);

    /// <summary>Set when the window found that the picture cannot be drawn (reported once).</summary>
    internal bool CannotBeDrawn { get; set; }
    internal Vector2 UvMin { get; set; }
    internal Vector2 UvMax { get; set; }

    /// <summary>The rasterised size in pixels (0 before rasterising).</summary>
    public int PixelWidth { get; internal set; }
    public int PixelHeight { get; internal set; }

    public bool IsRasterized => Page != null;

    internal string ReadSvg() => SvgText ?? RegularFile.ReadAllText(SourcePath!);

    public override string ToString() => Name;
}
