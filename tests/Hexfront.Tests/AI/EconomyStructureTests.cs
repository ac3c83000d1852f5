/*
 * Checks which structure the computer player orders, when it can pay for it and where it puts it.
 * A test sets up Red with an HQ and money, puts finished structures on the board with Build, calls
 * Structures.Run and reads the resulting orders from Red.Orders. Orders stay there between runs
 * and count as structures already chosen, so a test that plays a further turn clears them first.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Computer;

public class EconomyStructureTests : EconomyTest
{
    private AIStructures Structures => RedAI.AIStructures;

    private Unit SetupWithHQ(int money = 10000)
    {
        Economy(Field);
        Red.Money = money;
        return Put(Headquarters(), 2, 3, Red);
    }

    /// <summary>
    /// Names in the order in which the orders were placed, so comparing lists also checks how many
    /// there are.
    /// </summary>
    private List<string> OrderedNames => StructureOrders.Select(o => o.StructurePrefab.Name).ToList();

    [Fact]
    public void The_templates_are_found_by_their_exact_names()
    {
        Economy("G");
        Assert.Same(Content.Barracks, Structures.PrefabBarracks);
        Assert.Same(Content.VehicleFactory, Structures.PrefabVFactory);
        Assert.Same(Content.Airfield, Structures.PrefabAirfield);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Nothing_is_built_when_structures_are_not_allowed_or_there_is_no_hq(bool allowed, bool withHQ)
    {
        Economy(Field);
        Red.Money = 10000;
        Match.AllowStructures = allowed;
        if (withHQ) Put(Headquarters(), 2, 3, Red);
        // The choice of structure is drawn at random, so several seeds are tried to show that the
        // empty result does not hang on one draw.
        for (var seed = 0; seed < 4; seed++)
        {
            Rng.Seed(seed);
            Structures.Run();
        }
        Assert.Empty(Red.Orders);
    }

    [Fact]
    public void Without_barracks_and_factory_a_coin_picks_one_per_turn_and_the_other_follows_next_turn()
    {
        SetupWithHQ();
        var firsts = new HashSet<string>();
        for (var seed = 0; seed < 12; seed++)
        {
            Rng.Seed(seed);
            // Each seed must start as a fresh turn: an order left from the previous seed would
            // count as placed, and the other structure would follow it.
            Red.Orders.Clear();
            Structures.Run();
            var name = Assert.Single(OrderedNames);
            Assert.Contains(name, new[] { "Barracks", "Vehicle Factory" });
            firsts.Add(name);
        }
        // Both names must turn up within the twelve seeds, otherwise the draw would be one-sided.
        Assert.Equal(2, firsts.Count);

        // The last turn's order is carried out; the other one comes in the next turn, and no Airfield yet.
        var first = Assert.Single(StructureOrders);
        // Build puts the structure on the board directly, and clearing the orders afterwards
        // leaves the built structure as the sole reason not to choose it again.
        B.Build(first.StructurePrefab, first.Target, Red);
        Red.Orders.Clear();
        Structures.Run();
        var second = Assert.Single(OrderedNames);
        Assert.NotEqual(first.StructurePrefab.Name, second);
    }

    // Barracks 200, Vehicle Factory 300 (already built), Airfield 400 + 400 kept back.
    [Theory]
    [InlineData(200, false, new string[0])]
    [InlineData(201, false, new[] { "Barracks" })]
    [InlineData(800, true, new string[0])]
    [InlineData(801, true, new[] { "Airfield" })]
    public void The_money_must_exceed_the_price_and_for_an_airfield_also_a_reserve(int money, bool withBarracks, string[] expected)
    {
        // The amounts in the rows are what Run sees, as Build takes nothing from Red's money. With
        // 800 the airfield's 400 + 400 is met but not exceeded, so nothing is ordered; 801 is
        // enough.
        SetupWithHQ(money);
        B.Build(Content.VehicleFactory, B[0, 0], Red);
        if (withBarracks) B.Build(Content.Barracks, B[0, 1], Red);
        Structures.Run();
        Assert.Equal(expected, OrderedNames);
    }

    [Fact]
    public void A_structure_already_ordered_or_owned_is_not_ordered_again_and_an_airfield_waits_for_both_others()
    {
        SetupWithHQ();
        B.Build(Content.Barracks, B[0, 0], Red);
        // The factory is ordered but not built. That is enough to stop a second one, but the
        // airfield does not follow yet although the barracks stand and the money would do.
        Red.PlaceStructureOrder(Content.VehicleFactory, B[4, 6]);
        Structures.Run();
        Assert.Equal(new[] { "Vehicle Factory" }, OrderedNames);

        // Now all three stand on the board, so even with the orders cleared nothing is left to
        // choose.
        B.Build(Content.Airfield, B[0, 6], Red);
        B.Build(Content.VehicleFactory, B[4, 0], Red);
        Red.Orders.Clear();
        Structures.Run();
        Assert.Empty(Red.Orders);
    }

    [Fact]
    public void Without_remembered_enemies_a_structure_goes_to_the_first_place_offered()
    {
        SetupWithHQ();
        // With the factory standing, barracks are the one possible choice: no coin is tossed, and
        // the target can be compared with the places for barracks.
        B.Build(Content.VehicleFactory, B[0, 0], Red);
        var barracks = Prototypes.Peek(Content.Barracks);
        var offered = Red.GetPossiblePlaces(barracks).ToList();
        Assert.Equal(offered, Structures.GetPlaces(barracks));
        Structures.Run();
        Assert.Equal(offered[0], Assert.Single(StructureOrders).Target);
    }

    [Fact]
    public void With_remembered_enemies_a_structure_goes_as_far_from_the_nearest_as_it_may()
    {
        SetupWithHQ();
        B.Build(Content.VehicleFactory, B[0, 0], Red);
        Put(Content.Infantry, 4, 6, Blue);
        Put(Content.Infantry, 0, 6, Blue);
        // Scouting has to run before GetPlaces, because the places are ranked by remembered
        // enemies, not by the units on the board.
        RedAI.AIScouting.Run();
        var barracks = Prototypes.Peek(Content.Barracks);
        var places = Structures.GetPlaces(barracks);

        var enemies = new[] { B[4, 6], B[0, 6] };
        float Nearest(Hexagon h) => enemies.Min(e => System.Numerics.Vector3.Distance(e.Position, h.Position));
        var offered = Red.GetPossiblePlaces(barracks).ToList();
        // OrderByDescending is stable, so places equally far from their nearest enemy are expected
        // in the order in which they were offered.
        Assert.Equal(offered.OrderByDescending(Nearest).ToList(), places);
        // The middle row's left end lies about 5.2 from both enemies, farther than any other place.
        Assert.Equal(B[2, 1], places[0]);
        Structures.Run();
        // Column 1 is two cells left of the HQ, the limit of its structure radius of 2.
        Assert.Equal(B[2, 1], Assert.Single(StructureOrders).Target);
    }
}
