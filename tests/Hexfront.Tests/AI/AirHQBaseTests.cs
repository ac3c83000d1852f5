namespace Hexfront.Tests.Computer;

public class AirHQBaseTests : EconomyTest
{
    private AIHQ HQModule => RedAI.AIHQ;

    private const string Open = """
        G G G G G G G
         G G G G G G G
        G G G G G G G
         G G G G G G G
        G G G G G G G
         G G G G G G G
        G G G G G G G
        """;

    /// <summary>The open field with some cells replaced: (line, column, token).</summary>
    private static string With(params (int Line, int Column, string Token)[] changes)
    {
        var lines = Open.Split('\n').Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToList();
        foreach (var (line, column, token) in changes) lines[line][column] = token;
        return string.Join('\n', lines.Select((t, i) => (i % 2 == 1 ? " " : "") + string.Join(' ', t)));
    }

    // A foot HQ in the middle (3, 3) placing structures within 1 step: room needs 3 structure grounds around a cell.
    public static TheoryData<string, int, int> QuietBases => new()
    {
        // Bushes hide the HQ.
        { With((1, 1, "B")), 1, 1 },
        // Of two hiding cells the lower wins, though the higher one is nearer.
        { With((1, 1, "B"), (3, 4, "B1")), 1, 1 },
        // Of two equal bushes the one nearer the HQ (no own city: the HQ's cell is the centre).
        { With((3, 5, "B"), (3, 0, "B")), 3, 5 },
        // A bush in the corner has no room for structures: the HQ stays where it is.
        { With((0, 0, "B")), 3, 3 },
        // Room counts only structure grounds: a bush among mountains and cities has none.
        { With((2, 5, "B"), (1, 4, "M"), (1, 5, "M"), (2, 4, "M"), (2, 6, "U"), (3, 4, "U"), (3, 5, "U")), 3, 3 },
    };

    [Theory]
    [MemberData(nameof(QuietBases))]
    public void With_no_enemy_known_and_no_city_the_base_is_chosen_by_room_hiding_height_and_nearness(string board, int line, int column)
    {
        Economy(board);
        var hq = Put(Headquarters(structures: 1, movement: MovementType.Leg), 3, 3, Red);
        HQModule.Run();
        Assert.Equal(B[line, column], HQModule.Base);
        if (B[line, column] == hq.Hex) Assert.Empty(Red.Orders);
        else Assert.Equal(B[line, column], MoveTarget(hq));
    }

    [Fact]
    public void Water_is_never_a_base_however_low()
    {
        Economy("""
            G1 G1 G1 G1 G1
              G1 G1 W G1 G1
            G1 G1 G1 G1 G1
            """);
        var hq = Put(Headquarters(structures: 1), 0, 2, Red);
        HQModule.Run();
        Assert.Equal(hq.Hex, HQModule.Base);
        Assert.Empty(Red.Orders);
    }

    [Fact]
    public void The_base_leans_to_the_middle_of_the_own_cities()
    {
        Economy(With((3, 6, "C"), (0, 0, "C")));
        B[3, 6].GetComponent<Conquerable>()!.SetControl(Red, false);
        B[0, 0].GetComponent<Conquerable>()!.SetControl(Blue, false);
        var hq = Put(Headquarters(structures: 1), 3, 3, Red);
        HQModule.Run();
        Assert.Equal(B[3, 6], HQModule.Base);
        Assert.Equal(B[3, 6], MoveTarget(hq));
    }

    [Fact]
    public void A_cell_exactly_5_from_the_nearest_remembered_enemy_is_safe_and_the_nearest_safe_cell_wins()
    {
        Economy(Open);
        var hq = Put(Headquarters(structures: 1), 3, 3, Red);
        Put(Soldier(1), 3, 0, Blue);
        RedAI.AIScouting.Run();
        HQModule.Run();
        // (3, 5) lies 5.0 from the enemy and 2 from the HQ; the next safe cells are 2.5 away.
        Assert.Equal(B[3, 5], HQModule.Base);
        Assert.Equal(B[3, 5], MoveTarget(hq));
    }

    [Fact]
    public void Without_a_safe_cell_the_hq_moves_farther_from_the_nearest_enemy_than_it_is()
    {
        Economy("G G G G G G G G G");
        var hq = Put(Headquarters(structures: 2), 0, 3, Red);
        Put(Soldier(1), 0, 0, Blue);
        Put(Soldier(1), 0, 8, Blue);
        RedAI.AIScouting.Run();
        HQModule.Run();
        // Column 4 is 4 from both enemies, the HQ now 3 from the nearer.
        Assert.Equal(B[0, 4], HQModule.Base);
        Assert.Equal(B[0, 4], MoveTarget(hq));
    }

    [Fact]
    public void The_move_order_replaces_the_hqs_other_orders_and_keeps_placements()
    {
        Economy(With((1, 1, "B")));
        var hq = Put(Headquarters(structures: 1, movement: MovementType.Leg), 3, 3, Red);
        hq.GetComponent<Move>()!.GiveOrder(B[6, 6]);
        Red.PlaceUnitOrder(Content.Infantry, B[3, 2]);
        HQModule.Run();
        Assert.Equal(B[1, 1], MoveTarget(hq));
        Assert.Equal(2, Red.Orders.Count);
        Assert.Single(Red.Orders.OfType<PlaceUnitOrder>());
    }

    [Fact]
    public void Without_an_hq_the_base_keeps_its_value_and_no_order_is_given()
    {
        Economy(With((1, 1, "B")));
        var hq = Put(Headquarters(structures: 1, movement: MovementType.Leg), 3, 3, Red);
        HQModule.Run();
        Assert.Equal(B[1, 1], HQModule.Base);
        B.UnitManager.DestroyUnit(hq, false);
        Red.Orders.Clear();
        HQModule.Run();
        Assert.Equal(B[1, 1], HQModule.Base);
        Assert.Empty(Red.Orders);
    }

    [Fact]
    public void A_carried_hq_gets_no_order()
    {
        Economy(Open);
        var lorry = Put(Content.Lorry, 3, 3, Red);
        var hq = Put(Headquarters(structures: 1, movement: MovementType.Leg), 3, 4, Red);
        hq.GameObject.SetParent(lorry.GameObject);
        HQModule.Run();
        Assert.Null(HQModule.Base);
        Assert.Empty(Red.Orders);
    }
}
