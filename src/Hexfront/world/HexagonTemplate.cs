using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The cell template: the cell's picture, the <see cref="Hexagon"/> component and its five drawing parts.
/// Together with the ground that <see cref="MapGenerator.SetTerrain"/> adds these are the cell's
/// <see cref="Hexagon.NormalChildCount"/> own children; everything the cell draws goes beneath them.
/// </summary>
public static class HexagonTemplate
{
    public static Template<Hexagon> Create() => new("Hexagon", o =>
    {
        o.AddComponent<SpriteRenderer>().SortingLayer = "Terrain";
        var hex = o.AddComponent<Hexagon>();
        hex.Symbols = new GameObject("Symbols", o);
        hex.StatusIcons = new GameObject("StatusIcons", o);
        hex.Marker = new GameObject("Marker", o);
        hex.Marker.SetActive(false);
        hex.Inline = new GameObject("Inline", o);
        hex.Inline.SetActive(false);
        hex.Edges = new GameObject("Edges", o);
        return hex;
    });
}
