/*
 * Plays one turn with the shipped content on a board of 14 by 10 cells. BuildBoard lays out the
 * terrain, the test puts structures and then units on it, each unit on the first cell that Fits
 * accepts, and gives orders before the turn is resolved. Every step relies on the one before:
 * units look for free cells among those already taken, and targets are sought only when all units
 * stand.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Content;

/// <summary>
/// The whole shipped content in one match: every terrain on a small board, one structure of every kind and
/// one unit of every template of the HQ and all nations, shared between two players, who fire at what they
/// can and move the rest; then one turn is resolved.
/// </summary>
public sealed class EveryTemplateTests : WorldTest
{
    private const int Columns = 14;
    private const int Rows = 10;
    private const int LandColumns = 11;

    [Fact]
    public void EveryUnitAndStructureTakesPartInOneResolvedTurn()
    {
        var content = ShippedContent.Library;
        var world = ShippedContent.CreateWorld(Loader);
        var cells = BuildBoard(world, content);
        var red = world.CreatePlayer("Red", true);
        var blue = world.CreatePlayer("Blue", true);
        // Blue is created second and so must have the second colour of the content.
        Assert.Equal(content.PlayerColors[1], blue.Color);

        // Matched by index with the structures of the content, so their order matters: the fourth
        // is the shipyard, and its cell in column 10 borders the water that begins at column 11.
        var structureCells = new[] { cells[0, 0], cells[0, 5], cells[Rows - 1, 0], cells[5, LandColumns - 1] };
        var structures = world.GetComponent<StructureManager>()!;
        for (var i = 0; i < content.Structures.Count; i++)
            structures.CreateStructure(content.Structures[i], structureCells[i], red);
        Assert.True(structureCells[3].Neighbours.Any(n => n.IsWater), "the shipyard stands at the coast");

        var registry = world.GetComponent<UnitManager>()!;
        var templates = content.AllUnits.ToList();
        for (var i = 0; i < templates.Count; i++)
        {
            var kind = Prototypes.Peek(templates[i]);
            // Each unit created fills its cell, so the search moves on by itself. First throws
            // when no cell is left; the land offers 110 cells less the 4 under structures.
            var cell = world.Hexagons.First(h => Fits(h, kind) && !structureCells.Contains(h));
            var unit = registry.CreateUnit(templates[i], cell, i % 2 == 0 ? red : blue);
            Assert.Equal(kind.Name, unit.Name);
            Assert.Equal(unit.MaxHP, unit.HP);
        }
        Assert.Equal(templates.Count, registry.Units.Count);
        Assert.All(registry.Units.Where(u => !u.IsAirUnit), u => Assert.Equal(u.IsNavalUnit, u.Hex!.IsWater));
        Assert.Equal(content.Structures.Count, structures.Structures.Count);
        Assert.Equal(ContentCheck.RequiredStructures, structures.Structures.Select(s => s.Name));

        foreach (var p in world.Players) p.DetectUnfoggedHexes();
        Pathfinder.Setup();
        var attacks = 0;
        // Firing comes first: only a unit without a target gets a move order, to the last cell in
        // its list.
        foreach (var unit in registry.Units.ToList())
        {
            if (unit.GetComponent<Attack>() is { } attack && attack.GetPossibleHexes() is { Count: > 0 } targets)
            {
                attack.GiveOrder(targets[0]);
                attacks++;
            }
            else if (unit.GetComponent<Move>() is { } move && move.GetPossibleHexes() is { Count: > 0 } reachable)
            {
                move.GiveOrder(reachable[^1]);
            }
        }
        Assert.True(attacks > 20, $"only {attacks} units found a target");

        world.NextTurn();
        // At 60 steps a second, 60 * 600 steps allow the turn 600 seconds of scene time before the
        // test gives up.
        Assert.True(Scene.TickUntil(() => !world.Simulating, 1f / 60f, 60 * 600), "the turn did not finish");
        Frame(10);

        Assert.Equal(1, world.Turn);
        Assert.Contains(registry.Units, u => u.HP < u.MaxHP);
        Assert.Contains(registry.Units, u => u.HasJustMoved && u.IsLandUnit);
        Assert.Contains(registry.Units, u => u.HasJustMoved && u.IsNavalUnit);
        Assert.Contains(registry.Units, u => u.HasJustMoved && u.IsAirUnit);
        Assert.All(world.Players, p => Assert.DoesNotContain(p.Orders, o => o is AttackOrder));
    }

    /// <summary>Land to the left, the three right columns water; the land cycles through every other terrain.</summary>
    private static Hexagon[,] BuildBoard(GameWorld world, ContentLibrary content)
    {
        var generator = world.GetComponent<MapGenerator>()!;
        var water = content.GeneratorTerrains[nameof(MapGenerator.PrefabTerrainWater)];
        var land = content.Terrains.Where(t => Prototypes.Peek(t).Type != TerrainType.Water).ToList();
        var cells = new Hexagon[Rows, Columns];
        for (var r = 0; r < Rows; r++)
        for (var c = 0; c < Columns; c++)
        {
            var hex = generator.CreateHex();
            hex.GameObject.Position = new Vector3(c + (r % 2) * 0.5f, -0.75f * r, 0f);
            // Raises a few land cells so that height takes part as well: columns 0 and 9 in row 0,
            // column 2 in row 1, column 4 in row 2.
            hex.Height = c < LandColumns && (r * 7 + c) % 9 == 0 ? 1 : 0;
            // Numbers the land cells row by row and wraps at the end of the list. With 20 land
            // terrains, row 1 column 8 gets index 19 and column 9 starts again at 0.
            generator.SetTerrain(hex.GameObject, c < LandColumns ? land[(r * LandColumns + c) % land.Count] : water);
            cells[r, c] = hex;
        }
        generator.DetectNeighbours();
        // Runs in a loop of its own, once every cell has its terrain and the neighbours are known.
        foreach (var h in world.Hexagons) h.Terrain!.OnFinishSprite(h);
        // Exactly one terrain may be water, and the land must have room for every other terrain at
        // least once.
        Assert.True(land.Count + 1 == content.Terrains.Count && Rows * LandColumns >= land.Count);
        return cells;
    }

    /// <summary>
    /// An air unit only needs the air place of a cell, over land or water, so it can share the cell
    /// with a ground unit. Land and naval units compete for the ground place, and the cell must be
    /// water for naval units and land for the rest.
    /// </summary>
    private static bool Fits(Hexagon cell, Unit unit)
    {
        if (unit.IsAirUnit) return cell.GetAirUnit() == null;
        if (cell.GetGroundUnit() != null) return false;
        return unit.IsNavalUnit == cell.IsWater;
    }
}
