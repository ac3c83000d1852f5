using Hexfront.Engine;

namespace Hexfront.Tests.Fixtures;

/// <summary>Named stand-in pictures for test content (one sprite per name), with no files behind them.</summary>
public static class TestPictures
{
    private static readonly Dictionary<string, Sprite> Made = new();

    private const string Svg = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='-50 -50 100 100'/>";

    public static Sprite Get(string name)
    {
        lock (Made)
        {
            if (!Made.TryGetValue(name, out var s)) Made[name] = s = Pictures.FromSvg(name, Svg);
            return s;
        }
    }

    public static List<Sprite> List(params string[] names) => names.Select(Get).ToList();
}
