using System.Runtime.CompilerServices;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The recipe of a random board: its size, its number of cities and the climate that decides which
/// terrains, patches and ridges are laid. A fresh object is made for each match and run once.
/// </summary>
public abstract partial class MapAbstract
{
    /// <summary>The board's radius in cells (13 small, 18 large).</summary>
    public int MapSize { get; set; }

    /// <summary>How many cities the board gets.</summary>
    public int Cities { get; set; }

    /// <summary>The radius of the land inside the band of water.</summary>
    public int LandSize => MapSize - 3;

    /// <summary>The climate's display name in the current language.</summary>
    public abstract string GetName();

    /// <summary>The climate's terrain pass; it starts with the band of water.</summary>
    public abstract void ApplyTerrains();

    public virtual void ApplyHeights() { }

    public virtual void ApplyTerrainsLate() { }

    /// <summary>Builds the whole board into the current world, which must not have any cells yet.</summary>
    public void Create()
    {
        if (MapSize < 4)
            throw new InvalidOperationException($"A random board needs a size of at least 4 (got {MapSize}): nothing would be land.");
        var cells = World.Hexagons;
        if (cells.Count > 0)
            throw new InvalidOperationException($"A random board is built only into an empty world (this one has {cells.Count} cells).");

        CreateHexagons(MapSize);
        Generator.DetectNeighbours();
        ApplyTerrains();
        ApplyHeights();
        ApplyTerrainsLate();
        foreach (var hex in cells)
        {
            hex.FinishSprite();
            hex.AdaptToHeight();
        }
    }

    protected static GameWorld World => GameWorld.Instance ?? throw new InvalidOperationException("There is no world to build a board in.");

    protected static MapGenerator Generator => MapGenerator.Instance ?? throw new InvalidOperationException("The world has no cell factory.");

    protected static void SetTerrain(Hexagon hex, Template<Terrain> template) => Generator.SetTerrain(hex.GameObject, template);

    /// <summary>A terrain template of the cell factory that the board cannot do without.</summary>
    protected static Template<Terrain> Need(Template<Terrain>? template, [CallerArgumentExpression(nameof(template))] string what = "") =>
        template ?? throw new InvalidOperationException($"The cell factory lacks a terrain template ({what}).");
}
