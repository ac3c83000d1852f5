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

    private static Sprite? check, arrowDown;

    /// <summary>A white tick mark (toggles).</summary>
    public static Sprite Check => check ??= Pictures.FromSvg("engine/check",
        "<svg xmlns='http://www.w3.org/2000/svg' viewBox='-50 -50 100 100'><path d='M-32 2 L-10 26 L34 -28' fill='none' stroke='#fff' stroke-width='16' stroke-linecap='round' stroke-linejoin='round'/></svg>");

    /// <summary>A white triangle pointing down (dropdowns).</summary>
    public static Sprite ArrowDown => arrowDown ??= Pictures.FromSvg("engine/arrow-down",
        "<svg xmlns='http://www.w3.org/2000/svg' viewBox='-50 -50 100 100'><path d='M-34 -18 L34 -18 L0 22 Z' fill='#fff'/></svg>");

    internal static void Reset() => softDisc = check = arrowDown = null;
}
