namespace Hexfront.Engine;

/// <summary>Float to integer conversions used by the rules.</summary>
public static class Rounding
{
    /// <summary>Nearest integer, halves to the even one (2.5 → 2, 3.5 → 4).</summary>
    public static int HalfEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    public static int HalfEven(double value) => (int)Math.Round(value, MidpointRounding.ToEven);

    /// <summary>Nearest integer, halves away from zero (12.5 → 13), as a person rounds a shown percentage.</summary>
    public static int HalfAwayFromZero(double value) => (int)Math.Round(value, MidpointRounding.AwayFromZero);

    /// <summary>Drops the fraction, toward zero (-2.7 → -2); beyond the integer range the nearest end, NaN 0.</summary>
    public static int Truncate(float value) => float.IsNaN(value) ? 0 : (int)Math.Clamp((double)value, int.MinValue, int.MaxValue);

    public static int Truncate(double value) => (int)value;
}
