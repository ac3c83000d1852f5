using System.Numerics;
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.MapGen;

/// <summary>
/// Base of the random-board tests: an empty world whose cell factory holds every terrain template the climates
/// use. The base terrains come from the test content; the climate variants are extra templates of the same
/// types, so a test can tell which template a climate chose.
/// </summary>
public abstract class MapGenTest : WorldTest
{
    protected MapGenTest()
    {
        Fixture = NewWorld();
    }

    protected Board Fixture { get; private set; }
    protected GameWorld World => Fixture.World;
    protected MapGenerator Gen => Fixture.Generator;
    protected List<Hexagon> Cells => World.Hexagons;

    /// <summary>Replaces the world with a fresh empty one and seeds the generator.</summary>
    protected void FreshWorld(int seed)
    {
        World.GameObject.Destroy();
        Fixture = NewWorld();
        Rng.Seed(seed);
    }

    private Board NewWorld()
    {
        var board = Fixtures.Board.Empty(Content);
        ClimateTerrains.Fill(Content, board.Generator);
        return board;
    }

    /// <summary>The bare board of the given size with its neighbours linked, all grass.</summary>
    protected void LayBoard(MapAbstract map, int size)
    {
        map.MapSize = size;
        map.CreateHexagons(size);
        Gen.DetectNeighbours();
    }

    protected Hexagon At(float x, float y) => Cells.Single(h => h.Position == new Vector3(x, y, 0f));

    protected static Template? TemplateOf(Hexagon hex) => hex.Terrain!.GameObject.SourceTemplate;
}

/// <summary>The climate variants of the test terrains.</summary>
public static class ClimateTerrains
{
    public static void Fill(TestContent content, MapGenerator gen)
    {
        gen.PrefabTerrainSnow = content.Terrains['S'];
        gen.PrefabTerrainUrban = content.Terrains['U'];
        gen.PrefabTerrainGrassTropic = Make("grassTropic", TerrainType.Grassland);
        gen.PrefabTerrainForestWinter = Make("forestWinter", TerrainType.Forest);
        gen.PrefabTerrainJungle = Make("jungle", TerrainType.Jungle);
        gen.PrefabTerrainMountainWinter = Make("mountainWinter", TerrainType.Mountain);
        gen.PrefabTerrainMountainTropic = Make("mountainTropic", TerrainType.Mountain);
        gen.PrefabTerrainBushesTropic = Make("bushesTropic", TerrainType.Bushes);
        gen.PrefabTerrainCityWinter = Make("cityWinter", TerrainType.City);
        gen.PrefabTerrainCityTropic = Make("cityTropic", TerrainType.City);
        gen.PrefabTerrainUrbanWinter = Make("urbanWinter", TerrainType.Urban);
        gen.PrefabTerrainUrbanTropic = Make("urbanTropic", TerrainType.Urban);
        gen.PrefabTerrainIce = Make("ice", TerrainType.Ice);
    }

    private static Template<Terrain> Make(string xmlName, TerrainType type) => new(xmlName, o =>
        o.AddComponent(new Terrain { XMLName = xmlName, Name = xmlName, NameGer = xmlName, Type = type, Sprites = TestPictures.List(xmlName + "-0") }));
}
