namespace Hexfront.Tests.Computer;

public class CellChoiceTests : AITest
{
    // The target is line 1, column 1; its ring of radius 1 in list order: [0,1] [0,2] [1,0] [1,2] [2,1] [2,2].
    private const string Square = """
        G G G
         G G G
        G G G
        """;

    private AIBehaviourStandard Defenders(int radius, Hexagon target, params Unit[] members)
    {
        var g = new AIGroupDefender(Red, target);
        var behaviour = new AIBehaviourStandard(g, radius);
        g.Behaviour = behaviour;
        g.Units.AddRange(members);
        return behaviour;
    }

    [Theory]
    [InlineData("nothing", 1, 2)]
    [InlineData("an aircraft", 1, 2)] // a cell under an aircraft alone is free
    [InlineData("an enemy", 0, 2)]
    [InlineData("an own unit", 0, 2)]
    [InlineData("water", 0, 2)]
    [InlineData("another unit's move order", 0, 2)]
    [InlineData("the unit's own move order", 0, 2)]
    public void Cells_held_by_another_ground_unit_water_and_cells_own_land_units_are_ordered_to_are_never_chosen(string onBest, int line, int column)
    {
        Setup(onBest == "water" ? "G G G\n G G W\nG G G" : Square);
        var u = Put(Soldier(0), 0, 0, Red);
        var best = B[1, 2];
        switch (onBest)
        {
            case "an aircraft": Put(Content.Fighter, best, Blue); break;
            case "an enemy": Put(Soldier(0), best, Blue); break;
            case "an own unit": Put(Soldier(0), best, Red); break;
            case "another unit's move order": Put(Soldier(0), 2, 0, Red).GetComponent<Move>()!.GiveOrder(best); break;
            case "the unit's own move order": u.GetComponent<Move>()!.GiveOrder(best); break;
        }
        var behaviour = Defenders(1, B[1, 1], u);
        Assert.Equal(B[line, column], behaviour.GetFinalDefPos(u, best.Position));
    }

    // The preferred position is that of [1,2]; each case adds one feature that outranks the one before.
    [Theory]
    [InlineData("G G G\n G G G\nG G G", 1, 2)] // nearest to the preferred position
    [InlineData("G G G\n G G G\nG F G", 2, 1)] // sheltered ground first
    [InlineData("G G1 G\n G G G\nG F G", 0, 1)] // above a lower neighbour first
    [InlineData("G G1 G\n G G G\nG F G", 1, 0, true)] // an enemy structure first of all
    public void The_defence_position_prefers_an_enemy_structure_then_a_cell_above_a_lower_one_then_shelter_then_nearness(string board, int line, int column, bool structure = false)
    {
        Setup(board);
        if (structure) B.Build(Content.Barracks, B[1, 0], Blue);
        var u = Put(Soldier(0), 0, 0, Red);
        Assert.Equal(B[line, column], Defenders(1, B[1, 1], u).GetFinalDefPos(u, B[1, 2].Position));
    }

    [Theory]
    [InlineData("G G1 G2\n G G G\nG G G", 2)]
    [InlineData("G G2 G1\n G G G\nG G G", 1)]
    public void Among_otherwise_equal_cells_the_defence_position_takes_the_higher_one(string board, int column)
    {
        Setup(board);
        var u = Put(Soldier(0), 2, 0, Red);
        Assert.Equal(B[0, column], Defenders(1, B[1, 1], u).GetFinalDefPos(u, B[1, 1].Position));
    }

    [Fact]
    public void The_careful_position_keeps_away_from_the_enemies_then_takes_the_lower_cell()
    {
        Setup("G1 G1 G1\n G1 G1 G1\nG1 G G1");
        var u = Put(Soldier(0), 1, 1, Red);
        var behaviour = Defenders(1, B[1, 1], u);
        behaviour.CarefulMode = true;
        Assert.Equal(B[2, 1], behaviour.GetCarefulPos(u, new List<Hexagon>())); 
        Assert.Equal(B[0, 1], behaviour.GetCarefulPos(u, new List<Hexagon> { B[2, 2] }));
    }

    // The unit stands at the start of the top row and heads for its end; [0,3] is the farthest cell it reaches.
    [Theory]
    [InlineData(true, 1)] // attackers keep away from the cell where a stronger enemy was last seen
    [InlineData(false, 3)] // defenders avoid nothing: the cell nearest the farthest reachable one
    public void On_the_way_attackers_keep_away_from_where_stronger_enemies_were_last_seen(bool attacker, int column)
    {
        Setup("G G G G G G G G G G\n G G G G G G G G G G");
        var enemy = Put(Soldier(20), 0, 4, Blue);
        RedAI.AIScouting.Run();
        Red.FogAll();
        enemy.GameObject.SetParent(B[1, 9].GameObject);
        var u = Put(Soldier(5, move: 3), 0, 0, Red);
        AIGroup g = attacker ? new AIGroupAttacker(Red, B[0, 9]) : new AIGroupDefender(Red, B[0, 9]);
        var behaviour = new AIBehaviourStandard(g, 1);
        g.Units.Add(u);
        var possible = u.GetComponent<Move>()!.GetPossibleHexes();
        Assert.Equal(B[0, column], behaviour.GetGoodUnderwayPos(u, B[0, 3], 3, B[0, 9], possible));
    }

    [Fact]
    public void Around_water_the_farthest_reachable_cell_may_lie_farther_from_the_destination_but_must_shorten_the_path()
    {
        Setup("G G G G G\n G W W W G\nG G G G G");
        var u = Put(Soldier(0, move: 1), 2, 2, Red);
        var g = new AIGroupAttacker(Red, B[0, 2]);
        var behaviour = new AIBehaviourStandard(g, 1);
        g.Units.Add(u);
        var possible = u.GetComponent<Move>()!.GetPossibleHexes();
        Assert.Equal(new[] { B[2, 1], B[2, 3] }, possible.OrderBy(h => h.Position.X));
        // [2,1] starts the way round the water: farther away in a straight line, yet one step less to go.
        Assert.Equal(B[2, 1], behaviour.GetGoodUnderwayPos(u, B[2, 1], 3, B[0, 2], possible));
        // [2,3] is neither nearer nor on a shorter way: asked about it, the unit stays.
        Assert.Equal(B[2, 2], behaviour.GetGoodUnderwayPos(u, B[2, 3], 0, B[0, 2], new List<Hexagon> { B[2, 3] }));
    }

    [Theory]
    [InlineData(false, "G G G G G G G G G G", 3)] // nearest the stop asked about
    [InlineData(false, "G G F G G G G G G G", 2)] // a hiding cell first
    [InlineData(true, "G G F G G G G G G G", 1)] // a cell more than 3 from every enemy first of all
    public void A_careful_stop_prefers_distance_from_the_enemies_then_hiding_then_nearness(bool enemy, string row, int column)
    {
        Setup(row);
        var u = Put(Soldier(0, move: 3), 0, 0, Red);
        var behaviour = Defenders(1, B[0, 9], u);
        behaviour.CarefulMode = true;
        var possible = u.GetComponent<Move>()!.GetPossibleHexes();
        var enemies = enemy ? new List<Hexagon> { B[0, 5] } : new List<Hexagon>();
        Assert.Equal(B[0, column], behaviour.GetCarefulPos(u, B[0, 3], 3, B[0, 9], possible, enemies));
    }
}
