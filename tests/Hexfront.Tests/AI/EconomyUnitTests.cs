/*
 * Checks how the computer player decides which units to buy: the classes it needs, the price range
 * it accepts, the candidate it draws and the limits of money, slots, places and year. Tests set up
 * Red's nation, money and HQ, and either ask AIUnits for a single step or call Units.Run and read
 * the placed orders. Enemies count once they have been scouted, so Units.Scout or AIScouting.Run
 * comes before checks that depend on them. Placed orders already use up money and slots, although
 * their units are not on the board yet.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Computer;

public class EconomyUnitTests : EconomyTest
{
    /// <summary>
    /// The attack value sets the price, so the infantry rises from Rifles over Guards to Elite, and
    /// the price tests rely on that order. The templates are shared by the tests of this class,
    /// while Introduced writes into the prototype; a test that needs another year therefore makes
    /// its own types.
    /// </summary>
    private static readonly Template<Unit> Rifles = Kind("Rifles", 8, UnitClass.Infantry);
    private static readonly Template<Unit> Guards = Kind("Guards", 14, UnitClass.Infantry);
    private static readonly Template<Unit> Elite = Kind("Elite", 20, UnitClass.Infantry);
    private static readonly Template<Unit> Guns = Kind("Guns", 10, UnitClass.Artillery);
    private static readonly Template<Unit> Panzers = Kind("Panzers", 12, UnitClass.Tank);
    private static readonly Template<Unit> Pak = Kind("Pak", 11, UnitClass.AntiTank);
    private static readonly Template<Unit> Flak = Kind("Flak", 9, UnitClass.AntiAir);
    private static readonly Template<Unit> Truck = Kind("Truck", 0, UnitClass.Supply);
    private static readonly Template<Unit> Stuka = Aircraft("Stuka", 12, UnitClass.AirTacticalBomber);
    private static readonly Template<Unit> Fighter = Aircraft("Fighter", 10, UnitClass.AirFighter);

    private AIUnits Units => RedAI.AIUnits;

    /// <summary>
    /// Chosen over the inherited Economy by its first argument, money instead of a map. It also
    /// places the HQ, which counts as one of Red's units; tests that pass a map must place an HQ
    /// themselves.
    /// </summary>
    private Unit Economy(int money, params Template<Unit>[] nation)
    {
        Economy(Field, nation);
        Red.Money = money;
        return Put(Headquarters(units: 1), 2, 3, Red);
    }

    [Theory]
    [InlineData("buying off")]
    [InlineData("unit cap reached")]
    [InlineData("no free slot")]
    [InlineData("money below the cheapest")]
    [InlineData("no place")]
    public void Nothing_is_bought(string situation)
    {
        // This start would allow buying, with ample money, affordable types and free cells around
        // the HQ; each case then takes away one condition.
        Economy(10000, Rifles, Guards);
        switch (situation)
        {
            case "buying off":
                Match.AllowUnitBuy = false;
                break;
            case "unit cap reached": // 5 on a random map without cities
                B.World.IsRandomMap = true;
                // Four Rifles and the HQ make 5, which is the cap.
                for (var i = 0; i < 4; i++) Put(Rifles, 0, i, Red);
                break;
            case "no free slot":
                B.World.IsRandomMap = true;
                for (var i = 0; i < 3; i++) Put(Rifles, 0, i, Red);
                // Three Rifles and the HQ make 4 on the board; the order fills the fifth slot. It
                // is also why the count before the run is 1 here and not 0.
                Red.PlaceUnitOrder(Rifles, B[2, 2]);
                break;
            case "money below the cheapest":
                Red.Money = Price(Rifles) - 1;
                break;
            case "no place": // every ground slot around the HQ is taken
                foreach (var h in B.Cells)
                    if (h.GetGroundUnit() == null && System.Numerics.Vector3.Distance(h.Position, B[2, 3].Position) <= 1f) Put(Rifles, h, Blue);
                break;
        }
        var before = Red.Orders.Count;
        Units.Run();
        Assert.Equal(before, Red.Orders.Count);
    }

    [Fact]
    public void With_no_enemy_seen_the_standard_mix_is_needed_and_only_offered_classes_of_it_are_bought()
    {
        // Guns are offered but artillery is not in the standard mix, and anti-tank is in the mix
        // but not offered, which leaves Rifles and Panzers.
        Economy(3000, Rifles, Guns, Panzers);
        Assert.Equal(new[] { UnitClass.Infantry, UnitClass.AntiTank, UnitClass.Tank }, Units.GetNeededClasses());
        Units.Run();
        Assert.NotEmpty(UnitOrders);
        Assert.All(BoughtNames, n => Assert.Contains(n, new[] { "Rifles", "Panzers" }));
    }

    [Fact]
    public void Enemy_tanks_outweighing_the_own_counters_call_for_anti_tank_and_bombers()
    {
        // No money is needed, as the test asks for the needed classes and buys nothing. Red's two
        // units are the HQ and the Rifles, which gives infantry its half.
        Economy(0, Rifles, Pak, Stuka, Flak, Fighter);
        Put(Rifles, 2, 2, Red);
        Put(Panzers, 0, 0, Blue);
        Put(Panzers, 0, 1, Blue);
        Put(Panzers, 0, 2, Blue);
        Put(Rifles, 0, 3, Blue);
        Units.Scout();
        // Tanks are 3/4 of the enemies, the own anti-tank and bombers 0 of 2; infantry 1/4 against an own half.
        Assert.Equal(new[] { UnitClass.AntiTank, UnitClass.AirTacticalBomber }, Units.GetNeededClasses());

        Put(Fighter, 4, 0, Blue);
        Put(Fighter, 4, 1, Blue);
        Put(Fighter, 4, 2, Blue);
        Put(Fighter, 4, 3, Blue);
        // Scouting again adds the fighters to the enemies already known; without it the shares
        // would still be those of the first four.
        Units.Scout();
        // Now 3/8 tanks, 1/8 infantry, 4/8 fighters.
        Assert.Equal(new[] { UnitClass.AntiTank, UnitClass.AirTacticalBomber, UnitClass.AntiAir, UnitClass.AirFighter }, Units.GetNeededClasses());
    }

    [Fact]
    public void Counters_the_nations_do_not_offer_leave_the_standard_mix()
    {
        // The fighter calls for anti-air and fighters, but this nation has neither. An empty list
        // of needs would stop all buying, so the standard mix stands in.
        Economy(0, Rifles, Panzers);
        Put(Rifles, 2, 2, Red);
        Put(Fighter, 0, 0, Blue);
        Units.Scout();
        Assert.Equal(new[] { UnitClass.Infantry, UnitClass.AntiTank, UnitClass.Tank }, Units.GetNeededClasses());
    }

    [Fact]
    public void Enemies_seen_once_are_remembered_in_the_fog_until_destroyed()
    {
        Economy(0, Rifles);
        var a = Put(Panzers, 0, 0, Blue);
        var b = Put(Rifles, 0, 6, Blue);
        Units.Scout();
        // With everything in fog the second scouting sees no enemy, so what it still lists comes
        // from memory.
        Red.FogAll();
        Units.Scout();
        Assert.Equal(new[] { a, b }, Units.ScoutedEnemies);
        // Destruction removes an enemy from the list even though Red cannot see its cell.
        B.UnitManager.DestroyUnit(a, false);
        Units.Scout();
        Assert.Equal(new[] { b }, Units.ScoutedEnemies);
    }

    // A random map at turn 10 with one own city and no own supply unit asks for one; each condition alone stops it.
    [Theory]
    [InlineData(true, 10, true, false, true)]
    [InlineData(true, 0, true, false, true)]
    [InlineData(true, 11, true, false, false)]
    [InlineData(false, 10, true, false, false)]
    [InlineData(true, 10, false, false, false)]
    [InlineData(true, 10, true, true, false)]
    public void A_supply_unit_is_needed_every_fifth_turn_of_a_random_match(bool randomMap, int turn, bool ownCity, bool haveTruck, bool expected)
    {
        // This overload takes a map and places no HQ, so the next line does. The map brings the
        // city that Red may own.
        Economy(FieldWithCity, Rifles, Panzers, Truck);
        Put(Headquarters(), 2, 3, Red);
        B.World.IsRandomMap = randomMap;
        B.World.Turn = turn;
        if (ownCity) B[0, 0].GetComponent<Conquerable>()!.SetControl(Red, false);
        if (haveTruck) Put(Truck, 2, 2, Red);
        var needed = Units.GetNeededClasses().ToList();
        Assert.Equal(expected, needed.Contains(UnitClass.Supply));
        // Supply comes on top of the standard mix and replaces none of its classes.
        Assert.Equal(new[] { UnitClass.Infantry, UnitClass.AntiTank, UnitClass.Tank }, needed.Where(c => c != UnitClass.Supply));
    }

    [Fact]
    public void An_ordered_supply_unit_ends_the_need()
    {
        Economy(FieldWithCity, Rifles, Truck);
        Put(Headquarters(), 2, 3, Red);
        B.World.IsRandomMap = true;
        B.World.Turn = 5;
        B[0, 0].GetComponent<Conquerable>()!.SetControl(Red, false);
        // The truck is not on the board, yet the order alone makes the count 1. Otherwise a second
        // truck could be asked for while the first is on its way.
        Red.PlaceUnitOrder(Truck, B[2, 2]);
        Assert.Equal(1, Units.CountUnits(UnitClass.Supply));
        Assert.DoesNotContain(UnitClass.Supply, Units.GetNeededClasses());
    }

    /// <summary>
    /// The draw r is raised to the fourth power and stretched over n - 1 steps, then rounded. With
    /// five candidates r has to pass about 0.59 before the index leaves 0, so more than half of the
    /// draws end at the cheapest. A single candidate gives index 0 even for r = 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 5, 0)]
    [InlineData(1f, 5, 4)]
    [InlineData(0.5f, 5, 0)] // 0.0625 of 4 rounds to 0
    [InlineData(0.9f, 5, 3)] // 0.6561 of 4 = 2.62: b = 1.38 → 1
    [InlineData(0.8409f, 5, 2)] // 0.5 of 4 = 2: b = 2
    [InlineData(0.7f, 1, 0)]
    [InlineData(1f, 1, 0)]
    public void The_candidate_drawn_leans_to_the_cheap_end(float r, int n, int index)
        => Assert.Equal(index, AIUnits.PickIndex(n, r));

    [Fact]
    public void Minimum_prices_rise_with_the_money_but_not_past_the_middle_without_a_city()
    {
        Economy(0, Rifles, Guards, Elite, Panzers);
        // The minimum of a class is low + (high - low) * t, with low and high the cheapest and
        // dearest affordable price in it and t the money divided by twice the Elite price. With
        // prices of 100 and 200 and money of 200, t is 0.5 and the minimum 150.
        int low = Price(Rifles), high = Price(Elite);
        Assert.True(low < Price(Guards) && Price(Guards) < high);

        Red.Money = high; // t = 0.5
        Assert.Equal((int)(low + (high - low) * 0.5f), Units.GetMinCosts()[UnitClass.Infantry]);
        // A class with one affordable type has equal ends, so t plays no part; a class with none
        // gets 0.
        Assert.Equal(Price(Panzers), Units.GetMinCosts()[UnitClass.Tank]);
        Assert.Equal(0, Units.GetMinCosts()[UnitClass.AntiTank]);

        Red.Money = 4 * high; // t = 1, held at the middle without a city
        Assert.Equal((int)(low + (high - low) * 0.5f), Units.GetMinCosts()[UnitClass.Infantry]);

        Red.Money = Price(Guards); // Elite is not affordable: the range is Rifles..Guards, t = Guards / (2 Elite)
        var t = Price(Guards) / (2f * high);
        Assert.Equal((int)(low + (Price(Guards) - low) * t), Units.GetMinCosts()[UnitClass.Infantry]);

        // Nothing is affordable now, so no class has a range and all minimums fall to 0.
        Red.Money = low - 1;
        Assert.All(Units.GetMinCosts().Values, v => Assert.Equal(0, v));
    }

    [Fact]
    public void With_a_city_and_plenty_of_money_the_first_buy_is_the_dearest_of_its_class()
    {
        Economy(FieldWithCity, Rifles, Guards, Elite);
        Put(Headquarters(), 2, 3, Red);
        Put(Rifles, 4, 5, Blue); // Blue has more units: no holding back
        Put(Rifles, 4, 6, Blue);
        B[0, 0].GetComponent<Conquerable>()!.SetControl(Red, false);
        Red.Money = 2 * Price(Elite) + 10;
        // The money is just above twice the Elite price, so t reaches 1, and the own city lifts
        // the hold at the middle: the minimum is the top price.
        Assert.Equal(Price(Elite), Units.GetMinCosts()[UnitClass.Infantry]);
        Units.Run();
        // After the first Elite the money is short: t falls and the cheaper ones come in range.
        Assert.Equal("Elite", BoughtNames[0]);
        Assert.True(Units.GetAvlMoney() < Price(Rifles));
    }

    [Fact]
    public void Buying_stops_when_the_money_left_after_this_turns_orders_runs_out()
    {
        Economy(0, Rifles);
        // The barracks order claims its price first. What remains is one short of three Rifles, so
        // two are bought and Price(Rifles) - 1 is left.
        Red.Money = Prototypes.Peek(Content.Barracks).Costs + 2 * Price(Rifles) + Price(Rifles) - 1;
        Red.PlaceStructureOrder(Content.Barracks, B[0, 0]);
        // Read before the run, because the orders placed in it take places out of the offer.
        var first = Red.GetPossiblePlaces(Prototypes.Peek(Rifles)).First();
        Units.Run();
        Assert.Equal(new[] { "Rifles", "Rifles" }, BoughtNames);
        Assert.Equal(first, UnitOrders[0].Target);
        Assert.NotEqual(UnitOrders[0].Target, UnitOrders[1].Target);
        Assert.Equal(Price(Rifles) - 1, Units.GetAvlMoney());
    }

    [Fact]
    public void Buying_stops_at_the_unit_cap()
    {
        Economy(100000, Rifles);
        B.World.IsRandomMap = true; // cap 5: the HQ and four more
        // The six cells around the HQ offer more places than the four slots left, so the cap ends
        // the buying and not a lack of room.
        Units.Run();
        Assert.Equal(4, UnitOrders.Count);
        Assert.Equal(0, Units.GetAvlSlots());
    }

    [Fact]
    public void Types_introduced_after_the_matchs_year_and_types_below_every_class_minimum_are_not_bought()
    {
        var modern = Kind("Modern", 30, UnitClass.Infantry);
        var veteran = Kind("Veteran", 30, UnitClass.Infantry);
        Economy(0, modern, veteran, Rifles);
        Introduced(modern, MatchYear + 1);
        Introduced(veteran, MatchYear);
        // Red has no money yet, so with both flags false the list is not cut by price; the year
        // alone removes Modern. The match year itself is still allowed.
        Assert.Equal(new[] { "Veteran", "Rifles" }, Units.GetAvlUnits(false, false).Select(u => u.Name));
        // Money for two veterans keeps the infantry minimum above the Rifles until it is spent.
        Red.Money = 2 * Price(veteran) + Price(Rifles) - 1;
        // Without a city t is held at 0.5. After the first Veteran the money still covers another
        // one and t stays there, so the minimum remains between the two prices. After the second
        // the money is one short of the Rifles.
        Units.Run();
        Assert.Equal(new[] { "Veteran", "Veteran" }, BoughtNames);
    }

    [Fact]
    public void A_unit_with_two_classes_counts_in_both_shares_and_without_units_the_share_is_unlimited()
    {
        var tankHunter = Kind("Hunter", 12, UnitClass.Tank, UnitClass.AntiTank);
        Economy(0, Rifles, tankHunter);
        // The HQ placed by Economy would count as a unit, so it has to go before the share without
        // units can be asked for.
        Red.GetHQ()!.GameObject.Destroy();
        B.UnitManager.Units.Clear();
        Assert.Equal(float.PositiveInfinity, Units.CountUnitsPercentage(new[] { UnitClass.Tank }));
        Put(tankHunter, 2, 2, Red);
        Put(Rifles, 2, 3, Red);
        Red.PlaceUnitOrder(tankHunter, B[2, 4]);
        Assert.Equal(2, Units.CountUnits(UnitClass.AntiTank));
        // One Hunter on the board and one ordered count in both classes, which makes 4. The
        // divisor is the two units on the board, without the ordered one, so a share can exceed 1.
        Assert.Equal(4f / 2f, Units.CountUnitsPercentage(new[] { UnitClass.Tank, UnitClass.AntiTank }));
    }

    // Red (HQ at the left end, own city beside it) outnumbers Blue; its HQ cell is a must-defend hot spot.
    [Theory]
    [InlineData(5, false, true)]  // 4 steps from the hot spot
    [InlineData(6, false, false)] // 5 steps: nothing calls for more
    [InlineData(6, true, true)]   // a neutral city is left
    public void Outnumbering_the_others_it_buys_only_for_a_threatened_must_defend_hot_spot_or_while_cities_are_neutral(
        int enemyColumn, bool neutralCity, bool buys)
    {
        // Red's HQ and Rifles face a single enemy, so Red outnumbers Blue in all rows. The second
        // city, in the last column, stays neutral because control is set for the first one alone.
        Economy(neutralCity ? "C G G G G G G G G C" : "C G G G G G G G G G", Rifles);
        Red.Money = 1000;
        B[0, 0].GetComponent<Conquerable>()!.SetControl(Red, false);
        var hq = Put(Headquarters(), 0, 1, Red);
        Put(Rifles, 0, 0, Red);
        Put(Rifles, 0, enemyColumn, Blue);
        // The enemy has to be scouted before the run, as the hot spot is judged by known enemies;
        // the hot spot itself is added by hand.
        RedAI.AIScouting.Run();
        RedAI.AILandCommand.HotSpots.Add(new HotSpot(Red, hq.Hex!) { MustDefend = true, IsOwnHQ = true });
        Units.Run();
        Assert.Equal(buys, UnitOrders.Count > 0);
    }

    [Fact]
    public void An_enemy_on_the_must_defend_cell_itself_does_not_count_and_other_hot_spots_do_not_count()
    {
        Economy("C G G G G G G G G G", Rifles);
        Red.Money = 1000;
        B[0, 0].GetComponent<Conquerable>()!.SetControl(Red, false);
        // Columns 0 to 2 are occupied. With a radius of 1 there would be no place left, and the
        // test would pass without checking the threat rule.
        Put(Headquarters(units: 2), 0, 1, Red); // places up to column 3
        Put(Rifles, 0, 0, Red);
        Put(Rifles, 0, 2, Red);
        Put(Fighter, 0, 8, Blue);
        Put(Fighter, 0, 3, Blue); // 5 steps from the must-defend cell, 1 from the other hot spot
        RedAI.AIScouting.Run();
        RedAI.AILandCommand.HotSpots.Add(new HotSpot(Red, B[0, 8]) { MustDefend = true });
        RedAI.AILandCommand.HotSpots.Add(new HotSpot(Red, B[0, 4]));
        Units.Run();
        Assert.Empty(UnitOrders);
    }

    [Fact]
    public void With_the_hq_in_danger_every_price_is_acceptable_and_it_buys_though_it_outnumbers_the_others()
    {
        Economy("C G G G G G G G G G", Rifles, Guards);
        // With structures off, the money is left for units and no structure order can claim it
        // first.
        Match.AllowStructures = false;
        Red.Money = 1000;
        B[0, 0].GetComponent<Conquerable>()!.SetControl(Red, false);
        Put(Headquarters(), 0, 1, Red);
        Put(Rifles, 0, 0, Red);
        Put(Rifles, 0, 4, Blue);
        // The whole computer player runs here, not just the buying, because HQInDanger is set on
        // the way and then sets the minimum prices to 0. The enemy stands three steps from the HQ.
        RedAI.Run();
        Assert.True(RedAI.HQInDanger);
        Assert.All(Units.GetMinCosts().Values, v => Assert.Equal(0, v));
        Assert.NotEmpty(UnitOrders);
    }
}
