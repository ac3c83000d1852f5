/*
 * Walks a parsed SVG document once, depth first, and turns it into Skia draw calls, giving up at
 * the first thing it can't draw faithfully. TryPaint indexes the ids and starts a Painter, whose
 * Children and Element methods call each other down the tree, passing on the resolved Style. Shape
 * builds the outlines for both drawing and clipping, while SetPaint and Gradient load the one
 * SKPaint that the whole walk shares. The parsers for numbers, transforms and colours sit on the
 * outer class, and what they can't read ends as an Unsupported exception, which TryPaint turns
 * into false. The canvas must already map user units to pixels before the call.
 */
using System.Globalization;
using System.Xml;
using SkiaSharp;

// SkiaSharp 4 marks the path editing calls obsolete in favour of a builder; they still do what is needed.
#pragma warning disable CS0618

namespace Hexfront.Engine;

/// <summary>
/// Draws the SVG subset the game's pictures use straight onto a Skia canvas: svg, g, defs, path, polygon,
/// polyline, line, circle, ellipse, rect (rounded), clip paths and linear or radial gradients; fill,
/// stroke and their opacities, opacity, stroke width, caps, joins and dashes, fill rules and transforms,
/// as attributes or in style. It is many times faster than the general SVG library, which stays in use
/// for any picture with something outside this subset (<see cref="TryPaint"/> then answers false).
/// </summary>
internal static class SvgPainter
{
    /// <summary>
    /// Carries a refusal from any depth of the recursion straight up to TryPaint. The type is
    /// private, so code outside this class that calls Num, Transform or TryColor directly can't
    /// catch it by name.
    /// </summary>
    private sealed class Unsupported : Exception
    {
        public Unsupported(string what) : base(what) { }
    }

    /// <summary>Paints the text (read as <see cref="SvgReader.Read"/> does) onto the canvas; false when it uses more than the subset.</summary>
    public static bool TryPaint(string svgText, SKCanvas canvas) => TryPaint(SvgReader.Read(svgText, "the picture"), canvas);

    /// <summary>Paints the document onto the canvas (user units, the canvas already mapped); false when it uses more than the subset.</summary>
    public static bool TryPaint(XmlDocument doc, SKCanvas canvas)
    {
        var root = doc.DocumentElement;
        // An empty document or another root element is refused before the canvas is touched.
        if (root == null || root.LocalName != "svg") return false;
        var ids = SvgReader.Ids(root);
        // The save count is remembered because an exception can leave several nested saves and
        // layers open, and one call has to close them all.
        var count = canvas.Save();
        try
        {
            var painter = new Painter(canvas, ids);
            painter.Children(root, Style.Initial);
            return true;
        }
        catch (Unsupported)
        {
            // Elements before the refused one have already been painted by now, and the restore
            // below brings back only the matrix and clip, not the pixels. A caller that draws the
            // picture another way afterwards has to start from a cleared canvas.
            return false;
        }
        finally
        {
            canvas.RestoreToCount(count);
        }
    }

    /// <summary>The inherited presentation properties.</summary>
    private sealed record Style(string Fill, string Stroke, float FillOpacity, float StrokeOpacity, float StrokeWidth,
        SKStrokeCap Cap, SKStrokeJoin Join, float Miter, bool EvenOdd, float[]? Dash)
    {
        /// <summary>
        /// The values in force when no element sets a property: black fill, no stroke, width 1 and
        /// a miter limit of 4, as SVG defines them.
        /// </summary>
        public static readonly Style Initial = new("black", "none", 1f, 1f, 1f, SKStrokeCap.Butt, SKStrokeJoin.Miter, 4f, false, null);
    }

    /// <summary>
    /// Holds the state of one walk: the target canvas, the id index used to resolve url(#id)
    /// references, and a paint reused from shape to shape. Because the paint is reused, whatever
    /// one shape sets on it must be reset or overwritten before the next is drawn.
    /// </summary>
    private sealed class Painter
    {
        private readonly SKCanvas canvas;
        private readonly Dictionary<string, XmlElement> ids;
        private readonly SKPaint paint = new() { IsAntialias = true };

        public Painter(SKCanvas canvas, Dictionary<string, XmlElement> ids)
        {
            this.canvas = canvas;
            this.ids = ids;
        }

        /// <summary>
        /// Siblings receive the same Style instance. It is an immutable record, so what one child
        /// resolves for itself can't leak into the next.
        /// </summary>
        public void Children(XmlElement parent, Style style)
        {
            foreach (var n in parent.ChildNodes)
                if (n is XmlElement e) Element(e, style);
        }

        /// <summary>
        /// A declaration in the style attribute wins over the attribute of the same name. Null
        /// means that neither is present, which lets Inherit tell "not set" from an empty value.
        /// </summary>
        private static string? Attr(XmlElement e, string name, Dictionary<string, string>? css)
        {
            if (css != null && css.TryGetValue(name, out var v)) return v;
            var a = e.GetAttributeNode(name);
            return a?.Value;
        }

        /// <summary>
        /// Splits "fill:red; stroke:none" into name and value pairs. A part without a name before
        /// its colon is skipped, and a repeated name keeps its last value. Null, for an absent or
        /// empty style, spares most callers a dictionary.
        /// </summary>
        private static Dictionary<string, string>? Css(XmlElement e)
        {
            var s = e.GetAttribute("style");
            if (s.Length == 0) return null;
            var d = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var part in s.Split(';', StringSplitOptions.RemoveEmptyEntries))
            {
                var i = part.IndexOf(':');
                if (i > 0) d[part[..i].Trim()] = part[(i + 1)..].Trim();
            }
            return d;
        }

        /// <summary>
        /// Builds the element's full style by taking each property from the element if set and
        /// otherwise from the parent's style. Unknown cap and join keywords also fall back to the
        /// parent, whereas an unreadable number throws and ends the attempt.
        /// </summary>
        private static Style Inherit(XmlElement e, Style s, Dictionary<string, string>? css)
        {
            string? A(string n) => Attr(e, n, css);
            var fill = A("fill") ?? s.Fill;
            var stroke = A("stroke") ?? s.Stroke;
            var fo = A("fill-opacity") is { } f ? Num(f) : s.FillOpacity;
            var so = A("stroke-opacity") is { } so2 ? Num(so2) : s.StrokeOpacity;
            var sw = A("stroke-width") is { } w ? Length(w) : s.StrokeWidth;
            var cap = A("stroke-linecap") switch { "round" => SKStrokeCap.Round, "square" => SKStrokeCap.Square, "butt" => SKStrokeCap.Butt, _ => s.Cap };
            var join = A("stroke-linejoin") switch { "round" => SKStrokeJoin.Round, "bevel" => SKStrokeJoin.Bevel, "miter" => SKStrokeJoin.Miter, _ => s.Join };
            var miter = A("stroke-miterlimit") is { } m ? Num(m) : s.Miter;
            var evenOdd = A("fill-rule") is { } r ? r == "evenodd" : s.EvenOdd;
            var dash = s.Dash;
            if (A("stroke-dasharray") is { } da)
                dash = da == "none" ? null : da.Split(new[] { ',', ' ' }, StringSplitOptions.RemoveEmptyEntries).Select(Length).ToArray();
            // Skia needs an even number of on and off lengths, so an odd list is repeated once, as
            // SVG prescribes: "4 2 1" becomes 4 2 1 4 2 1. An inherited list is already even and
            // isn't doubled again. An empty list ends up as null, a solid line.
            if (dash is { Length: > 0 } && dash.Length % 2 == 1) dash = dash.Concat(dash).ToArray();
            return new Style(fill, stroke, fo, so, sw, cap, join, miter, evenOdd, dash is { Length: > 0 } ? dash : null);
        }

        /// <summary>
        /// Draws one element and what lies below it. The checks come first, so the early returns
        /// happen before anything is saved on the canvas; after the save, the transform, clip and
        /// layer last until the restore at the end.
        /// </summary>
        private void Element(XmlElement e, Style parent)
        {
            var name = e.LocalName;
            switch (name)
            {
                // These draw nothing where they stand. Gradients and clip paths take effect only
                // when another element refers to their id.
                case "defs" or "clipPath" or "linearGradient" or "radialGradient" or "title" or "desc" or "metadata":
                    return;
                case "g" or "svg" or "path" or "polygon" or "polyline" or "line" or "circle" or "ellipse" or "rect":
                    break;
                default:
                    throw new Unsupported(name);
            }
            var css = Css(e);
            // This comes before the visibility test, so even a hidden element with a filter or
            // mask makes the whole picture unsupported.
            if (Attr(e, "filter", css) is { } fl && fl != "none" || Attr(e, "mask", css) is { } mk && mk != "none") throw new Unsupported("filter or mask");
            if (Attr(e, "display", css) == "none" || Attr(e, "visibility", css) == "hidden") return;
            var style = Inherit(e, parent, css);
            // Opacity is kept out of Style because it isn't inherited: it applies to the element's
            // finished result. Passing it down as well would apply it twice.
            var opacity = Attr(e, "opacity", css) is { } o ? Math.Clamp(Num(o), 0f, 1f) : 1f;
            if (opacity <= 0f) return;
            var save = canvas.Save();
            // The transform goes on before the clip, so that the clip path is measured in the
            // element's own transformed coordinates.
            if (e.GetAttribute("transform") is { Length: > 0 } t) canvas.Concat(Transform(t));
            if (Attr(e, "clip-path", css) is { } clip && clip != "none") ApplyClip(clip);
            if (name is "g" or "svg")
            {
                // The children are drawn into a layer that is then blended once. Two overlapping
                // opaque shapes in a group at 0.5 thus look like one half-transparent picture,
                // with no darker patch where they overlap.
                if (opacity < 1f)
                {
                    using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)MathF.Round(opacity * 255f)) };
                    canvas.SaveLayer(layer);
                }
                Children(e, style);
            }
            else
            {
                // Null means the shape has no extent to draw, such as a circle of radius 0.
                using var path = Shape(e);
                if (path != null) DrawShape(path, style, opacity);
            }
            // Closes the group layer, if one was opened, together with the clip and transform.
            canvas.RestoreToCount(save);
        }

        /// <summary>
        /// Paints the fill first and the stroke over it, so the inner half of the stroke covers the
        /// edge of the fill.
        /// </summary>
        private void DrawShape(SKPath path, Style style, float opacity)
        {
            path.FillType = style.EvenOdd ? SKPathFillType.EvenOdd : SKPathFillType.Winding;
            var hasFill = style.Fill != "none";
            var hasStroke = style.Stroke != "none" && style.StrokeWidth > 0f;
            if (!hasFill && !hasStroke) return;
            // With both fill and stroke, lowering each alpha separately would let the fill show
            // through the stroke, so they share a layer. With only one of them, multiplying the
            // alpha gives the same result without the cost of a layer.
            var layered = opacity < 1f && hasFill && hasStroke;
            if (layered)
            {
                using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)MathF.Round(opacity * 255f)) };
                canvas.SaveLayer(Inflate(path.Bounds, style.StrokeWidth), layer);
                // The layer now carries the opacity, so it must not be multiplied into the paints
                // below.
                opacity = 1f;
            }
            if (hasFill && SetPaint(style.Fill, style.FillOpacity * opacity, path))
            {
                paint.Style = SKPaintStyle.Fill;
                canvas.DrawPath(path, paint);
            }
            if (hasStroke && SetPaint(style.Stroke, style.StrokeOpacity * opacity, path))
            {
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = style.StrokeWidth;
                paint.StrokeCap = style.Cap;
                paint.StrokeJoin = style.Join;
                paint.StrokeMiter = style.Miter;
                using var dash = style.Dash != null ? SKPathEffect.CreateDash(style.Dash, 0f) : null;
                paint.PathEffect = dash;
                canvas.DrawPath(path, paint);
                // The paint outlives the dash effect, which is disposed at the end of this block,
                // so it must let go of it here.
                paint.PathEffect = null;
            }
            if (layered) canvas.Restore();
        }

        private static SKRect Inflate(SKRect r, float by) => new(r.Left - by, r.Top - by, r.Right + by, r.Bottom + by);

        // Sets colour or gradient; false when nothing is to be painted.
        private bool SetPaint(string value, float opacity, SKPath path)
        {
            // A shader left from an earlier gradient would take the place of the plain colour set
            // below.
            paint.Shader = null;
            value = value.Trim();
            if (value.StartsWith("url(", StringComparison.Ordinal))
            {
                var id = value[4..value.IndexOf(')')].Trim().TrimStart('#').Trim('\'', '"');
                // A reference to an unknown id, or to a gradient without stops, leaves out just
                // this fill or stroke; the picture still counts as painted.
                if (!ids.TryGetValue(id, out var g)) return false;
                var shader = Gradient(g, path.Bounds);
                if (shader == null) return false;
                paint.Shader = shader;
                // The colours come from the shader, and only the alpha of the paint's colour acts
                // on them, so white with the wanted alpha fades the gradient.
                paint.Color = SKColors.White.WithAlpha((byte)MathF.Round(Math.Clamp(opacity, 0f, 1f) * 255f));
                return true;
            }
            if (!TryColor(value, out var c)) throw new Unsupported("paint " + value);
            if (c.Alpha == 0) return false;
            paint.Color = c.WithAlpha((byte)MathF.Round(c.Alpha * Math.Clamp(opacity, 0f, 1f)));
            return paint.Color.Alpha > 0;
        }

        /// <summary>
        /// Builds the shader for a gradient, or gives null when no stops are found. The bounds are
        /// those of the shape being painted, since coordinates are by default fractions of its box.
        /// Units, transform, spread and coordinates are read from g itself, even when the stops
        /// come from a gradient it refers to.
        /// </summary>
        private SKShader? Gradient(XmlElement g, SKRect bounds)
        {
            var stops = new List<(float Offset, SKColor Color)>();
            var source = g;
            // stops may come from a gradient it refers to
            for (var depth = 0; depth < 4 && stops.Count == 0; depth++)
            {
                foreach (var n in source.ChildNodes)
                {
                    if (n is not XmlElement s || s.LocalName != "stop") continue;
                    var css = Css(s);
                    var off = Attr(s, "offset", css) is { } o ? (o.EndsWith('%') ? Num(o[..^1]) / 100f : Num(o)) : 0f;
                    var col = Attr(s, "stop-color", css) ?? "black";
                    if (!TryColor(col, out var c)) throw new Unsupported("stop-color " + col);
                    var op = Attr(s, "stop-opacity", css) is { } so ? Num(so) : 1f;
                    // An offset may not fall below the one before it, so stops at 0.6 and then 0.4
                    // both land on 0.6 and the offsets handed to Skia stay in ascending order.
                    stops.Add((Math.Clamp(off, stops.Count > 0 ? stops[^1].Offset : 0f, 1f), c.WithAlpha((byte)MathF.Round(c.Alpha * Math.Clamp(op, 0f, 1f)))));
                }
                var href = source.GetAttribute("href");
                if (href.Length == 0) href = source.GetAttribute("href", "http://www.w3.org/1999/xlink");
                if (stops.Count > 0 || href.Length == 0 || !ids.TryGetValue(href.TrimStart('#'), out var next)) break;
                source = next;
            }
            if (stops.Count == 0) return null;
            var colors = stops.Select(s => s.Color).ToArray();
            var offsets = stops.Select(s => s.Offset).ToArray();
            var user = g.GetAttribute("gradientUnits") == "userSpaceOnUse";
            float L(string n, float dflt) => g.GetAttribute(n) is { Length: > 0 } v ? (v.EndsWith('%') ? Num(v[..^1]) / 100f : Num(v)) : dflt;
            var matrix = SKMatrix.Identity;
            // Maps the unit square onto the shape's box, scaling first and then moving: with left
            // 10 and width 40, x = 0.5 lands on 0.5 * 40 + 10 = 30.
            if (!user) matrix = SKMatrix.CreateScale(bounds.Width, bounds.Height).PostConcat(SKMatrix.CreateTranslation(bounds.Left, bounds.Top));
            // The gradient's own transform acts first, in gradient units, and the mapping to the
            // box follows.
            if (g.GetAttribute("gradientTransform") is { Length: > 0 } gt) matrix = Transform(gt).PostConcat(matrix);
            var mode = g.GetAttribute("spreadMethod") switch { "reflect" => SKShaderTileMode.Mirror, "repeat" => SKShaderTileMode.Repeat, _ => SKShaderTileMode.Clamp };
            if (g.LocalName == "linearGradient")
                return SKShader.CreateLinearGradient(new SKPoint(L("x1", 0f), L("y1", 0f)), new SKPoint(L("x2", 1f), L("y2", 0f)), colors, offsets, mode, matrix);
            var cx = L("cx", 0.5f);
            var cy = L("cy", 0.5f);
            var r = L("r", 0.5f);
            var fx = g.HasAttribute("fx") ? L("fx", cx) : cx;
            var fy = g.HasAttribute("fy") ? L("fy", cy) : cy;
            if (fx == cx && fy == cy) return SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, colors, offsets, mode, matrix);
            // A focus away from the centre needs two circles: one of radius 0 at the focus,
            // growing into the full circle around the centre.
            return SKShader.CreateTwoPointConicalGradient(new SKPoint(fx, fy), 0f, new SKPoint(cx, cy), r, colors, offsets, mode, matrix);
        }

        /// <summary>
        /// Narrows the canvas clip to the union of the clip path's shapes, within whatever clip the
        /// ancestors have set. Unlike a missing gradient, a missing clip path is refused, because
        /// drawing without it would show parts meant to be hidden.
        /// </summary>
        private void ApplyClip(string value)
        {
            if (!value.StartsWith("url(", StringComparison.Ordinal)) throw new Unsupported("clip " + value);
            var id = value[4..value.IndexOf(')')].Trim().TrimStart('#');
            if (!ids.TryGetValue(id, out var clip) || clip.LocalName != "clipPath") throw new Unsupported("clip " + id);
            if (clip.GetAttribute("clipPathUnits") == "objectBoundingBox") throw new Unsupported("clipPathUnits");
            using var union = new SKPath();
            foreach (var n in clip.ChildNodes)
            {
                if (n is not XmlElement c) continue;
                using var p = Shape(c);
                if (p == null) continue;
                if (c.GetAttribute("transform") is { Length: > 0 } t) p.Transform(Transform(t));
                if (c.GetAttribute("clip-rule") == "evenodd") p.FillType = SKPathFillType.EvenOdd;
                union.AddPath(p);
            }
            // Each child's transform has been applied by now, so the clip path's own transform
            // comes after it, as for a group.
            if (clip.GetAttribute("transform") is { Length: > 0 } ct) union.Transform(Transform(ct));
            canvas.ClipPath(union, SKClipOperation.Intersect, antialias: true);
        }

        /// <summary>
        /// Builds the outline of a basic shape from its attributes, without its transform or style.
        /// The caller owns the returned path and must dispose it. Null stands for a shape with
        /// nothing to draw, while unreadable data or another element throws.
        /// </summary>
        private static SKPath? Shape(XmlElement e)
        {
            float F(string n) => e.GetAttribute(n) is { Length: > 0 } v ? Length(v) : 0f;
            var p = new SKPath();
            switch (e.LocalName)
            {
                case "path":
                    var d = e.GetAttribute("d");
                    var parsed = SKPath.ParseSvgPathData(d);
                    if (parsed == null) { p.Dispose(); throw new Unsupported("path data"); }
                    p.Dispose();
                    return parsed;
                case "polygon" or "polyline":
                    var pts = Numbers(e.GetAttribute("points"));
                    // Fewer than four numbers don't make two points. In the loop below, a last x
                    // without its y is ignored.
                    if (pts.Count < 4) { p.Dispose(); return null; }
                    p.MoveTo(pts[0], pts[1]);
                    for (var i = 2; i + 1 < pts.Count; i += 2) p.LineTo(pts[i], pts[i + 1]);
                    if (e.LocalName == "polygon") p.Close();
                    return p;
                case "line":
                    p.MoveTo(F("x1"), F("y1"));
                    p.LineTo(F("x2"), F("y2"));
                    return p;
                case "circle":
                    var r = F("r");
                    if (r <= 0f) { p.Dispose(); return null; }
                    p.AddCircle(F("cx"), F("cy"), r);
                    return p;
                case "ellipse":
                    var rx = F("rx");
                    var ry = F("ry");
                    if (rx <= 0f || ry <= 0f) { p.Dispose(); return null; }
                    p.AddOval(new SKRect(F("cx") - rx, F("cy") - ry, F("cx") + rx, F("cy") + ry));
                    return p;
                case "rect":
                    var w = F("width");
                    var h = F("height");
                    if (w <= 0f || h <= 0f) { p.Dispose(); return null; }
                    var rect = SKRect.Create(F("x"), F("y"), w, h);
                    var hasRx = e.HasAttribute("rx");
                    var hasRy = e.HasAttribute("ry");
                    // A radius given on one axis only counts for both, and each is then held to
                    // half its side: a 10 by 4 rect with rx 3 gets radii 3 and 2.
                    var crx = hasRx ? F("rx") : hasRy ? F("ry") : 0f;
                    var cry = hasRy ? F("ry") : crx;
                    crx = Math.Min(crx, w / 2f);
                    cry = Math.Min(cry, h / 2f);
                    if (crx > 0f && cry > 0f) p.AddRoundRect(rect, crx, cry);
                    else p.AddRect(rect);
                    return p;
                default:
                    p.Dispose();
                    throw new Unsupported(e.LocalName);
            }
        }
    }

    /// <summary>
    /// Reads with the invariant culture, so the decimal point works on every system locale. Text
    /// that isn't a finite number throws instead of giving 0, which would silently draw a wrong
    /// picture.
    /// </summary>
    internal static float Num(string s)
        => float.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : throw new Unsupported("number " + s);

    /// <summary>
    /// Accepts plain numbers and px, which are both user units: "12px" gives 12. Other units, such
    /// as "2em", fail in Num.
    /// </summary>
    private static float Length(string s)
    {
        s = s.Trim();
        if (s.EndsWith("px", StringComparison.Ordinal)) s = s[..^2];
        if (s.EndsWith('%')) throw new Unsupported("percent length");
        return Num(s);
    }

    /// <summary>
    /// Splits a number list as SVG writes it, where a sign can also separate: "10-5" gives 10 and
    /// -5.
    /// </summary>
    private static List<float> Numbers(string s)
    {
        var list = new List<float>();
        var i = 0;
        while (i < s.Length)
        {
            while (i < s.Length && (s[i] == ',' || char.IsWhiteSpace(s[i]))) i++;
            var start = i;
            if (i < s.Length && (s[i] == '-' || s[i] == '+')) i++;
            var exp = false;
            // A sign inside a number is accepted only right after its exponent letter, so "1e-3"
            // stays one number.
            while (i < s.Length && (char.IsDigit(s[i]) || s[i] == '.' || s[i] == 'e' || s[i] == 'E' || (exp && (s[i] == '-' || s[i] == '+'))))
            {
                exp = s[i] is 'e' or 'E';
                i++;
            }
            // A character that starts no number must throw, since the index hasn't moved and the
            // outer loop would otherwise never end.
            if (i > start) list.Add(Num(s[start..i]));
            else if (i < s.Length) throw new Unsupported("number list");
        }
        return list;
    }

    /// <summary>An SVG transform list as one matrix (applied left to right as written).</summary>
    internal static SKMatrix Transform(string s)
    {
        var m = SKMatrix.Identity;
        var i = 0;
        while (i < s.Length)
        {
            var open = s.IndexOf('(', i);
            if (open < 0) break;
            var close = s.IndexOf(')', open);
            if (close < 0) throw new Unsupported("transform");
            // A comma between two transforms lands in front of the next name and is dropped here.
            var name = s[i..open].Trim().TrimStart(',').Trim();
            var a = Numbers(s[(open + 1)..close]);
            float A(int k, float d = 0f) => k < a.Count ? a[k] : d;
            // Missing arguments take SVG's defaults: scale(2) scales both axes by 2, and
            // rotate(90) turns about the origin. Skew takes the tangent of the angle, and matrix(a
            // b c d e f) is reordered from SVG's columns to Skia's rows.
            var t = name switch
            {
                "translate" => SKMatrix.CreateTranslation(A(0), A(1)),
                "scale" => SKMatrix.CreateScale(A(0, 1f), A(1, A(0, 1f))),
                "rotate" => SKMatrix.CreateRotationDegrees(A(0), A(1), A(2)),
                "skewX" => SKMatrix.CreateSkew(MathF.Tan(A(0) * MathF.PI / 180f), 0f),
                "skewY" => SKMatrix.CreateSkew(0f, MathF.Tan(A(0) * MathF.PI / 180f)),
                "matrix" when a.Count == 6 => new SKMatrix(a[0], a[2], a[4], a[1], a[3], a[5], 0f, 0f, 1f),
                _ => throw new Unsupported("transform " + name),
            };
            // Each new transform acts on a point before the earlier ones: under "translate(10 0)
            // scale(2)", x = 3 becomes 6 and then 16.
            m = m.PreConcat(t);
            i = close + 1;
        }
        return m;
    }

    /// <summary>
    /// Reads none, transparent, hex, comma-separated rgb and rgba, and names. False means the
    /// notation isn't known, which the painter treats as unsupported; a bad number inside rgb
    /// throws instead.
    /// </summary>
    internal static bool TryColor(string s, out SKColor c)
    {
        s = s.Trim();
        c = SKColors.Black;
        if (s == "none" || s == "transparent") { c = SKColors.Transparent; return true; }
        if (s.StartsWith('#'))
        {
            var hex = s[1..];
            // Short hex doubles each digit, so "#f80" reads as "#ff8800".
            if (hex.Length == 3) hex = string.Concat(hex.Select(ch => new string(ch, 2)));
            if (hex.Length is 6 or 8 && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            {
                // Eight digits are read with alpha last, the CSS order: "#ff000080" is red with
                // alpha 128.
                c = hex.Length == 6 ? new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v) : new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            }
            return false;
        }
        if (s.StartsWith("rgb", StringComparison.Ordinal))
        {
            var inner = s[(s.IndexOf('(') + 1)..s.LastIndexOf(')')];
            var parts = inner.Split(',').Select(p => p.Trim()).ToArray();
            if (parts.Length < 3) return false;
            // Percentages scale to 0..255 and the cast drops the fraction, so "50%" gives 127.
            byte Ch(string p) => (byte)Math.Clamp(p.EndsWith('%') ? Num(p[..^1]) * 2.55f : Num(p), 0f, 255f);
            var alpha = parts.Length > 3 ? (byte)Math.Clamp(Num(parts[3]) * 255f, 0f, 255f) : (byte)255;
            c = new SKColor(Ch(parts[0]), Ch(parts[1]), Ch(parts[2]), alpha);
            return true;
        }
        return SKColor.TryParse(s, out c) || Named.TryGetValue(s.ToLowerInvariant(), out c);
    }

    /// <summary>
    /// Keys must be lower case, because the lookup lowers the text first. A colour name not listed
    /// here sends the whole picture down the unsupported path.
    /// </summary>
    private static readonly Dictionary<string, SKColor> Named = new()
    {
        ["black"] = SKColors.Black, ["white"] = SKColors.White, ["red"] = SKColors.Red, ["green"] = new SKColor(0, 128, 0),
        ["blue"] = SKColors.Blue, ["yellow"] = SKColors.Yellow, ["gray"] = new SKColor(128, 128, 128), ["grey"] = new SKColor(128, 128, 128),
        ["orange"] = new SKColor(255, 165, 0), ["brown"] = new SKColor(165, 42, 42), ["silver"] = new SKColor(192, 192, 192),
        ["darkgreen"] = new SKColor(0, 100, 0), ["navy"] = new SKColor(0, 0, 128), ["maroon"] = new SKColor(128, 0, 0),
        ["olive"] = new SKColor(128, 128, 0), ["gold"] = new SKColor(255, 215, 0), ["darkgray"] = new SKColor(169, 169, 169),
        ["lightgray"] = new SKColor(211, 211, 211), ["purple"] = new SKColor(128, 0, 128), ["teal"] = new SKColor(0, 128, 128),
    };
}
