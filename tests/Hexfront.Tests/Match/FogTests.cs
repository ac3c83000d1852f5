using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Match;

public class FogTests : WorldTest
{
    [Theory]
    [InlineData("G M G", true)]       // height 0 over ground 0 + cover 1: blocked
    [InlineData("G1 M G1", false)]    // the sight line at 1 is not below 1
    [InlineData("G F G", true)]       // forest cover 1
    [InlineData("G G1 G", true)]      // a raised cell between two low ones
    [InlineData("G2 G1 G", false)]    // looking down a slope
    [InlineData("G G G", false)]
    [InlineData("M2 G M2", false)]    // the ends never block, whatever stands on them
    public void Line_of_sight_along_a_row(string row, bool blocked)
    {
        var board = Board(row);
        var red = board.AddPlayer("Red");
        var unit = board.Place(Content.Tank, board[0, 0], red);
        Assert.Equal(!blocked, unit.HexInLOS(board[0, 2]));
        Assert.True(unit.HexInLOS(board[0, 1]));
        Assert.True(unit.HexInLOS(board[0, 0]));
    }

    [Theory]
    [InlineData("height")]
    [InlineData("ground")]
    public void The_fog_follows_a_board_that_changed_since_the_last_update(string change)
    {
        var board = Board("G G G");
        var red = board.AddPlayer("Red");
        board.Place(Content.Tank, board[0, 0], red);
        red.DetectUnfoggedHexes();
        Assert.False(red.IsFogged(board[0, 2]));

        // the lines of sight kept from the last update must not outlive the board they were worked out on
        if (change == "height") board[0, 1].Height = 1;
        else board.Generator.SetTerrain(board[0, 1].GameObject, Content.Forest);
        red.DetectUnfoggedHexes();
        Assert.True(red.IsFogged(board[0, 2]));

        board[0, 1].Height = 0;
        board.Generator.SetTerrain(board[0, 1].GameObject, Content.Grass);
        red.DetectUnfoggedHexes();
        Assert.False(red.IsFogged(board[0, 2]));
    }

    [Fact]
    public void Line_of_sight_across_rows_is_blocked_by_a_hill_between()
    {
        var board = Board("""
            G G G G
             G M G G
            G G G G
            """);
        var red = board.AddPlayer("Red");
        var unit = board.Place(Content.Tank, board[0, 0], red);
        Assert.False(unit.HexInLOS(board[2, 2]));
        Assert.True(unit.HexInLOS(board[0, 3]));
        Assert.True(unit.HexInLOS(board[2, 0]));
    }

    [Fact]
    public void On_a_flat_map_one_unit_sees_everything_and_a_player_without_units_nothing()
    {
        var board = Board("""
            G G G G G
             G G G G G
            G G G G G
            """);
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        board.Place(Content.Infantry, board[2, 4], red);
        board.UpdateFog();
        Assert.All(board.Cells, h => Assert.False(red.IsFogged(h)));
        Assert.All(board.Cells, h => Assert.True(blue.IsFogged(h)));
    }

    [Fact]
    public void A_player_sees_its_units_cells_and_what_they_have_sight_of()
    {
        var board = Board("G M G G . G1 M G1");
        var red = board.AddPlayer("Red");
        board.Place(Content.Tank, board[0, 0], red);
        board.Place(Content.Tank, board[0, 7], red);
        red.DetectUnfoggedHexes();
        var seen = board.Cells.Where(h => !red.IsFogged(h)).Select(board.IndexOf).ToList();
        // From the left: itself and the mountain. From the right: itself and the mountain; over it the sight line
        // runs at height 1 toward the cell at height 1, which the mountain does not exceed.
        Assert.Equal(new[] { 0, 1, 4, 5, 6 }, seen);
    }

    [Fact]
    public void An_enemy_that_fired_from_a_seen_cell_stays_visible_behind_a_hill()
    {
        var board = Board("G G G M G G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        var watcher = board.Place(Content.Tank, board[0, 0], red);
        var shooter = board.Place(Content.Artillery, board[0, 5], blue);
        var quiet = board.Place(Content.Artillery, board[0, 4], blue);
        red.Unfog(board[0, 5]); // seen before, e.g. revealed by this turn's attack phase
        shooter.GetComponent<Attack>()!.HasJustAttacked = true;
        quiet.GetComponent<Attack>()!.HasJustAttacked = false;
        red.DetectUnfoggedHexes();
        Assert.False(red.IsFogged(board[0, 5]));
        Assert.True(red.IsFogged(board[0, 4]));

        // Not seen before: firing does not reveal it.
        red.FogAll();
        quiet.GetComponent<Attack>()!.HasJustAttacked = true;
        red.DetectUnfoggedHexes();
        Assert.True(red.IsFogged(board[0, 4]));
        Assert.False(red.IsFogged(board[0, 0]));
        Assert.NotNull(watcher);
    }

    [Fact]
    public void A_carried_unit_adds_no_cell_of_its_own()
    {
        var board = Board("G M G G");
        var red = board.AddPlayer("Red");
        var lorry = board.Place(Content.Lorry, board[0, 0], red);
        var infantry = board.Place(Content.Infantry, board[0, 3], red);
        infantry.GameObject.SetParent(lorry.GameObject);
        red.DetectUnfoggedHexes();
        Assert.True(red.IsFogged(board[0, 3]));
        Assert.False(red.IsFogged(board[0, 0]));
    }

    [Fact]
    public void Fogging_and_unfogging_by_hand()
    {
        var board = Board("G G");
        var red = board.AddPlayer("Red");
        Assert.True(red.IsFogged(board[0, 0]));
        red.Unfog(board[0, 0]);
        Assert.False(red.IsFogged(board[0, 0]));
        red.FogAll();
        Assert.True(red.IsFogged(board[0, 0]));
    }
}
