namespace Hexfront.Engine;

/// <summary>A key of a <see cref="Curve"/>: a value at a time.</summary>
public readonly record struct CurveKey(float Time, float Value);

/// <summary>
/// A curve through keys with flat tangents: between two keys the value follows a cubic ease (zero slope
/// at every key). Before the first key and after the last the end values hold.
/// </summary>
public sealed class Curve
{
    private readonly List<CurveKey> keys = new();

    public Curve(params CurveKey[] keys)
    {
        this.keys.AddRange(keys.OrderBy(k => k.Time));
    }

    public static Curve Constant(float value) => new(new CurveKey(0f, value));

    public IReadOnlyList<CurveKey> Keys => keys;

    public float Evaluate(float t)
    {
        if (keys.Count == 0) return 1f;
        if (t <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (t > b.Time) continue;
            var a = keys[i - 1];
            var span = b.Time - a.Time;
            if (span <= 0f) return b.Value;
            var u = (t - a.Time) / span;
            var ease = u * u * (3f - 2f * u);
            return a.Value + (b.Value - a.Value) * ease;
        }
        return keys[^1].Value;
    }
}
