using Hexfront.Engine;

namespace Hexfront;

// What the cell shows. The symbols over the cell (flag, caption, structure and unit symbols, bar, status
// symbols) belong to the cell's drawing parts; the cell's own picture is its SpriteView.
public sealed partial class Hexagon
{
    /// <summary>The cell's own picture (the terrain's).</summary>
    public SpriteRenderer? SpriteR { get; private set; }

    /// <summary>Drawing parts of the cell (children of the cell object).</summary>
    public GameObject? Symbols;
    public GameObject? StatusIcons;
    public GameObject? Marker;
    public GameObject? Inline;
    public GameObject? Edges;

    /// <summary>Redraws what the cell shows for the viewing player. Nothing is drawn over cells yet.</summary>
    public void UpdateSymbols(bool animation)
    {
    }

    /// <summary>Lets the ground join this cell with like neighbours into one picture; run once per cell after a map is built or read.</summary>
    public void AdaptToHeight() { }

    public void FinishSprite() => Terrain?.OnFinishSprite(this);
}
