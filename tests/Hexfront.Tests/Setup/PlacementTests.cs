/*
 * Checks which cells a player is offered for placing new units and structures, and how pending
 * orders change that. A test draws a board from text, attaches a PlaceRadius to a unit or
 * structure with Source, and compares GetPossiblePlaces with the expected cells, mostly in exact
 * order. What is offered depends on the radius, the kinds the source lists, the terrain, and
 * whether the slot needed is free. Cells are addressed as board[line, token], and an odd line is
 * indented by one space.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Setup;

public class PlacementTests : WorldTest
{
    // 11 rows of 11 grass cells; the centre is line 5, token 5.
    private static readonly string Field = string.Join("\n", Enumerable.Range(0, 11).Select(i => (i % 2 == 1 ? " " : "") + string.Join(" ", Enumerable.Repeat("G", 11))));

    private readonly Template<Unit> boat = new("Boat", o =>
    {
        o.Tag = Hexagon.UnitTag;
        return o.AddComponent(new Unit { Name = "Boat", MovementType = MovementType.Naval, TargetType = TargetType.Naval });
    });

    /// <summary>
    /// The radius is attached to the object of the carrier, so it moves with it and goes by the
    /// carrier's owner. Units and structures have separate radii, and the listed kinds limit units
    /// only.
    /// </summary>
    private static PlaceRadius Source(Component carrier, int unitRadius, int structureRadius, params MovementType[] kinds)
        => carrier.GameObject.AddComponent(new PlaceRadius { UnitRadius = unitRadius, StructureRadius = structureRadius, UnitsToPlace = kinds.ToList() });

    /// <summary>
    /// GetPossiblePlaces asks about a unit, not a template, so the prototype is looked at without
    /// placing anything.
    /// </summary>
    private Unit Kind(Template<Unit> t) => Prototypes.Peek(t);

    /// <summary>
    /// Counts include the centre: 1 + 6 = 7, and 12 more make 19. Three steps would give 37, but
    /// the cells four lines above and below the centre are also within a straight distance of 3,
    /// which makes 39.
    /// </summary>
    [Theory]
    [InlineData(1, 7)]
    [InlineData(2, 19)]
    [InlineData(3, 39)]
    public void A_radius_is_a_straight_distance_with_its_edge_included(int radius, int cells)
    {
        var board = Board(Field);
        var red = board.AddPlayer("Red");
        var centre = board[5, 5];
        Source(board.Place(Content.Artillery, centre, red), radius, radius, MovementType.Leg);

        var unitPlaces = red.GetPossiblePlaces(Kind(Content.Infantry)).ToList();
        Assert.Equal(cells - 1, unitPlaces.Count); // the source's own cell holds a ground unit
        Assert.DoesNotContain(centre, unitPlaces);
        Assert.All(unitPlaces, h => Assert.True(Vector3.Distance(h.Position, centre.Position) <= radius));
        // Filtering the board's own cell list gives the same cells in board order, so equality
        // here checks the order as well.
        Assert.Equal(board.Cells.Where(unitPlaces.Contains), unitPlaces); // in cell order
        // A unit does not block a structure, so the source's own cell counts here.
        Assert.Equal(cells, red.GetPossiblePlaces(Prototypes.Peek(Content.Barracks)).Count);
        Assert.Equal(radius == 3, unitPlaces.Contains(board[1, 5]) && unitPlaces.Contains(board[9, 5]));
    }

    [Fact]
    public void Places_follow_the_sources_in_order_and_the_slot_the_unit_needs()
    {
        var board = Board("G G G G G G G\n G G G G G G G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        var first = board.Build(Content.Barracks, board[0, 5], red);
        Source(first, 1, 0, MovementType.Leg, MovementType.Air);
        Source(board.Place(Content.Artillery, board[0, 1], red), 1, 0, MovementType.Leg, MovementType.Air);
        board.Place(Content.Tank, board[0, 6], blue);
        board.Place(Content.Fighter, board[0, 4], blue);

        // The artillery's cells come first, although the barracks was placed earlier. Infantry
        // needs the ground slot: the enemy tank blocks [0, 6], while the fighter over [0, 4] and
        // the barracks on [0, 5] do not.
        Assert.Equal(new[] { board[0, 0], board[0, 2], board[1, 0], board[1, 1], board[0, 4], board[0, 5], board[1, 4], board[1, 5] },
            red.GetPossiblePlaces(Kind(Content.Infantry)));
        // For the air slot it is the reverse: [0, 1] above the artillery and [0, 6] above the tank
        // are free, and the fighter blocks [0, 4].
        Assert.Equal(new[] { board[0, 0], board[0, 1], board[0, 2], board[1, 0], board[1, 1], board[0, 5], board[0, 6], board[1, 4], board[1, 5] },
            red.GetPossiblePlaces(Kind(Content.Fighter)));
        // Neither source lists the tank's kind of movement.
        Assert.Empty(red.GetPossiblePlaces(Kind(Content.Tank)));
        Assert.Empty(blue.GetPossiblePlaces(Kind(Content.Infantry)));
    }

    [Fact]
    public void A_pending_placement_blocks_its_cell_for_either_slot_and_only_for_its_own_player()
    {
        var board = Board("G G G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        Source(board.Build(Content.Barracks, board[0, 1], red), 1, 1, MovementType.Leg, MovementType.Air);
        Source(board.Build(Content.Airfield, board[0, 2], blue), 1, 1, MovementType.Leg);

        // Placing only adds an order; the cell stays empty on the board, so the order itself has
        // to block it.
        red.PlaceUnitOrder(Content.Infantry, board[0, 0]);
        blue.PlaceUnitOrder(Content.Infantry, board[0, 1]);

        var order = Assert.IsType<PlaceUnitOrder>(Assert.Single(red.Orders));
        Assert.True(order.IsGlobalOrder);
        Assert.Null(order.Unit);
        Assert.Equal((red, Content.Infantry, board[0, 0]), (order.Owner, order.UnitPrefab, order.Target));
        // Red loses [0, 0] to its own order but keeps [0, 1], where Blue has one pending.
        Assert.Equal(new[] { board[0, 1], board[0, 2] }, red.GetPossiblePlaces(Kind(Content.Infantry)));
        Assert.Equal(new[] { board[0, 1], board[0, 2] }, red.GetPossiblePlaces(Kind(Content.Fighter)));
        // [0, 1] is taken by Blue's own order, and [0, 0] lies two cells from Blue's airfield, out
        // of its radius of 1.
        Assert.Equal(new[] { board[0, 2] }, blue.GetPossiblePlaces(Kind(Content.Infantry)));

        // A pending unit does not block a structure, so [0, 0] is still offered; the other two
        // cells already have buildings. After the structure order below, none is left.
        Assert.Equal(new[] { board[0, 0] }, red.GetPossiblePlaces(Prototypes.Peek(Content.Barracks)));
        red.PlaceStructureOrder(Content.Barracks, board[0, 0]);
        var structureOrder = Assert.IsType<PlaceStructureOrder>(red.Orders[1]);
        Assert.Equal((red, Content.Barracks, board[0, 0]), (structureOrder.Owner, structureOrder.StructurePrefab, structureOrder.Target));
        Assert.Empty(red.GetPossiblePlaces(Prototypes.Peek(Content.Barracks)));
    }

    [Fact]
    public void Naval_units_go_only_on_water_and_every_other_unit_never_does()
    {
        var board = Board("W G G\n W G G");
        var red = board.AddPlayer("Red");
        Source(board.Build(Content.Shipyard, board[0, 1], red), 1, 0, MovementType.Naval, MovementType.Leg, MovementType.Air);

        Assert.Equal(new[] { board[0, 0], board[1, 0] }, red.GetPossiblePlaces(Kind(boat)));
        Assert.Equal(new[] { board[0, 1], board[0, 2], board[1, 1] }, red.GetPossiblePlaces(Kind(Content.Infantry)));
        // Flying does not help: water is kept for naval units when placing.
        Assert.DoesNotContain(board[0, 0], red.GetPossiblePlaces(Kind(Content.Fighter)));
    }

    [Fact]
    public void Structures_go_only_on_free_grassland_or_snow_and_by_the_water_when_they_must()
    {
        var board = Board("W G S F\n G M C U\nG G G G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        // A radius of 2 from [1, 1] reaches all 12 cells, so the ones missing below are missing
        // for their terrain or for Blue's barracks on [2, 1].
        Source(board.Place(Content.Artillery, board[1, 1], red), 0, 2, MovementType.Leg);
        board.Build(Content.Barracks, board[2, 1], blue);
        board.Place(Content.Tank, board[0, 2], blue); // units do not matter

        Assert.Equal(new[] { board[0, 1], board[0, 2], board[1, 0], board[2, 0], board[2, 2], board[2, 3] },
            red.GetPossiblePlaces(Prototypes.Peek(Content.Barracks)));
        // A shipyard needs water next to it, and only these two of the six cells touch [0, 0].
        Assert.Equal(new[] { board[0, 1], board[1, 0] }, red.GetPossiblePlaces(Prototypes.Peek(Content.Shipyard)));
        Assert.Empty(red.GetPossiblePlaces(Kind(Content.Infantry))); // unit radius 0
    }

    [Fact]
    public void A_carried_source_offers_nothing_until_it_is_unloaded_and_a_zero_radius_offers_no_structures()
    {
        var board = Board("G G G");
        var red = board.AddPlayer("Red");
        var lorry = board.Place(Content.Lorry, board[0, 0], red);
        var gun = board.Place(Content.Artillery, board[0, 1], red);
        Source(gun, 1, 0, MovementType.Leg);
        // Being a child of the lorry's object is what makes the gun carried; moving it under a
        // cell unloads it.
        gun.GameObject.SetParent(lorry.GameObject);

        Assert.Empty(red.GetPossiblePlaces(Kind(Content.Infantry)));
        gun.GameObject.SetParent(board[0, 2].GameObject);
        Assert.Equal(new[] { board[0, 1] }, red.GetPossiblePlaces(Kind(Content.Infantry)));
        // A structure radius of 0 offers not even the source's own cell, although its distance of
        // 0 would be within the edge.
        Assert.Empty(red.GetPossiblePlaces(Prototypes.Peek(Content.Barracks)));
    }

    [Fact]
    public void Cells_in_fog_are_offered_like_any_other()
    {
        var board = Board("G G G");
        var red = board.AddPlayer("Red");
        Source(board.Build(Content.Barracks, board[0, 1], red), 1, 1, MovementType.Leg);
        // Fogged after the source is built, so all three cells are hidden from Red when it asks.
        red.FogAll();
        Assert.Equal(3, red.GetPossiblePlaces(Kind(Content.Infantry)).Count);
    }
}
