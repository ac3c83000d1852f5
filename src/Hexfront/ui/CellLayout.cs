/*
 * Holds the drawing measures and picture names of a cell, with the field initialisers serving as
 * the built-in layout. FromContent hands the root element of content/cell.xml to Read, which
 * starts from a fresh instance and overwrites the fields the XML names. The helpers Text, Number
 * and Point take the value to keep as their fallback, so a partial file changes only part of the
 * layout. The outcome, read or built-in, is kept in a static field and shared by later callers.
 */
using System.Numerics;
using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Where and how large the cell template draws its parts (content/cell.xml): overlay and edge pictures, the
/// flag, the caption, the structure and unit symbols, the hit-point bar and the row of status symbols.
/// Positions are world units from the cell centre, y up. A missing or broken file leaves the built-in layout.
/// </summary>
public sealed class CellLayout
{
    public string MarkerPicture = "cell/hexagon";
    public string InlinePicture = "cell/outline";
    public string HotSpotPicture = "cell/hexagon";
    public string EdgeL = "cell/edge-l", EdgeTL = "cell/edge-tl";
    public string ShadowL = "cell/shadow-l", ShadowTL = "cell/shadow-tl", ShadowTR = "cell/shadow-tr";

    /// <summary>
    /// Negative x lies left of the centre and positive y above it, so the flag starts at the upper
    /// left.
    /// </summary>
    public Vector2 FlagPosition = new(-0.24f, 0.2f);
    public Vector2 FlagSize = new(0.24f, 0.16f);

    public Vector2 CaptionPosition = new(0f, -0.41f);
    public float CaptionSize = 0.12f;
    public Color CaptionColor = Color.White;

    public Vector2 StructurePosition = new(0f, 0.02f);

    /// <summary>One entry per unit symbol: position and scale.</summary>
    public List<(Vector2 Position, float Scale)> UnitIcons = new() { (new Vector2(0f, 0.04f), 1.2f), (new Vector2(0.14f, -0.15f), 1f) };

    public Vector2 BarPosition = new(0f, -0.31f);
    public Vector2 BarSize = new(0.46f, 0.055f);
    public string BarBack = "cell/hpbar-back", BarFill = "cell/hpbar-fill", BarLoss = "cell/hpbar-loss";

    public Vector2 StatusPosition = new(0f, 0.33f);
    public float StatusSize = 0.15f;
    public float StatusSpacing = 0.02f;

    /// <summary>
    /// Null until FromContent is first used; after that, edits to the file have no effect until the
    /// game restarts.
    /// </summary>
    private static CellLayout? fromContent;

    /// <summary>The layout of content/cell.xml beside the game, read once; the built-in one when it cannot be read.</summary>
    public static CellLayout FromContent
    {
        get
        {
            if (fromContent != null) return fromContent;
            var path = Path.Combine(AppContext.BaseDirectory, "content", "cell.xml");
            var layout = new CellLayout();
            if (File.Exists(path))
            {
                // The assignment happens only when Read returns, so an error halfway through the
                // file discards the values read so far and leaves the complete built-in layout.
                try { layout = Read(SafeXml.Load(path).DocumentElement); }
                catch (Exception ex) when (ex is XmlException or FormatException or IOException or UnauthorizedAccessException)
                {
                    EngineErrors.Report(new InvalidDataException($"content/cell.xml: {ex.Message}", ex));
                }
            }
            // The built-in layout is cached after a failure too, so a broken file is not read and
            // reported again at each access.
            return fromContent = layout;
        }
    }

    /// <summary>Reads a "cell" element; absent elements and attributes keep the built-in values.</summary>
    public static CellLayout Read(XmlElement? root)
    {
        var l = new CellLayout();
        // A FormatException is one of the types FromContent catches, so a wrong root ends in a
        // report and the built-in layout.
        if (root == null || root.Name != "cell") throw new FormatException("the root element is not \"cell\"");
        // Collected apart because the count decides their use: two or more replace the whole list,
        // a single one replaces only the first entry and keeps the built-in second, none keeps
        // both.
        var unitIcons = new List<(Vector2, float)>();
        foreach (var e in root.ChildNodes.OfType<XmlElement>())
        {
            // Elements with other names are skipped without an error; when a single-valued element
            // is repeated, the later one wins.
            switch (e.Name)
            {
                case "marker": l.MarkerPicture = Text(e, "picture", l.MarkerPicture); break;
                case "inline": l.InlinePicture = Text(e, "picture", l.InlinePicture); break;
                case "hotSpot": l.HotSpotPicture = Text(e, "picture", l.HotSpotPicture); break;
                case "edge":
                    var picture = Text(e, "picture", "");
                    // A missing field attribute reads as an empty string and so ends in the
                    // default case, which rejects the whole file.
                    switch (e.GetAttribute("field"))
                    {
                        case "PrefabEdgeL": l.EdgeL = picture; break;
                        case "PrefabEdgeTL": l.EdgeTL = picture; break;
                        case "PrefabShadowL": l.ShadowL = picture; break;
                        case "PrefabShadowTL": l.ShadowTL = picture; break;
                        case "PrefabShadowTR": l.ShadowTR = picture; break;
                        default: throw new FormatException($"edge: unknown field '{e.GetAttribute("field")}'");
                    }
                    break;
                case "flag":
                    l.FlagPosition = Point(e, l.FlagPosition);
                    l.FlagSize = new Vector2(Number(e, "width", l.FlagSize.X), Number(e, "height", l.FlagSize.Y));
                    break;
                case "caption":
                    l.CaptionPosition = Point(e, l.CaptionPosition);
                    l.CaptionSize = Number(e, "size", l.CaptionSize);
                    // Each channel falls back to 1 by itself: with only r="0" given, the colour is
                    // (0, 1, 1, 1).
                    l.CaptionColor = new Color(Number(e, "r", 1f), Number(e, "g", 1f), Number(e, "b", 1f), Number(e, "a", 1f));
                    break;
                case "structureIcon": l.StructurePosition = Point(e, l.StructurePosition); break;
                // The fallbacks here are the centre and scale 1, not the built-in entry: a lone
                // unitIcon with just y="0.1" becomes (0, 0.1) at scale 1, not 1.2.
                case "unitIcon": unitIcons.Add((Point(e, Vector2.Zero), Number(e, "scale", 1f))); break;
                case "hpBar":
                    l.BarPosition = Point(e, l.BarPosition);
                    l.BarSize = new Vector2(Number(e, "width", l.BarSize.X), Number(e, "height", l.BarSize.Y));
                    l.BarBack = Text(e, "back", l.BarBack);
                    l.BarFill = Text(e, "fill", l.BarFill);
                    l.BarLoss = Text(e, "loss", l.BarLoss);
                    break;
                case "statusIcons":
                    l.StatusPosition = Point(e, l.StatusPosition);
                    l.StatusSize = Number(e, "size", l.StatusSize);
                    l.StatusSpacing = Number(e, "spacing", l.StatusSpacing);
                    break;
            }
        }
        // the cell shows at least two unit symbols
        if (unitIcons.Count >= 2) l.UnitIcons = unitIcons;
        else if (unitIcons.Count == 1) l.UnitIcons[0] = unitIcons[0];
        return l;
    }

    /// <summary>
    /// An attribute that is present but empty counts as absent.
    /// </summary>
    private static string Text(XmlElement e, string name, string fallback)
        => e.HasAttribute(name) && e.GetAttribute(name).Length > 0 ? e.GetAttribute(name) : fallback;

    private static float Number(XmlElement e, string name, float fallback)
        => e.HasAttribute(name) ? Invariant.ParseFloat(e.GetAttribute(name), $"{e.Name}/@{name}") : fallback;

    /// <summary>
    /// Each axis falls back separately: a flag with only x="0.1" lands at (0.1, 0.2).
    /// </summary>
    private static Vector2 Point(XmlElement e, Vector2 fallback) => new(Number(e, "x", fallback.X), Number(e, "y", fallback.Y));
}
