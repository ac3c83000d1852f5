using System.Globalization;

namespace Hexfront.Engine;

/// <summary>
/// Numbers and flags as the game's documents write them: invariant culture, floats in general form
/// with at most 7 significant digits, -0 written as 0, flags as "True" and "False".
/// </summary>
public static class Invariant
{
    public static CultureInfo Culture => CultureInfo.InvariantCulture;

    public static string Float(float value)
    {
        if (value == 0f) return "0"; // also -0
        return value.ToString("G7", CultureInfo.InvariantCulture);
    }

    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Bool(bool value) => value ? "True" : "False";

    public static bool TryParseFloat(string? text, out float value)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static bool TryParseInt(string? text, out int value)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>"True"/"False" in any letter case, as the documents' readers accept them.</summary>
    public static bool TryParseBool(string? text, out bool value) => bool.TryParse(text, out value);

    public static float ParseFloat(string? text, string what)
        => TryParseFloat(text, out var v) ? v : throw new FormatException($"{what}: '{text}' is not a number.");

    public static int ParseInt(string? text, string what)
        => TryParseInt(text, out var v) ? v : throw new FormatException($"{what}: '{text}' is not a whole number.");

    public static bool ParseBool(string? text, string what)
        => TryParseBool(text, out var v) ? v : throw new FormatException($"{what}: '{text}' is not True or False.");
}
