using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// A line through world points. Its width along the line is <see cref="Width"/> (time 0 at the first point,
/// 1 at the last, by length) times <see cref="WidthMultiplier"/>; its colour runs from
/// <see cref="StartColor"/> to <see cref="EndColor"/>. Width and colour are taken at the points.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = Array.Empty<Vector3>();
    private ColoredVertex[] scratch = Array.Empty<ColoredVertex>();

    public Curve Width { get; set; } = Curve.Constant(1f);
    public float WidthMultiplier { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    public int PositionCount => points.Length;

    /// <summary>Takes over points, width, colours, layer and order of another line (copies of a line).</summary>
    public void CopyFrom(LineRenderer other)
    {
        points = other.points.ToArray();
        Width = other.Width;
        WidthMultiplier = other.WidthMultiplier;
        StartColor = other.StartColor;
        EndColor = other.EndColor;
        SortingLayer = other.SortingLayer;
        SortingOrder = other.SortingOrder;
    }

    public IReadOnlyList<Vector3> Positions => points;

    public void SetPositions(IReadOnlyList<Vector3> positions) => points = positions.ToArray();

    public void SetPosition(int index, Vector3 p) => points[index] = p;

    public override Rect Bounds
    {
        get
        {
            if (points.Length == 0) return default;
            var r = new Rect(points[0].X, points[0].Y, 0f, 0f);
            foreach (var p in points) r = r.Encapsulate(new Vector2(p.X, p.Y));
            var w = MaxWidth();
            return new Rect(r.X - w, r.Y - w, r.Width + 2 * w, r.Height + 2 * w);
        }
    }

    private float MaxWidth()
    {
        var m = 0f;
        foreach (var k in Width.Keys) m = MathF.Max(m, MathF.Abs(k.Value));
        return (Width.Keys.Count == 0 ? 1f : m) * MathF.Abs(WidthMultiplier);
    }

    /// <summary>The fraction of the line's length at each point (0 at the first, 1 at the last).</summary>
    internal float[] Fractions()
    {
        var f = new float[points.Length];
        var total = 0f;
        for (var i = 1; i < points.Length; i++) total += Vector2.Distance(Xy(points[i - 1]), Xy(points[i]));
        var run = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            run += Vector2.Distance(Xy(points[i - 1]), Xy(points[i]));
            f[i] = total > 0f ? run / total : 0f;
        }
        return f;
    }

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    internal override void Draw(DrawContext ctx)
    {
        var n = points.Length;
        if (n < 2) return;
        var fractions = Fractions();
        if (fractions[^1] <= 0f) return; // no length: nothing to show
        var needed = (n - 1) * 6;
        if (scratch.Length < needed) scratch = new ColoredVertex[needed];
        var left = new Vector2[n];
        var right = new Vector2[n];
        var colors = new Color[n];
        for (var i = 0; i < n; i++)
        {
            var p = Xy(points[i]);
            var dir = Direction(i);
            var normal = new Vector2(-dir.Y, dir.X);
            var half = Width.Evaluate(fractions[i]) * WidthMultiplier / 2f;
            left[i] = ctx.ToScreen(p + normal * half);
            right[i] = ctx.ToScreen(p - normal * half);
            colors[i] = Color.Lerp(StartColor, EndColor, fractions[i]);
        }
        var v = 0;
        for (var i = 0; i < n - 1; i++)
        {
            scratch[v++] = new(left[i], colors[i]);
            scratch[v++] = new(right[i], colors[i]);
            scratch[v++] = new(right[i + 1], colors[i + 1]);
            scratch[v++] = new(left[i], colors[i]);
            scratch[v++] = new(right[i + 1], colors[i + 1]);
            scratch[v++] = new(left[i + 1], colors[i + 1]);
        }
        ctx.Graphics.FillTriangles(scratch.AsSpan(0, v));
    }

    // The direction at a point: its segment's, averaged at the joints (zero-length segments skipped).
    private Vector2 Direction(int i)
    {
        Vector2 Seg(int a, int b)
        {
            var d = Xy(points[b]) - Xy(points[a]);
            return d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : Vector2.Zero;
        }
        var before = Vector2.Zero;
        for (var k = i; k > 0 && before == Vector2.Zero; k--) before = Seg(k - 1, k);
        var after = Vector2.Zero;
        for (var k = i; k < points.Length - 1 && after == Vector2.Zero; k++) after = Seg(k, k + 1);
        var sum = before + after;
        if (sum.LengthSquared() < 1e-8f) sum = after != Vector2.Zero ? after : before;
        return sum == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(sum);
    }
}
