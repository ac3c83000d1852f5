namespace Hexfront;

/// <summary>The kinds of win condition, found by the name the match document gives them.</summary>
public static class WinConditions
{
    private static readonly Func<WinCondition>[] Kinds =
    {
        () => new DestroyHQ(),
        () => new ControlCities(),
        () => new TotalDestruction(),
    };

    /// <summary>A fresh win condition of the kind with that XML name; null for any other name (the player then has none).</summary>
    public static WinCondition? Create(string xmlName)
    {
        foreach (var make in Kinds)
        {
            var w = make();
            if (w.GetXMLName() == xmlName) return w;
        }
        return null;
    }
}
