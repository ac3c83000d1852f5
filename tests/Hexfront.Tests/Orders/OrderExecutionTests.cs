/*
 * Checks what orders do to a small board when their Execute is called directly, without playing a
 * whole turn. Boards are drawn as text, one letter per cell, and units are put on them by the base
 * class's helpers; a test then executes one or more orders and reads back cells, owners, hit
 * points, cargo and money. The sections cover moving, attacking, loading and unloading, and buying
 * units and structures. An order reports through Executed that it is done with, which is also the
 * case when it had no effect.
 */
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Orders;

public class OrderExecutionTests : WorldTest
{
    // ---- moves ----

    [Fact]
    public void AMoveBeyondThisTurnsReachIsCarriedOnUntilTheUnitArrives()
    {
        var board = Board("G G G G G");
        var infantry = board.Place(Content.Infantry, board[0, 0], board.AddPlayer("Red"));
        // Set by hand, so that the check after the first execution shows the move clearing it.
        infantry.GetComponent<Entrench>()!.UnitIsEntrenched = true;
        var order = new MoveOrder(infantry, board[0, 4]);

        // The infantry gets two cells far per execution here: from column 0 to 2, then from 2 to
        // 4. The order stays open in between because its target is not reached.
        order.Execute();
        Assert.Same(board[0, 2], infantry.Hex);
        Assert.True(infantry.HasJustMoved);
        Assert.False(infantry.IsEntrenched);
        Assert.False(order.Executed);

        order.Execute();
        Assert.Same(board[0, 4], infantry.Hex);
        Assert.True(order.Executed);
    }

    [Fact]
    public void AMoveIsDroppedAfterTwoExecutionsInARowWithoutMovement()
    {
        var board = Board("G G G G G G G");
        var red = board.AddPlayer("Red");
        var infantry = board.Place(Content.Infantry, board[0, 0], red);
        // On a board of one row there is no way around the tank, so the infantry cannot move at
        // all.
        var blocker = board.Place(Content.Tank, board[0, 1], red);
        var order = new MoveOrder(infantry, board[0, 6]);

        // The first execution without movement. One alone does not end the order.
        order.Execute();
        Assert.Same(board[0, 0], infantry.Hex);
        Assert.False(infantry.HasJustMoved);
        Assert.False(order.Executed);

        // Moving once in between starts the count again.
        board.UnitManager.DestroyUnit(blocker, false);
        order.Execute();
        Assert.Same(board[0, 2], infantry.Hex);
        Assert.False(order.Executed);

        // A second blocker stalls the infantry again at column 2. Had the count not started over
        // with the move, the next execution would be the second failure and would already drop the
        // order.
        board.Place(Content.Tank, board[0, 3], red);
        order.Execute();
        Assert.False(order.Executed);
        order.Execute();
        Assert.Same(board[0, 2], infantry.Hex);
        Assert.True(order.Executed);
    }

    [Fact]
    public void AGroundUnitMovingIntoACityTakesItAndAnAircraftDoesNot()
    {
        var board = Board("G G C C");
        var red = board.AddPlayer("Red");
        var tank = board.Place(Content.Tank, board[0, 0], red);
        var fighter = board.Place(Content.Fighter, board[0, 1], red);
        // The fighter goes first and to the farther city, so the tank's way to column 2 is free
        // and the two results stay apart.
        new MoveOrder(fighter, board[0, 3]).Execute();
        Assert.Null(board[0, 3].GetComponent<Conquerable>()!.ControlledBy);
        new MoveOrder(tank, board[0, 2]).Execute();
        Assert.Same(red, board[0, 2].GetComponent<Conquerable>()!.ControlledBy);
        Assert.Equal(100, red.Money);
    }

    // ---- attacks ----

    [Fact]
    public void AGroundAttackHitsTheEnemiesOnTheTarget()
    {
        var board = Board("G G");
        var tank = board.Place(Content.Tank, board[0, 0], board.AddPlayer("Red"));
        var enemy = board.Place(Content.Infantry, board[0, 1], board.AddPlayer("Blue"));
        var order = new AttackOrder(tank, board[0, 1]);
        order.Execute();
        Assert.True(order.Executed);
        Assert.True(enemy.HP < enemy.MaxHP);
        Assert.Same(board[0, 0], tank.Hex);
    }

    /// <summary>
    /// With nobody on the target the order still counts as executed, but the aircraft neither flies
    /// there nor is marked as having fought.
    /// </summary>
    [Fact]
    public void AnAirAttackOnACellTheEnemyLeftDoesNotMoveTheAircraft()
    {
        var board = Board("G G G");
        var fighter = board.Place(Content.Fighter, board[0, 0], board.AddPlayer("Red"));
        var order = new AttackOrder(fighter, board[0, 2]);
        order.Execute();
        Assert.True(order.Executed);
        Assert.Same(board[0, 0], fighter.Hex);
        // Cell and drawn position are separate values, since a unit can belong to a cell while its
        // object is still elsewhere, so both are checked.
        Assert.Equal(board[0, 0].Position, fighter.GameObject.Position);
        Assert.False(fighter.WasInBattle);
    }

    [Fact]
    public void AnAirAttackOnGroundUnitsFliesOntoTheTargetAtOnce()
    {
        var board = Board("G G G");
        var fighter = board.Place(Content.Fighter, board[0, 0], board.AddPlayer("Red"));
        var enemy = board.Place(Content.Infantry, board[0, 2], board.AddPlayer("Blue"));
        // No frame runs between the order and the checks: the aircraft's position must have jumped
        // to the target within Execute.
        new AttackOrder(fighter, board[0, 2]).Execute();
        Assert.Same(board[0, 2], fighter.Hex);
        Assert.Equal(board[0, 2].Position, fighter.GameObject.Position);
        Assert.True(enemy.HP < enemy.MaxHP);
    }

    [Fact]
    public void AnAirAttackOnAnEnemyAircraftStopsNextToItAndHitsOnlyTheAircraft()
    {
        var board = Board("G G G G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        var fighter = board.Place(Content.Fighter, board[0, 0], red);
        var enemyAir = board.Place(Content.Fighter, board[0, 3], blue);
        // Shares the cell with the enemy aircraft, one in the ground slot and one in the air slot,
        // to show that the attack picks only the latter.
        var enemyGround = board.Place(Content.Infantry, board[0, 3], blue);
        var order = new AttackOrder(fighter, board[0, 3]);
        // The kinds are not exclusive: an attack on an aircraft by an aircraft is an air attack as
        // well.
        Assert.True(order.IsAirAttack && order.IsAirAirAttack);
        order.Execute();
        // The target is column 3, so coming from column 0 the fighter ends at column 2 and not
        // above the enemy, as it would against ground units.
        Assert.Same(board[0, 2], fighter.Hex);
        Assert.True(enemyAir.HP < enemyAir.MaxHP);
        Assert.Equal(enemyGround.MaxHP, enemyGround.HP);
    }

    [Fact]
    public void AttackKindsFollowAttackerAndTarget()
    {
        var board = Board("G G G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        var infantry = board.Place(Content.Infantry, board[0, 0], red);
        var artillery = board.Place(Content.Artillery, board[0, 1], red);
        board.Place(Content.Fighter, board[0, 2], blue);
        // Hovers over the artillery, which gives cell 0,1 an aircraft that belongs to the
        // attacker's side.
        var ownAir = board.Place(Content.Fighter, board[0, 1], red);

        var groundAir = new AttackOrder(infantry, board[0, 2]);
        Assert.True(groundAir.IsGroundAirAttack);
        Assert.False(groundAir.IsAirAttack || groundAir.IsAirAirAttack || groundAir.IsArtilleryAttack);
        Assert.True(new AttackOrder(artillery, board[0, 2]).IsArtilleryAttack);
        // An own aircraft over the target is no air target.
        Assert.False(new AttackOrder(infantry, board[0, 1]).IsGroundAirAttack);
        // The cell holds only a red infantry, so this flag follows from the attacker being an
        // aircraft, while the next one also asks for an aircraft at the target.
        Assert.True(new AttackOrder(ownAir, board[0, 0]).IsAirAttack);
        Assert.False(new AttackOrder(ownAir, board[0, 0]).IsAirAirAttack);
    }

    // ---- loading and unloading ----

    [Fact]
    public void LoadingTakesAnOwnUnitAboardAndCancelsItsOrders()
    {
        var board = Board("G G G");
        var red = board.AddPlayer("Red");
        var lorry = board.Place(Content.Lorry, board[0, 0], red);
        var infantry = board.Place(Content.Infantry, board[0, 1], red);
        // Given beforehand, so that there is an order for the loading to cancel.
        infantry.GetComponent<Move>()!.GiveOrder(board[0, 2]);
        var order = new TransportOrder(lorry, board[0, 1]);
        order.Execute();
        Assert.True(order.Executed);
        // Being cargo means being a child of the transporter's object: the unit has no cell of its
        // own any more, and the one it stood on is empty.
        Assert.Same(lorry.GameObject, infantry.GameObject.Parent);
        Assert.Null(infantry.Hex);
        Assert.False(infantry.HasOrder);
        Assert.Equal(1, lorry.GetComponent<Transport>()!.CountUnitsInCargo);
        Assert.False(board[0, 1].HasUnits());
    }

    [Fact]
    public void LoadingSkipsWhatItCannotCarryAndOtherPlayersUnits()
    {
        var board = Board("G G G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        var lorry = board.Place(Content.Lorry, board[0, 1], red);
        // Infantry is something a lorry can carry, so only the owner can be the reason for leaving
        // it behind.
        board.Place(Content.Infantry, board[0, 0], blue);
        // Fighter and tank are both red and stand on one cell, so here the type of unit must be
        // what rules them out.
        var fighter = board.Place(Content.Fighter, board[0, 2], red);
        var tank = board.Place(Content.Tank, board[0, 2], red);
        new TransportOrder(lorry, board[0, 0]).Execute();
        new TransportOrder(lorry, board[0, 2]).Execute();
        Assert.Equal(0, lorry.GetComponent<Transport>()!.CountUnitsInCargo);
        Assert.Same(board[0, 2], fighter.Hex);
        Assert.Same(board[0, 2], tank.Hex);
    }

    [Fact]
    public void AnAirTransporterLoadsFromItsOwnCellButNeverItself()
    {
        var board = Board("G G");
        var red = board.AddPlayer("Red");
        // This plane may carry Air units, so the check of movement types would let it load itself;
        // it has to be excluded for being the transporter.
        var plane = board.Place(Carriers.Plane(), board[0, 0], red);
        var infantry = board.Place(Content.Infantry, board[0, 0], red);
        new TransportOrder(plane, board[0, 0]).Execute();
        Assert.Same(plane.GameObject, infantry.GameObject.Parent);
        // Only the plane is left on the cell now. The count must stay at 1 and the plane must keep
        // its cell.
        new TransportOrder(plane, board[0, 0]).Execute();
        Assert.Same(board[0, 0], plane.Hex);
        Assert.Equal(1, plane.GetComponent<Transport>()!.CountUnitsInCargo);
    }

    [Fact]
    public void AFullTransporterLoadsNothing()
    {
        var board = Board("G G G");
        var red = board.AddPlayer("Red");
        var lorry = board.Place(Content.Lorry, board[0, 1], red);
        var a = board.Place(Content.Infantry, board[0, 0], red);
        var b = board.Place(Content.Artillery, board[0, 2], red);
        // Parenting puts the units aboard without an order. These two fill the lorry and free the
        // cells they stood on.
        a.GameObject.SetParent(lorry.GameObject);
        b.GameObject.SetParent(lorry.GameObject);
        // An own infantry next to the lorry, which would be taken if there were room, so the full
        // hold is the only thing in its way.
        var c = board.Place(Content.Infantry, board[0, 0], red);
        var order = new TransportOrder(lorry, board[0, 0]);
        order.Execute();
        Assert.True(order.Executed);
        Assert.Same(board[0, 0], c.Hex);
    }

    [Fact]
    public void ReleasingFromAShipUnloadsOnlyAsManyAsThereAreFreeLandCells()
    {
        // The ship lies in water with two free land cells and one taken land cell around it.
        var board = Board("""
            G  G  W
              W  W  W
            G  W  W
            """);
        var red = board.AddPlayer("Red");
        // The second row is shifted to the right, so cell 1,0 touches 0,0 and 0,1 above it and 2,0
        // and 2,1 below. Of these, 0,1 gets the tank and 2,1 is water, which leaves 0,0 and 2,0
        // for landing.
        var ship = board.Place(Carriers.Ship(), board[1, 0], red);
        board.Place(Content.Tank, board[0, 1], red);
        // The shared cell is only a stopover until the units are parented to the ship. ToList
        // makes the placing happen once and now; the lazy query would place new units at each
        // enumeration.
        var cargo = new[] { Content.Infantry, Content.Artillery, Content.Infantry }
            .Select(t => board.Place(t, board[0, 2], red)).ToList();
        foreach (var u in cargo) u.GameObject.SetParent(ship.GameObject);
        Assert.Equal(3, ship.GetComponent<Transport>()!.CountUnitsInCargo);

        var order = new ReleaseOrder(ship);
        order.Execute();
        Assert.True(order.Executed);
        var landed = cargo.Where(u => u.Hex != null).Select(u => u.Hex).ToList();
        // Compared as sets, so the test does not depend on which unit gets which cell.
        Assert.Equal(new HashSet<Hexagon?> { board[0, 0], board[2, 0] }, landed.ToHashSet());
        // Three aboard and two free cells leave one, and units go ashore in the order of the
        // cargo, so it is the third that stays.
        Assert.Same(ship.GameObject, cargo[2].GameObject.Parent);
        // The unloaded units start from the ship's position, to slide to their cells.
        Assert.All(cargo.Take(2), u => Assert.Equal(ship.GameObject.Position, u.GameObject.Position));
    }

    [Fact]
    public void AnAirTransporterUnloadsItsFirstUnitOntoItsOwnCell()
    {
        var board = Board("""
            G  G  G
              G  G
            """);
        var red = board.AddPlayer("Red");
        var plane = board.Place(Carriers.Plane(), board[0, 1], red);
        var first = board.Place(Content.Infantry, board[1, 0], red);
        var second = board.Place(Content.Infantry, board[1, 1], red);
        first.GameObject.SetParent(plane.GameObject);
        second.GameObject.SetParent(plane.GameObject);
        new ReleaseOrder(plane).Execute();
        // The aircraft takes only the air slot, so the ground below it is free for the first unit.
        // That slot is then used up and the second has to go to a neighbour.
        Assert.Same(board[0, 1], first.Hex);
        Assert.NotNull(second.Hex);
        Assert.Contains(second.Hex!, board[0, 1].Neighbours);
    }

    [Fact]
    public void AUnitUnloadedOntoACityTakesIt()
    {
        var board = Board("C G");
        var red = board.AddPlayer("Red");
        // A lorry fills the ground slot of its own cell, so unlike the plane it has to unload to
        // the side, and the city is its only neighbour.
        var lorry = board.Place(Content.Lorry, board[0, 1], red);
        var infantry = board.Place(Content.Infantry, board[0, 1], red);
        infantry.GameObject.SetParent(lorry.GameObject);
        new ReleaseOrder(lorry).Execute();
        Assert.Same(board[0, 0], infantry.Hex);
        Assert.Same(red, board[0, 0].GetComponent<Conquerable>()!.ControlledBy);
    }

    // ---- placing ----

    [Fact]
    public void PlacingAUnitPaysItsPriceAndShowsItToTheViewer()
    {
        var board = Board("G G");
        var red = board.AddPlayer("Red");
        // The floating price is shown for the viewing player's purchases, so red has to be the
        // viewer.
        Input.Player = red;
        // The infantry costs 60, so 40 of the 100 are left.
        red.Money = 100;
        var order = new PlaceUnitOrder(Content.Infantry, board[0, 0], red);
        Assert.True(order.IsGlobalOrder);
        // The unit does not exist before the order is executed, so there is none to hang the order
        // on.
        Assert.Null(order.Unit);
        order.Execute();
        Assert.True(order.Executed);
        Assert.Equal(40, red.Money);
        var placed = Assert.Single(board[0, 0].GetUnits());
        Assert.Equal("Infantry", placed.Name);
        Assert.Same(red, placed.Owner);
        Assert.Equal(new[] { "-60$" }, FloatingTexts);
    }

    [Theory]
    [InlineData("ground slot taken", new string[0])]
    [InlineData("unit cap", new string[0])]
    [InlineData("too little money", new[] { "No money" })]
    public void APlaceUnitOrderThatCannotBeCarriedOutCostsNothingAndALackOfMoneyIsTold(string reason, string[] texts)
    {
        var board = Board("G G G G G G G");
        var red = board.AddPlayer("Red");
        Input.Player = red;
        // 59 is one short of the infantry's price. In the other cases there is plenty, so money
        // cannot be the cause of the refusal.
        red.Money = reason == "too little money" ? 59 : 1000;
        if (reason == "ground slot taken") board.Place(Content.Tank, board[0, 0], board.AddPlayer("Blue"));
        if (reason == "unit cap")
        {
            // The cap case is set up on a world marked as a random map, with five units on the
            // cells beside the target, which itself stays free.
            board.World.IsRandomMap = true;
            for (var i = 1; i <= 5; i++) board.Place(Content.Infantry, board[0, i], red);
            // Guards the setup: if five units were not exactly the cap, the order below would be
            // tested against the wrong limit.
            Assert.Equal(red.UnitCap, red.CountUnits);
        }
        var before = red.CountUnits;
        var money = red.Money;
        var order = new PlaceUnitOrder(Content.Infantry, board[0, 0], red);
        order.Execute();
        Assert.True(order.Executed);
        Assert.Equal(money, red.Money);
        Assert.Equal(before, red.CountUnits);
        // A taken slot and a reached cap fail silently; only the lack of money gives a text.
        Assert.Equal(texts, FloatingTexts);
    }

    [Theory]
    [InlineData(false, false, "No money")]
    [InlineData(false, true, "No money")]
    [InlineData(true, false, "Kein Geld")]
    [InlineData(true, true, "Kein Geld")]
    public void APurchaseDroppedForLackOfMoneySaysSoInRedAtItsCellAtOnceDuringTheResolution(bool german, bool structure, string text)
    {
        var board = Board("G G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        Input.Player = red;
        if (german) Settings.CurrentLanguage = Language.German;
        // Too little for either purchase: the infantry costs 60 and the barracks 200.
        red.Money = blue.Money = 10;
        // Builds the unit or the structure order, so that both kinds go through the same checks.
        Order Buy(Player p, Hexagon at) => structure
            ? new PlaceStructureOrder(Content.Barracks, at, p)
            : new PlaceUnitOrder(Content.Infantry, at, p);
        // Set while the orders are executed, as in the resolution of a turn, where the text has to
        // be flagged to be shown at once.
        board.World.Simulating = true;
        Buy(blue, board[0, 1]).Execute();
        Assert.Empty(FloatingTexts);   // another player's purchase is not the viewer's business
        Buy(red, board[0, 0]).Execute();
        board.World.Simulating = false;
        // Two purchases failed, but there is one text: red's, because red is the viewer.
        var shown = Assert.Single(Icons.Texts);
        Assert.Equal((text, Hexfront.Engine.Color.Red, true), (shown.Txt, shown.Color, shown.ShowInSimulation));
        Assert.Equal(board[0, 0].Position.X, shown.GameObject.Position.X, 3);
        Assert.Equal(10, red.Money);
        Assert.Empty(board[0, 0].GetUnits());
        Assert.Null(board[0, 0].GetStructure());
    }

    [Fact]
    public void TwoPlaceOrdersOnOneCellFillEachSlotOnce()
    {
        var board = Board("G G");
        var red = board.AddPlayer("Red");
        red.Money = 10000;
        new PlaceUnitOrder(Content.Infantry, board[0, 0], red).Execute();
        // The infantry has taken the ground slot, so the tank is refused although the money would
        // do. The fighter after it still finds the air slot empty.
        new PlaceUnitOrder(Content.Tank, board[0, 0], red).Execute();
        new PlaceUnitOrder(Content.Fighter, board[0, 0], red).Execute();
        Assert.Equal(new[] { "Infantry", "Fighter" }, board[0, 0].GetUnits().Select(u => u.Name));
        // Only the two units that were placed are paid for. The prices come from the prototypes,
        // so a change of price does not break the test.
        Assert.Equal(10000 - Prototypes.Peek(Content.Infantry).Costs - Prototypes.Peek(Content.Fighter).Costs, red.Money);
    }

    [Fact]
    public void PlacingAStructurePaysOnceAndNeverOnATakenCell()
    {
        var board = Board("G G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        Input.Player = blue;
        red.Money = 250;
        // One short of the price of 200; red's 250 leave 50 below.
        blue.Money = 199;
        new PlaceStructureOrder(Content.Barracks, board[0, 0], blue).Execute();
        Assert.Null(board[0, 0].GetStructure());
        Assert.Equal(199, blue.Money);

        var order = new PlaceStructureOrder(Content.Barracks, board[0, 0], red);
        Assert.True(order.IsGlobalOrder);
        order.Execute();
        Assert.True(order.Executed);
        Assert.Equal(50, red.Money);
        Assert.Same(red, board[0, 0].GetStructure()!.Owner);
        Assert.Equal(new[] { "No money" }, FloatingTexts);   // the viewer's own purchase it could not pay

        // Now blue could pay, so the refusal comes from red's barracks on the cell, and the money
        // must stay untouched.
        blue.Money = 1000;
        new PlaceStructureOrder(Content.Airfield, board[0, 0], blue).Execute();
        Assert.Equal(1000, blue.Money);
        Assert.Equal("Barracks", board[0, 0].GetStructure()!.Name);
    }
}
