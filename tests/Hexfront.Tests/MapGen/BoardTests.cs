/*
 * Checks how a random hexagonal board is built: laying the cells, turning the outer band into
 * water, and the complete Create and CreateMap runs. The geometry tests lay a bare board with
 * LayBoard and compare positions exactly, while the others run Create or CreateMap on the world
 * the base class prepared. Where a call must be refused, the cell list is inspected after the
 * exception to show that nothing was added.
 */
using System.Numerics;

namespace Hexfront.Tests.MapGen;

public class BoardTests : MapGenTest
{
    /// <summary>
    /// A hexagon of radius n has 3n(n + 1) + 1 cells, so size 13 gives 3 * 13 * 14 + 1 = 547.
    /// </summary>
    [Theory]
    [InlineData(13, 547)]
    [InlineData(18, 1027)]
    public void BoardHoldsEveryRowOfTheHexagonAllGrass(int size, int cells)
    {
        LayBoard(new MapClassic(), size);

        Assert.Equal(cells, Cells.Count);
        Assert.All(Cells, h => Assert.Same(Gen.PrefabTerrainGrass, TemplateOf(h)));
        var rows = Cells.GroupBy(h => h.Position.Y).ToDictionary(g => g.Key, g => g.Select(h => h.Position.X).ToList());
        Assert.Equal(2 * size + 1, rows.Count);
        for (var j = -size; j <= size; j++)
        {
            // Multiples of 0.75 and of one half are exact in a float, so the row can be looked up
            // by key and the x values compared as a set.
            var xs = rows[0.75f * j];
            var width = 2 * size + 1 - Math.Abs(j);
            Assert.Equal(width, xs.Count);
            // Centred on the middle column, one apart, odd rows half a cell off.
            var expected = Enumerable.Range(0, width).Select(i => i - (width - 1) / 2f).ToHashSet();
            Assert.True(expected.SetEquals(xs), $"row {j}");
        }
    }

    /// <summary>
    /// The middle row comes first, then the rows above it, then those below, each from its middle
    /// outwards, right before left. For size 13, rows 0 to 13 take 27 + 260 = 287 cells, so index
    /// 287 opens row -1.
    /// </summary>
    [Theory]
    [InlineData(13, 0, 0f, 0f)]
    [InlineData(13, 1, 1f, 0f)]
    [InlineData(13, 2, -1f, 0f)]
    [InlineData(13, 26, -13f, 0f)]
    [InlineData(13, 27, 0.5f, 0.75f)]
    [InlineData(13, 28, -0.5f, 0.75f)]
    [InlineData(13, 52, -12.5f, 0.75f)]
    [InlineData(13, 53, 0f, 1.5f)]
    [InlineData(13, 287, 0.5f, -0.75f)]
    [InlineData(13, 546, -6.5f, -9.75f)]
    [InlineData(18, 37, 0.5f, 0.75f)]
    [InlineData(18, 532, 0.5f, -0.75f)]
    [InlineData(18, 1026, -9f, -13.5f)]
    public void CellsComeInCreationOrder(int size, int index, float x, float y)
    {
        LayBoard(new MapClassic(), size);

        Assert.Equal(new Vector3(x, y, 0f), Cells[index].Position);
    }

    /// <summary>
    /// The land radius is the size less 3: size 13 leaves 3 * 10 * 11 + 1 = 331 land cells, size 4
    /// leaves 7.
    /// </summary>
    [Theory]
    [InlineData(13, 331)]
    [InlineData(18, 721)]
    [InlineData(4, 7)]
    public void WaterBandLeavesExactlyTheLandHexagon(int size, int land)
    {
        var map = new MapClassic();
        LayBoard(map, size);

        map.CreateWaterAround();

        var centre = Cells[0];
        var within = centre.GetNeighbours(map.LandSize);
        within.Add(centre);
        var landCells = Cells.Where(h => !h.IsWater).ToHashSet();
        Assert.Equal(land, landCells.Count);
        Assert.True(landCells.SetEquals(within));
        Assert.All(Cells.Where(h => h.IsWater), h => Assert.Same(Gen.PrefabTerrainWater, TemplateOf(h)));
    }

    /// <summary>
    /// At size 3 the land radius is already 0. The refusal has to come before the first cell is
    /// laid.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(-5)]
    public void CreateRefusesABoardWithoutLand(int size)
    {
        var map = new MapClassic { MapSize = size, Cities = 7 };

        Assert.Throws<InvalidOperationException>(map.Create);
        Assert.Empty(Cells);
    }

    [Fact]
    public void CreateRefusesAWorldThatHasCells()
    {
        Gen.CreateHex();
        var map = new MapClassic { MapSize = 13, Cities = 7 };

        Assert.Throws<InvalidOperationException>(map.Create);
        Assert.Single(Cells);
    }

    [Fact]
    public void CreateMapRunsTheRecipeOfTheMatch()
    {
        var ms = new MatchSettings { Map = new MapTropic { MapSize = 13, Cities = 7 } };

        Gen.CreateMap(ms);

        Assert.Equal(547, Cells.Count);
        Assert.Equal(331, Cells.Count(h => !h.IsWater));
        Assert.Equal(7, World.Cities.Count);
        // Six neighbours at the centre show that the run also linked the cells.
        Assert.Equal(6, Cells[0].Neighbours.Count);
    }

    [Fact]
    public void CreateJoinsLikeCellsIntoOnePicture()
    {
        new MapClassic { MapSize = 13, Cities = 7 }.Create();

        // Forest patches are paths of three or four cells: some of them join into pair or triple pictures.
        Assert.Contains(Cells, h => h.SpriteR!.Sprite?.Name is "forest-s0" or "forest-d0" or "forest-t0");
    }

    [Fact]
    public void CreateMapWithoutRecipeFails()
    {
        Assert.Throws<InvalidOperationException>(() => Gen.CreateMap(new MatchSettings()));
        Assert.Empty(Cells);
    }
}
