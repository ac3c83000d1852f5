using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The world template: the world object with its services (world, cell factory, unit and structure registries)
/// and the containers of cells and players. Scene data (colours, terrain templates, the HQ) is filled in by
/// the configure step.
/// </summary>
public static class WorldTemplate
{
    public static Template<GameWorld> Create(Action<GameObject>? configure = null) => new("GameWorld", o =>
    {
        var world = o.AddComponent<GameWorld>();
        var generator = o.AddComponent<MapGenerator>();
        o.AddComponent<UnitManager>();
        o.AddComponent<StructureManager>();
        world.ContainerHexagons = new GameObject("Hexagons", o);
        world.ContainerPlayers = new GameObject("Players", o);
        world.PrefabPlayer = PlayerTemplate.Create();
        generator.PrefabHexagon = HexagonTemplate.Create();
        configure?.Invoke(o);
        return world;
    });
}
