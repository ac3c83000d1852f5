namespace Hexfront.Engine;

/// <summary>Pictures the engine itself needs, made from SVG text.</summary>
public static class BuiltInSprites
{
    private static Sprite? softDisc;

    /// <summary>A white disc with a soft edge (particles), 1 × 1 world unit.</summary>
    public static Sprite SoftDisc => softDisc ??= Pictures.FromSvg("engine/soft-disc",
        "<svg xmlns='http://www.w3.org/2000/svg' viewBox='-50 -50 100 100'><defs><radialGradient id='g'>" +
        "<stop offset='0' stop-color='#fff' stop-opacity='1'/><stop offset='0.55' stop-color='#fff' stop-opacity='0.8'/>" +
        "<stop offset='1' stop-color='#fff' stop-opacity='0'/></radialGradient></defs><circle cx='0' cy='0' r='50' fill='url(#g)'/></svg>");

    internal static void Reset() => softDisc = null;
}
