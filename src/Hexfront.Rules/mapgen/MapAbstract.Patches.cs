using Hexfront.Engine;

namespace Hexfront;

/// <summary>The building blocks the climates lay their terrain and heights with.</summary>
public abstract partial class MapAbstract
{
    /// <summary>Walks with no height limit.</summary>
    protected const int AnyHeight = 999;

    /// <summary>The number of cells that are not water.</summary>
    protected static int CountLand()
    {
        var land = 0;
        foreach (var hex in World.Hexagons)
            if (!hex.IsWater) land++;
        return land;
    }

    /// <summary>A count between low × MapSize and high × MapSize (upper bound excluded), products truncated.</summary>
    protected int DrawCount(float low, float high)
    {
        float min = MapSize * low, max = MapSize * high;
        return Rng.Range((int)min, (int)max);
    }

    /// <summary>A length between low × land and high × land (both ends included), truncated.</summary>
    protected static int DrawLength(int land, float low, float high)
    {
        float min = land * low, max = land * high;
        return (int)Rng.Range(min, max);
    }

    /// <summary>
    /// Lays <paramref name="count"/> patches of the template. Each draws its length, then starts on a random
    /// cell of the start kind as the board stands at that moment; with no such cell the patch is skipped.
    /// </summary>
    protected void LayPatches(int count, Func<int> length, Func<Hexagon, bool> startKind, Template<Terrain> template, int maxHeight = AnyHeight)
    {
        for (var i = 0; i < count; i++)
        {
            var left = length();
            var start = RandomCell(startKind);
            if (start != null) CreateTerrain(start, template, left, maxHeight);
        }
    }

    /// <summary>Raises <paramref name="count"/> ridges of the height, each from a random land cell at height 0.</summary>
    protected void RaiseRidges(int count, Func<int> length, int height)
    {
        for (var i = 0; i < count; i++)
        {
            var left = length();
            var start = RandomCell(h => !h.IsWater && h.Height == 0);
            if (start != null) CreateHeight(start, height, left);
        }
    }

    /// <summary>Every cell at height 2 that is not a city becomes a mountain.</summary>
    protected static void PlaceMountains(Template<Terrain> mountain)
    {
        foreach (var hex in World.Hexagons)
            if (hex.Height == 2 && hex.Terrain?.Type != TerrainType.City) SetTerrain(hex, mountain);
    }

    /// <summary>The height pass of the temperate and subarctic climates: a few long ridges, many short hills.</summary>
    protected void RaiseRidgesAndHills(Template<Terrain> mountain)
    {
        var land = CountLand();
        RaiseRidges(DrawCount(0.15f, 0.46f), () => DrawLength(land, 0.01f, 0.02f), 2);
        RaiseRidges(DrawCount(0.38f, 1.23f), () => Rng.Range(1, 4), 1);
        PlaceMountains(mountain);
    }

    protected static bool IsType(Hexagon hex, TerrainType type) => hex.Terrain?.Type == type;

    protected static bool IsGrassland(Hexagon hex) => IsType(hex, TerrainType.Grassland);

    protected static void SetAll(Func<Hexagon, bool> which, Template<Terrain> template)
    {
        foreach (var hex in World.Hexagons)
            if (which(hex)) SetTerrain(hex, template);
    }

    private static Hexagon? RandomCell(Func<Hexagon, bool> kind)
    {
        var found = new List<Hexagon>();
        foreach (var hex in World.Hexagons)
            if (kind(hex)) found.Add(hex);
        return found.Count > 0 ? Rng.Element(found) : null;
    }
}
