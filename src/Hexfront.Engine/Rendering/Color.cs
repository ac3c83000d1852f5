/*
 * Holds a colour as four floats and makes new ones by tinting, blending or parsing. Construction
 * clamps nothing, so keeping channels within 0..1 is up to the caller.
 */
using System.Numerics;

namespace Hexfront.Engine;

/// <summary>A colour with straight (not premultiplied) alpha, every channel 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>Channel-wise product (a tint applied to a colour).</summary>
    public static Color operator *(Color x, Color y) => new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A);

    /// <summary>
    /// Blends each channel on its own, alpha included: White to Clear at 0.5 gives 0.5 in all four,
    /// a half-transparent grey. To fade without darkening, blend towards the same colour with
    /// WithAlpha(0).
    /// </summary>
    public static Color Lerp(Color x, Color y, float t)
    {
        // A t outside 0..1 yields an end colour instead of overshooting.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(x.R + (y.R - x.R) * t, x.G + (y.G - x.G) * t, x.B + (y.B - x.B) * t, x.A + (y.A - x.A) * t);
    }

    /// <summary>From 0..255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#rrggbb" or "#rrggbbaa"; false for anything else.</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        // Set before any check, so a failed parse leaves White in the out value.
        color = White;
        if (text == null || text.Length is not (7 or 9) || text[0] != '#') return false;
        // Alpha starts at 255 and stays so for the seven-character form, which has only three
        // pairs.
        var values = new byte[4] { 0, 0, 0, 255 };
        // Pair i starts at 1 + 2i, past the '#': "#ff8000" gives 255, 128, 0.
        for (var i = 0; i < (text.Length - 1) / 2; i++)
            if (!byte.TryParse(text.AsSpan(1 + i * 2, 2), System.Globalization.NumberStyles.HexNumber, null, out values[i])) return false;
        color = FromBytes(values[0], values[1], values[2], values[3]);
        return true;
    }

    public Vector4 ToVector4() => new(R, G, B, A);
}
