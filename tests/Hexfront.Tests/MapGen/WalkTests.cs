/*
 * Tests single random walks, the building blocks of patches and ridges, on a bare or water-ringed
 * board. TracingMap overrides CreateTerrain and CreateHeight, which call themselves for each
 * further step, so its list shows the path in order. The tests compare that path with the terrain
 * or heights left on the cells. OpenBoard or an equivalent setup must run before Map or Centre is
 * used, and again after each FreshWorld.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.MapGen;

public class WalkTests : MapGenTest
{
    /// <summary>Records every step of the walks: the cell each call starts on and the length left.</summary>
    private sealed class TracingMap : MapClassic
    {
        public readonly List<(Hexagon Cell, int Left)> Steps = new();

        public override bool CreateTerrain(Hexagon? start, Template<Terrain> template, int left, int maxHeight)
        {
            // Calls with no start or no length left end a walk without laying anything, so they
            // are not steps. Noting the step before the base call keeps the list in walking order.
            if (start != null && left > 0) Steps.Add((start, left));
            return base.CreateTerrain(start, template, left, maxHeight);
        }

        public override bool CreateHeight(Hexagon? start, int height, int left)
        {
            if (start != null && left > 0) Steps.Add((start, left));
            return base.CreateHeight(start, height, left);
        }
    }

    private TracingMap Map = null!;
    /// <summary>
    /// Read anew from the current world at each use, so it does not keep a cell of a world that
    /// FreshWorld has replaced.
    /// </summary>
    private Hexagon Centre => Cells[0];

    private void OpenBoard()
    {
        Map = new TracingMap();
        LayBoard(Map, 13);
    }

    private List<Hexagon> OfTemplate(Template<Terrain>? t) => Cells.Where(h => TemplateOf(h) == t).ToList();

    [Fact]
    public void TerrainWalkWithNothingLeftLaysNothing()
    {
        OpenBoard();

        // Either reason to stop, no length left or no cell to start on, is reported as false.
        Assert.False(Map.CreateTerrain(Centre, Gen.PrefabTerrainForest!, 0, 999));
        Assert.False(Map.CreateTerrain(null, Gen.PrefabTerrainForest!, 5, 999));
        Assert.Empty(OfTemplate(Gen.PrefabTerrainForest));
    }

    [Fact]
    public void TerrainWalkOfOneConvertsItsStartOnly()
    {
        OpenBoard();

        Assert.True(Map.CreateTerrain(Centre, Gen.PrefabTerrainForest!, 1, 999));
        Assert.Equal(new[] { Centre }, OfTemplate(Gen.PrefabTerrainForest));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(12)]
    public void TerrainWalkLaysOnePathOfItsLength(int k)
    {
        for (var seed = 0; seed < 10; seed++)
        {
            FreshWorld(seed);
            OpenBoard();

            Assert.True(Map.CreateTerrain(Centre, Gen.PrefabTerrainForest!, k, 999));

            // The length falls by one per step: k = 5 must give 5, 4, 3, 2, 1.
            Assert.Equal(Enumerable.Range(1, k).Reverse(), Map.Steps.Select(s => s.Left));
            for (var i = 1; i < k; i++)
                Assert.Contains(Map.Steps[i].Cell, Map.Steps[i - 1].Cell.Neighbours);
            // Shows that no cell beside the path was converted and that each visited one was.
            Assert.Equal(Map.Steps.Select(s => s.Cell).ToHashSet(), OfTemplate(Gen.PrefabTerrainForest).ToHashSet());
        }
    }

    [Theory]
    // Around the start: what its neighbours are, the walk's height limit, and how many cells it converts.
    [InlineData("forest", 999, 1)]
    [InlineData("grass1", 0, 1)]
    [InlineData("grass1", 1, 4)]
    [InlineData("snow", 999, 4)]
    public void TerrainWalkStepsOnlyOntoGrassOrSnowLowEnough(string ring, int maxHeight, int converted)
    {
        OpenBoard();
        // Only the six cells around the centre are changed. If the walk gets past this ring, flat
        // grass lies beyond it, so it can reach its full length of 4; if not, only the start is
        // converted.
        foreach (var n in Centre.Neighbours)
        {
            if (ring == "forest") Gen.SetTerrain(n.GameObject, Gen.PrefabTerrainForest!);
            if (ring == "snow") Gen.SetTerrain(n.GameObject, Gen.PrefabTerrainSnow!);
            if (ring == "grass1") n.Height = 1;
        }

        // Jungle is used because no ring is made of it, so the count covers just the walk's own
        // cells. A walk that is blocked after its first cell still returns true.
        Assert.True(Map.CreateTerrain(Centre, Gen.PrefabTerrainJungle!, 4, maxHeight));

        Assert.Equal(converted, OfTemplate(Gen.PrefabTerrainJungle).Count);
    }

    [Fact]
    public void RidgeWalkWithNothingLeftRaisesNothing()
    {
        OpenBoard();

        Assert.False(Map.CreateHeight(Centre, 2, 0));
        Assert.False(Map.CreateHeight(null, 2, 3));
        Assert.All(Cells, h => Assert.Equal(0, h.Height));
    }

    [Fact]
    public void RidgeOfHeightOneLeavesItsNeighboursFlat()
    {
        OpenBoard();

        Assert.True(Map.CreateHeight(Centre, 1, 4));

        var path = Map.Steps.Select(s => s.Cell).ToHashSet();
        Assert.Equal(4, path.Count);
        // The slope belongs to ridges of height 2 only; here each cell off the path must stay at
        // 0.
        Assert.All(Cells, h => Assert.Equal(path.Contains(h) ? 1 : 0, h.Height));
    }

    [Fact]
    public void RidgeOfHeightTwoRaisesItsLandNeighboursToOne()
    {
        for (var seed = 0; seed < 10; seed++)
        {
            FreshWorld(seed);
            Map = new TracingMap();
            LayBoard(Map, 13);
            Map.CreateWaterAround();
            // The last land cell to the right, so the ridge starts with water next to it and the
            // slope has something to leave out.
            var shore = At(10f, 0f);

            Assert.True(Map.CreateHeight(shore, 2, 3));

            var path = Map.Steps.Select(s => s.Cell).ToHashSet();
            Assert.Equal(3, path.Count);
            for (var i = 1; i < 3; i++)
                Assert.Contains(Map.Steps[i].Cell, Map.Steps[i - 1].Cell.Neighbours);
            // Water is excluded because it must stay at 0, and path cells because they are at 2
            // and not lowered to 1 by the next step's slope.
            var slope = path.SelectMany(p => p.Neighbours).Where(n => !path.Contains(n) && !n.IsWater).ToHashSet();
            Assert.All(Cells, h => Assert.Equal(path.Contains(h) ? 2 : slope.Contains(h) ? 1 : 0, h.Height));
        }
    }

    [Fact]
    public void RidgeNeverLowersAndNeverStepsUpward()
    {
        OpenBoard();
        // Both cells touch the start, so raising its neighbours to 1 would lower them if the
        // height were simply set.
        var high = Centre.NBRight!;
        high.Height = 3;
        var level = Centre.NBLeft!;
        level.Height = 2;

        Map.CreateHeight(Centre, 2, 20);

        Assert.Equal(3, high.Height);
        Assert.Equal(2, level.Height);
        // A neighbour already at the ridge's own height of 2 is refused just like the higher one
        // at 3.
        Assert.DoesNotContain(Map.Steps, s => s.Cell == high || s.Cell == level);
    }
}
