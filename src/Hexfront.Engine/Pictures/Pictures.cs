using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Hexfront.Engine;

/// <summary>
/// The game's pictures: SVG files under <see cref="Root"/> named "kind/name" (the file kind/name.svg).
/// A sprite's size comes from the SVG's viewBox (or width and height): 100 units are one world unit, and
/// the user point (0, 0) is its pivot, so a map cell is drawn in viewBox="-50 -50 100 100" around its
/// centre. The window rasterises a picture when it is first drawn (see <see cref="PictureAtlas"/>).
/// </summary>
public static class Pictures
{
    /// <summary>SVG units per world unit.</summary>
    public const float UnitsPerWorldUnit = 100f;

    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static readonly object Gate = new();
    private static string root = Path.Combine(AppContext.BaseDirectory, "content", "pictures");

    /// <summary>The folder that holds the kind folders.</summary>
    public static string Root
    {
        get => root;
        set { lock (Gate) { root = value; Cache.Clear(); } }
    }

    /// <summary>Pixels per world unit at which pictures are rasterised (sharp at the closest zoom).</summary>
    public static float PixelsPerUnit { get; set; } = 256f;

    /// <summary>The sprite of a content picture; a missing or malformed picture gives a visible placeholder.</summary>
    public static Sprite Get(string reference)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(reference, out var s)) return s;
            s = Load(reference);
            Cache[reference] = s;
            return s;
        }
    }

    /// <summary>True when the picture file exists.</summary>
    public static bool Exists(string reference) => PathOf(reference) is { } p && File.Exists(p);

    /// <summary>A picture given as SVG text (built-in shapes); the same name and text give the same sprite.</summary>
    public static Sprite FromSvg(string name, string svgText)
    {
        lock (Gate)
            foreach (var known in Extra)
                if (known.Name == name && known.SvgText == svgText) return known;
        var (size, pivot) = ReadGeometry(new StringReader(svgText)) ?? (Vector2.One, new Vector2(0.5f));
        var s = new Sprite(name, size, null, svgText) { Pivot = pivot, ViewBox = ViewBoxOf(size, pivot) };
        lock (Gate) Extra.Add(s);
        return s;
    }

    private static readonly List<Sprite> Extra = new();

    /// <summary>Every picture under <see cref="Root"/> plus those asked for so far, in a stable order.</summary>
    public static IReadOnlyList<Sprite> All()
    {
        if (Directory.Exists(Root))
        {
            foreach (var file in Directory.EnumerateFiles(Root, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var rel = Path.GetRelativePath(Root, file).Replace('\\', '/');
                Get(rel[..^4]);
            }
        }
        lock (Gate)
        {
            var list = Cache.Values.OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
            list.AddRange(Extra);
            return list;
        }
    }

    /// <summary>The sprites made so far (no folder scan).</summary>
    public static IReadOnlyList<Sprite> Known()
    {
        lock (Gate)
        {
            var list = Cache.Values.ToList();
            list.AddRange(Extra);
            return list;
        }
    }

    /// <summary>Forgets every sprite (tests, or a change of <see cref="Root"/>).</summary>
    public static void Reset()
    {
        lock (Gate) { Cache.Clear(); Extra.Clear(); }
        BuiltInSprites.Reset();
    }

    /// <summary>The file of a reference, or null when the reference could leave the picture folder.</summary>
    internal static string? PathOf(string reference)
    {
        if (string.IsNullOrEmpty(reference) || reference.Length > 200) return null;
        foreach (var ch in reference)
            if (!(char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-' or '/' or '.' or ' ')) return null;
        if (reference.StartsWith('/') || reference.Contains("..", StringComparison.Ordinal) || reference.Contains("//", StringComparison.Ordinal)) return null;
        return Path.Combine(Root, reference + ".svg");
    }

    private static Sprite Load(string reference)
    {
        var path = PathOf(reference);
        string? fault = null;
        if (path != null && File.Exists(path))
        {
            try
            {
                using var reader = RegularFile.OpenText(path);
                var geometry = ReadGeometry(reader);
                if (geometry != null)
                {
                    var (size, pivot) = geometry.Value;
                    return new Sprite(reference, size, path, null) { Pivot = pivot, ViewBox = ViewBoxOf(size, pivot) };
                }
                fault = "its root element is not svg";
            }
            catch (Exception ex) when (ex is XmlException or IOException or UnauthorizedAccessException)
            {
                fault = ex.Message;
            }
            EngineErrors.Report(new InvalidDataException($"Picture '{reference}' ({path}) could not be read: {fault}"));
        }
        else
        {
            EngineErrors.Report(new FileNotFoundException($"Picture '{reference}' not found.", path ?? reference));
        }
        return new Sprite(reference, Vector2.One, null, MissingSvg) { IsMissing = true, Fault = fault, ViewBox = new Rect(0f, 0f, 100f, 100f) };
    }

    // The viewBox in SVG units, given back from size and pivot.
    private static Rect ViewBoxOf(Vector2 size, Vector2 pivot)
    {
        var w = size.X * UnitsPerWorldUnit;
        var h = size.Y * UnitsPerWorldUnit;
        return new Rect(-pivot.X * w, -pivot.Y * h, w, h);
    }

    private const string MissingSvg =
        "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'><rect x='4' y='4' width='92' height='92' fill='#ff00ff' fill-opacity='0.5' stroke='#ff00ff' stroke-width='8'/>" +
        "<path d='M10 10 L90 90 M90 10 L10 90' stroke='#ffffff' stroke-width='8'/></svg>";

    /// <summary>
    /// Reads the size of the root svg element in world units and its pivot (where the user point (0, 0)
    /// lies, as fractions from the left and top edge); null when it is no SVG.
    /// </summary>
    internal static (Vector2 Size, Vector2 Pivot)? ReadGeometry(TextReader text)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true };
        using var r = XmlReader.Create(text, settings);
        if (r.MoveToContent() != XmlNodeType.Element || r.LocalName != "svg") return null;
        var viewBox = r.GetAttribute("viewBox");
        if (viewBox != null)
        {
            var parts = viewBox.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 4 && TryFloat(parts[0], out var x) && TryFloat(parts[1], out var y)
                && TryFloat(parts[2], out var w) && TryFloat(parts[3], out var h) && w > 0 && h > 0)
                return (new Vector2(w, h) / UnitsPerWorldUnit, new Vector2(-x / w, -y / h));
        }
        if (TryLength(r.GetAttribute("width"), out var ww) && TryLength(r.GetAttribute("height"), out var hh))
            return (new Vector2(ww, hh) / UnitsPerWorldUnit, Vector2.Zero);
        return (Vector2.One, Vector2.Zero);
    }

    private static bool TryFloat(string s, out float v)
        => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    private static bool TryLength(string? s, out float v)
    {
        v = 0;
        if (s == null) return false;
        s = s.Trim();
        if (s.EndsWith("px", StringComparison.Ordinal)) s = s[..^2];
        return TryFloat(s, out v) && v > 0;
    }
}
