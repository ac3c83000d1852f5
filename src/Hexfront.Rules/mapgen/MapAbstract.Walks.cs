using Hexfront.Engine;

namespace Hexfront;

public abstract partial class MapAbstract
{
    /// <summary>
    /// Lays one random path of at most <paramref name="left"/> cells of the template from the start, each step
    /// onto a Grassland or Snow neighbour no higher than <paramref name="maxHeight"/>. False only when nothing
    /// was laid (no start, or no length left).
    /// </summary>
    public virtual bool CreateTerrain(Hexagon? start, Template<Terrain> template, int left, int maxHeight)
    {
        if (left <= 0 || start == null) return false;
        SetTerrain(start, template);
        var candidates = new List<Hexagon>();
        foreach (var n in start.Neighbours)
        {
            var type = n.Terrain?.Type;
            if ((type == TerrainType.Grassland || type == TerrainType.Snow) && n.Height <= maxHeight) candidates.Add(n);
        }
        while (candidates.Count > 0)
        {
            if (CreateTerrain(TakeRandom(candidates), template, left - 1, maxHeight)) break;
        }
        return true;
    }

    /// <summary>
    /// Raises one random path of at most <paramref name="left"/> land cells to <paramref name="height"/>, with a
    /// slope of one less on their lower land neighbours. Heights are only ever raised.
    /// </summary>
    public virtual bool CreateHeight(Hexagon? start, int height, int left)
    {
        if (left <= 0 || start == null) return false;
        start.Height = height;
        var candidates = new List<Hexagon>();
        foreach (var n in start.Neighbours)
        {
            if (n.IsWater || n.Height >= height) continue;
            n.Height = height - 1;
            candidates.Add(n);
        }
        while (candidates.Count > 0)
        {
            if (CreateHeight(TakeRandom(candidates), height, left - 1)) break;
        }
        return true;
    }

    private static Hexagon TakeRandom(List<Hexagon> list)
    {
        var i = Rng.Range(0, list.Count);
        var hex = list[i];
        list.RemoveAt(i);
        return hex;
    }
}
