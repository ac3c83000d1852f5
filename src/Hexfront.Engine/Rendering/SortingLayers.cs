namespace Hexfront.Engine;

/// <summary>
/// The fixed list of sorting layers, drawn first to last. Within a layer, lower order draws first, and
/// equal orders keep the order in which the renderers were created.
/// </summary>
public static class SortingLayers
{
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "Background", "Default", "Terrain", "TerrainExtras", "Edges", "Shadows", "Markers", "Symbols",
        "Units", "Icons", "Effects", "Texts", "Foreground",
    };

    private static readonly HashSet<string> Reported = new();

    /// <summary>The position of a layer in <see cref="Names"/>; an unknown name counts as "Default".</summary>
    public static int IndexOf(string? name)
    {
        for (var i = 0; i < Names.Count; i++)
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        lock (Reported)
            if (Reported.Add(name ?? "")) EngineErrors.Report(new ArgumentException($"Unknown sorting layer '{name}'; drawn in 'Default'."));
        return 1;
    }
}
