/*
 * Checks where cities are placed and how urban quarters are dealt out around them. Each board test
 * starts from LandBoard, because the placement needs linked neighbours and the water band, and
 * then calls CreateCities directly instead of the whole map recipe. Positions are compared with
 * fixed tables, and the random quarters are judged by their frequencies over many seeds.
 */
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Tests.MapGen;

public class CityTests : MapGenTest
{
    private MapClassic LandBoard(int size)
    {
        var map = new MapClassic { Cities = 7 };
        LayBoard(map, size);
        map.CreateWaterAround();
        return map;
    }

    /// <summary>
    /// Each array is a flat list of x, y pairs, the centre first. The tie at x = 3.5 goes to 3
    /// because a row is created from its middle outwards, which puts 3 before 4 in the list.
    /// </summary>
    public static TheoryData<int, float[]> RingCities => new()
    {
        // 7 steps out on the small board; 10.5 on the large one. Points exactly between two cells
        // (x = ±3.5 on the small board, ±10.5 on the large) go to the cell first in the list.
        { 13, new[] { 0f, 0f, 7f, 0f, 3f, 6f, -3f, 6f, -7f, 0f, -3f, -6f, 3f, -6f } },
        { 18, new[] { 0f, 0f, 10f, 0f, 5f, 9f, -5f, 9f, -10f, 0f, -5f, -9f, 5f, -9f } },
    };

    [Theory]
    [MemberData(nameof(RingCities))]
    public void CitiesStandInTheCentreAndOnARing(int size, float[] xy)
    {
        var map = LandBoard(size);

        map.CreateCities(7, Gen.PrefabTerrainCity, Gen.PrefabTerrainUrban);

        var expected = Enumerable.Range(0, 7).Select(i => new Vector3(xy[2 * i], xy[2 * i + 1], 0f)).ToList();
        // Both sides are sorted since only the centre has a fixed place in the list of cities,
        // which the next assertion checks.
        Assert.Equal(expected.OrderBy(p => p.X).ThenBy(p => p.Y), World.Cities.Select(h => h.Position).OrderBy(p => p.X).ThenBy(p => p.Y));
        Assert.Same(Cells[0], World.Cities[0]);
    }

    [Fact]
    public void OneCityIsTheCentreAlone()
    {
        var map = LandBoard(13);

        // With null as the city template, the generator's own PrefabTerrainCity is laid.
        map.CreateCities(1, null, Gen.PrefabTerrainUrban);

        Assert.Equal(new[] { Cells[0] }, World.Cities);
        Assert.Same(Gen.PrefabTerrainCity, TemplateOf(Cells[0]));
    }

    [Fact]
    public void RingPointsAreRoundedOnlyAtTheEnd()
    {
        // The direction (1, 0) turned by 60 degrees at distance 7 gives 7 * cos 60 = 3.5 and 7 *
        // sin 60 = 6.062. The comparison has no tolerance, so rounding at an earlier step could
        // break it.
        Assert.Equal(new Vector3(3.5f, 6.0621777f, 0f), BoardRing.Point(1, 0, 7, 60));
        // Straight down stays exactly on the vertical axis.
        Assert.Equal(new Vector3(0f, -6.6f, 0f), BoardRing.Point(0, -1, 6.6, 0));
    }

    [Fact]
    public void UrbanQuartersStandNextToTheirCityTwoAtMost()
    {
        var map = LandBoard(13);
        var perCity = new int[3];
        for (var trial = 0; trial < 150; trial++)
        {
            // The same board serves all trials, so the quarters of the last trial must go first or
            // they would add up beyond two per city.
            foreach (var h in Cells.Where(h => h.Terrain!.Type == TerrainType.Urban))
                Gen.SetTerrain(h.GameObject, Gen.PrefabTerrainGrass!);
            Rng.Seed(trial);

            map.CreateCities(7, Gen.PrefabTerrainCity, Gen.PrefabTerrainUrban);

            var cities = World.Cities;
            Assert.Equal(7, cities.Count);
            var urban = Cells.Where(h => h.Terrain!.Type == TerrainType.Urban).ToList();
            Assert.All(urban, u => Assert.Contains(u.Neighbours, cities.Contains));
            foreach (var c in cities)
            {
                // The closest cities, (3, 6) and (-3, 6), are six cells apart, so no quarter
                // counts for two of them.
                var n = c.Neighbours.Count(h => h.Terrain!.Type == TerrainType.Urban);
                Assert.InRange(n, 0, 2);
                perCity[n]++;
            }
        }

        // The bound is drawn again before every repetition: none 1/3, one 4/9, two 2/9.
        var total = perCity.Sum();
        Assert.InRange(perCity[0] / (double)total, 1 / 3.0 - 0.05, 1 / 3.0 + 0.05);
        // A second quarter needs a first draw of 1 or 2 and then a draw of 2: 2/3 * 1/3 = 2/9. A
        // bound drawn only once would give 1/3 for each count, outside this range and the next.
        Assert.InRange(perCity[1] / (double)total, 4 / 9.0 - 0.05, 4 / 9.0 + 0.05);
        Assert.InRange(perCity[2] / (double)total, 2 / 9.0 - 0.05, 2 / 9.0 + 0.05);
    }

    [Fact]
    public void UrbanQuartersAvoidWaterAndUrban()
    {
        // A city on the shore with one free land neighbour: every quarter it takes is that one cell.
        var map = LandBoard(13);
        var shore = At(10f, 0f);
        var free = At(9f, 0f);
        foreach (var n in shore.Neighbours.Where(n => !n.IsWater && n != free))
            Gen.SetTerrain(n.GameObject, Gen.PrefabTerrainUrban!);
        Gen.SetTerrain(shore.GameObject, Gen.PrefabTerrainCity!);
        for (var seed = 0; seed < 20; seed++)
        {
            Rng.Seed(seed);
            map.CreateCities(1, null, Gen.PrefabTerrainUrban);
            Assert.All(shore.Neighbours.Where(n => n.IsWater), n => Assert.Same(Gen.PrefabTerrainWater, TemplateOf(n)));
            Assert.True(free.Terrain!.Type is TerrainType.Grassland or TerrainType.Urban);
        }
        // Nothing turns the cell back to grass inside the loop, so one seed that deals a quarter
        // is enough.
        Assert.Equal(TerrainType.Urban, free.Terrain!.Type);
    }
}
