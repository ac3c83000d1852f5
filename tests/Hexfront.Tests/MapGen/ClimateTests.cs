/*
 * Builds whole maps of each climate over many seeds and checks the rules that every finished board
 * must keep, whatever the random draws were. Climate turns the name in the test data into a map,
 * and Allowed lists the templates that may appear on it. A separate test checks the climate names
 * in both languages.
 */
namespace Hexfront.Tests.MapGen;

public class ClimateTests : MapGenTest
{
    public static MapAbstract Climate(string name) => name switch
    {
        "classic" => new MapClassic(),
        "subarctic" => new MapSubarctic(),
        "tropic" => new MapTropic(),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// The same map object is asked before and after the switch, so the name must be looked up at
    /// each call and not stored at creation.
    /// </summary>
    [Theory]
    [InlineData("classic", "Classic", "Klassisch")]
    [InlineData("subarctic", "Subarctic", "Subpolar")]
    [InlineData("tropic", "Tropic", "Tropisch")]
    public void NamesFollowTheLanguage(string climate, string english, string german)
    {
        var map = Climate(climate);
        Assert.Equal(english, map.GetName());
        Settings.CurrentLanguage = Language.German;
        Assert.Equal(german, map.GetName());
    }

    [Theory]
    [InlineData("classic", 13, 20)]
    [InlineData("subarctic", 13, 20)]
    [InlineData("tropic", 13, 20)]
    [InlineData("classic", 18, 4)]
    [InlineData("subarctic", 18, 4)]
    [InlineData("tropic", 18, 4)]
    [InlineData("classic", 4, 5)]
    [InlineData("subarctic", 4, 5)]
    [InlineData("tropic", 4, 5)]
    public void EveryBoardKeepsTheClimatesRules(string climate, int size, int seeds)
    {
        for (var seed = 0; seed < seeds; seed++)
        {
            // The world must be emptied and seeded before Create, which refuses a world that has
            // cells.
            FreshWorld(seed);
            var map = Climate(climate);
            map.MapSize = size;
            map.Cities = 7;

            map.Create();

            var land = Cells.Where(h => !h.IsWater).ToList();
            // This is 3r(r + 1) + 1 with the land radius r = size - 3: for size 13, 3 * 10 * 11 +
            // 1 = 331.
            Assert.Equal(3 * (size - 3) * (size - 2) + 1, land.Count);
            Assert.All(Cells, h => Assert.InRange(h.Height, 0, 2));
            Assert.All(Cells.Where(h => h.IsWater), h => Assert.Equal(0, h.Height));
            Assert.All(land.Where(h => h.Height == 2), h => Assert.True(h.Terrain!.Type is TerrainType.City or TerrainType.Mountain, $"{h} is {h.Terrain.Type}"));
            // Together with the check above, a land cell at height 2 that is not a mountain can
            // only be a city.
            Assert.All(land.Where(h => h.Terrain!.Type == TerrainType.Mountain), h => Assert.Equal(2, h.Height));
            // At size 4 the land is just seven cells, and the number of cities is left open there.
            if (size > 4) Assert.Equal(7, World.Cities.Count);
            var allowed = Allowed(climate);
            // Compares templates and not types, since a winter forest and a plain one share the
            // type Forest.
            Assert.All(Cells, h => Assert.Contains(TemplateOf(h), allowed));
            if (climate == "subarctic")
            {
                Assert.DoesNotContain(Cells, h => h.Terrain!.Type == TerrainType.Grassland);
                Assert.All(Cells.Where(h => h.Terrain!.Type == TerrainType.Ice), h => Assert.Equal(0, h.Height));
            }
            // Tropic grass is Grassland as well, so only the template tells it from plain grass.
            if (climate == "tropic") Assert.DoesNotContain(Cells, h => TemplateOf(h) == Gen.PrefabTerrainGrass);
        }
    }

    /// <summary>The templates a board of the climate may show.</summary>
    private List<Engine.Template?> Allowed(string climate) => climate switch
    {
        "classic" => new() { Gen.PrefabTerrainWater, Gen.PrefabTerrainGrass, Gen.PrefabTerrainForest, Gen.PrefabTerrainBushes, Gen.PrefabTerrainCity, Gen.PrefabTerrainUrban, Gen.PrefabTerrainMountain },
        "subarctic" => new() { Gen.PrefabTerrainWater, Gen.PrefabTerrainSnow, Gen.PrefabTerrainForestWinter, Gen.PrefabTerrainCityWinter, Gen.PrefabTerrainUrbanWinter, Gen.PrefabTerrainMountainWinter, Gen.PrefabTerrainIce },
        _ => new() { Gen.PrefabTerrainWater, Gen.PrefabTerrainGrassTropic, Gen.PrefabTerrainJungle, Gen.PrefabTerrainBushesTropic, Gen.PrefabTerrainCityTropic, Gen.PrefabTerrainUrbanTropic, Gen.PrefabTerrainMountainTropic },
    };
}
