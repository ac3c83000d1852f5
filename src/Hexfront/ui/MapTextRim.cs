using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The dark rim of the white texts on the map (place names and floating texts): a firm edge right around the
/// letters and a ring 2 pixels out, so that they read on snow and ice, over units and over a flash as well as on
/// grass.
/// </summary>
public static class MapTextRim
{
    public static readonly Color Edge = new(0f, 0f, 0f, 0.8f);
    public static readonly Color Ring = new(0f, 0f, 0f, 0.9f);
    public const float RingPixels = 2f;

    /// <summary>Gives the text the rim; its alpha follows the text's.</summary>
    public static void Apply(WorldText text)
    {
        text.Outline = Edge;
        text.OutlineColor = Ring;
        text.OutlineWidth = RingPixels;
    }
}
