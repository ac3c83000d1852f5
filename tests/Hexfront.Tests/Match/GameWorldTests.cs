/*
 * Checks a match's world on small hand-drawn boards: frames reaching the current map mode, the
 * cell searches, the city list, player colours, and the defaults of match settings. A board string
 * is written row by row and board[row, column] names a cell. Neighbours in a row lie 1 apart in x,
 * and the second row is shifted by 0.5 and lowered by 0.75, which the expected distances rely on.
 * Time moves when a test calls Frame.
 */
using System.Numerics;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Match;

public class GameWorldTests : WorldTest
{
    /// <summary>
    /// Counts calls, so a test can tell how often SetMapmode activated it and how many frames
    /// reached it. The touch callbacks stay empty because no touch is tested here.
    /// </summary>
    private sealed class CountingMode : IMapmode
    {
        public int Activations;
        public int Updates;
        public void Activate() => Activations++;
        public void Update() => Updates++;
        public void OnHexagonTouchUp(Hexagon hex) { }
        public void OnHexagonTouchDown(Hexagon hex) { }
        public void OnHexagonTouchCancel(Hexagon hex) { }
    }

    [Fact]
    public void A_new_world_is_empty_and_forwards_frames_only_once_a_mode_is_set()
    {
        var board = Fixtures.Board.Empty(Content);
        var world = board.World;
        Assert.Same(world, GameWorld.Instance);
        Assert.Null(world.Mapmode);
        Frame(2); // nothing to forward to
        Assert.Equal(0, world.Turn);
        Assert.False(world.Simulating || world.EditorMode || world.IsScenario || world.IsRandomMap);

        var mode = new CountingMode();
        world.SetMapmode(mode);
        Assert.Equal(1, mode.Activations);
        Frame(3);
        Assert.Equal(3, mode.Updates);

        var next = new CountingMode();
        // The swap has to cut off the first mode: after one more frame its count is still 3.
        world.SetMapmode(next);
        Frame(1);
        Assert.Equal(3, mode.Updates);
        Assert.Equal(1, next.Updates);
    }

    [Fact]
    public void New_match_settings_are_zero_and_the_city_bonus_is_fixed()
    {
        var ms = new MatchSettings { StartMoney = 5000, LootFactor = 2f };
        Assert.Equal(100, ms.BonusPerCity);
        var fresh = new MatchSettings();
        Assert.Equal(0, fresh.Year);
        Assert.Equal(0f, fresh.LootFactor);
        Assert.Null(fresh.WinForAll);
        Assert.Equal(MatchSettings.Difficulty.Normal, fresh.Diff);
        Assert.False(fresh.AllowUnitBuy || fresh.AllowStructures || fresh.HotSeat);
    }

    /// <summary>
    /// In the last case cell 1 is at (1, 0) and the first lower cell at (0.5, -0.75). Both are 0.25
    /// away in x and 0.375 in y, an exact tie even in floats, so only the cell order decides.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0)]     // exactly between cells 0 and 1: the earlier wins
    [InlineData(1.6f, 0f, 2)]
    [InlineData(0.75f, -0.375f, 1)] // a true tie of cell 1 with the first cell below it: cell 1 comes first
    public void GetClosestHex_keeps_the_earlier_cell_on_ties(float x, float y, int expected)
    {
        var board = Board("G G G\n G G G");
        Assert.Same(board.Cells[expected], board.World.GetClosestHex(new Vector3(x, y, 0f)));
    }

    [Fact]
    public void GetClosestLandHex_skips_water_and_finds_nothing_on_water_only()
    {
        var board = Board("W G W\n W W W");
        // Both searches get the same point. The water cell at (0.5, -0.75) is nearest, and the
        // land search must pass it over for the single ground cell at (1, 0).
        Assert.Same(board[0, 1], board.World.GetClosestLandHex(new Vector3(0f, -0.75f, 0f)));
        Assert.Same(board[1, 0], board.World.GetClosestHex(new Vector3(0f, -0.75f, 0f)));

        var sea = Board("W W");
        Assert.Null(sea.World.GetClosestLandHex(Vector3.Zero));
        Assert.Null(Fixtures.Board.Empty(Content).World.GetClosestHex(Vector3.Zero));
    }

    [Fact]
    public void The_walking_search_stops_where_no_neighbour_is_closer()
    {
        var board = Board("G G G G\n G G G G");
        var world = board.World;
        Assert.Same(board[0, 3], world.GetClosestHex(new Vector3(3.2f, 0.1f, 0f), board[1, 0]));
        // The point lies off the board, 5 away from this corner and farther from its neighbours,
        // so the walk ends where it began.
        Assert.Same(board[0, 0], world.GetClosestHex(new Vector3(-5f, 0f, 0f), board[0, 0]));

        // A gap: the walk from the left part cannot cross to the closer cell on the right.
        var gap = Board("G G . . G");
        // The right cell sits exactly on the point, yet the answer is 3 away: a walk yields a
        // local best, unlike the search without a start cell.
        Assert.Same(gap[0, 1], gap.World.GetClosestHex(new Vector3(4f, 0f, 0f), gap[0, 0]));
    }

    [Fact]
    public void Cities_lists_every_city_cell_owned_or_not_in_cell_order()
    {
        var board = Board("C G C\n U C W");
        var red = board.AddPlayer("Red");
        board[1, 1].GetComponent<Conquerable>()!.SetControl(red, false);
        Assert.Equal(new[] { board[0, 0], board[0, 2], board[1, 1] }, board.World.Cities);
        Assert.Empty(Board("G U").World.Cities);
    }

    [Fact]
    public void Players_take_the_colours_in_order_and_the_last_one_when_they_run_out()
    {
        var board = Fixtures.Board.Empty(Content);
        var players = Enumerable.Range(0, 4).Select(i => board.AddPlayer("P" + i, i == 0)).ToList();
        Assert.Equal(board.World.PlayerColors[0], players[0].Color);
        Assert.Equal(board.World.PlayerColors[2], players[2].Color);
        // Index 3 is past the last colour, so the fourth player shares the third one's.
        Assert.Equal(board.World.PlayerColors[2], players[3].Color);
        Assert.False(players[0].AIActive);
        Assert.True(players[1].AIActive);
        Assert.Equal("flag-plain", players[1].Flag!.Name);
        Assert.Equal(players, board.World.Players);
    }

    [Fact]
    public void A_nation_name_follows_the_language_at_once()
    {
        var nation = Loader.Factions[0];
        Assert.Equal("Testland", nation.NameTranslated);
        // The same nation object is read before and after the switch, so a name cached on first
        // use would fail here.
        Settings.CurrentLanguage = Language.German;
        Assert.Equal("Testreich", nation.NameTranslated);
    }
}
