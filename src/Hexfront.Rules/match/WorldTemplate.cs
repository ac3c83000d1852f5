using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The world template: the world object with its services (world, cell factory, unit and structure registries)
/// and the containers of cells and players. Scene data (colours, terrain templates, the HQ) is filled in by
/// the configure step.
/// </summary>
public static class WorldTemplate
{
    /// <summary>Makes the cell template of a new world (the game's cells carry their views).</summary>
    public static Func<Template<Hexagon>> Cells { get; set; } = BareCell;

    /// <summary>A cell without drawing: its picture, collider and the cell with its five empty part holders.</summary>
    public static Template<Hexagon> BareCell() => new("Hexagon", o =>
    {
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<HexCollider>();
        var hex = o.AddComponent<Hexagon>();
        foreach (var part in new[] { "Overlays", "Edges", "Symbols", "StatusIcons", "HeightShader" }) _ = new GameObject(part, o);
        return hex;
    });

    public static Template<GameWorld> Create(Action<GameObject>? configure = null) => new("GameWorld", o =>
    {
        var world = o.AddComponent<GameWorld>();
        var generator = o.AddComponent<MapGenerator>();
        o.AddComponent<UnitManager>();
        o.AddComponent<StructureManager>();
        world.ContainerHexagons = new GameObject("Hexagons", o);
        world.ContainerPlayers = new GameObject("Players", o);
        world.PrefabPlayer = PlayerTemplate.Create();
        generator.PrefabHexagon = Cells();
        configure?.Invoke(o);
        return world;
    });
}
