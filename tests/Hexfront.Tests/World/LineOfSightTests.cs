using System.Numerics;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.World;

/// <summary>Sight to and from cells far off the board: it ends in time and follows the same walk as on the board.</summary>
public class LineOfSightTests : WorldTest
{
    private Hexagon AddCell(Board board, Vector3 position, int height = 0)
    {
        var hex = board.Generator.CreateHex();
        hex.GameObject.Position = position;
        hex.Height = height;
        board.Generator.SetTerrain(hex.GameObject, Content.Grass);
        board.Generator.DetectNeighbours();
        return hex;
    }

    public static TheoryData<float, float> FarPositions => new()
    {
        { 1e30f, 1e30f },
        { -1e30f, 0f },
        { 3e38f, -3e38f },
        { 100000f, 0f },
        { 10000f, 0f },
        { 3f, 10000f },      // almost straight off a flat edge: the edge cells never step on
        { 0.25f, -10000f },
        { float.PositiveInfinity, 0f },
        { float.NaN, 1f },
    };

    [Theory]
    [MemberData(nameof(FarPositions))]
    public void Sight_between_the_board_and_a_far_cell_ends_at_once_both_ways(float x, float y)
    {
        var board = Board("""
            G G F G G
             G M G G G
            G G G G1 G
            """);
        var far = AddCell(board, new Vector3(x, y, 0f));
        var red = board.AddPlayer("Red");
        board.Place(Content.Tank, board[0, 0], red);
        board.Place(Content.Tank, far, red);

        TimeBound.Run($"sight to a cell at {x}|{y}", () =>
        {
            foreach (var a in board.Cells)
            foreach (var b in board.Cells)
                LineOfSight.Clear(a, b);
            board.UpdateFog();
        });
        Assert.False(red.IsFogged(far));
    }

    // From a hill over the board's last cell to a low cell far away: the walk stays on the last cell, and the
    // falling sight line passes under its cover long before it arrives. A level line at the cover's top stays clear.
    [Theory]
    [InlineData("G M", 3, 0, 1000f, false)]
    [InlineData("G M", 0, 3, 1000f, false)]
    [InlineData("G M", 3, 0, 9000f, false)]
    [InlineData("G M", 1, 1, 9000f, true)]
    [InlineData("G M", 0, 0, 9000f, false)]
    [InlineData("G G", 0, 3, 9000f, true)]
    [InlineData("G G1", 3, 0, 9000f, false)]
    [InlineData("G G1", 0, 3, 9000f, false)]
    [InlineData("G G", 3, 0, 9000f, true)]
    public void A_far_cell_behind_the_boards_last_cell_is_seen_as_the_walk_over_that_cell_says(string row, int startHeight, int farHeight, float farX, bool seen)
    {
        var board = Board(row);
        board[0, 0].Height = startHeight;
        var far = AddCell(board, new Vector3(farX, 0f, 0f), farHeight);

        var clear = true;
        TimeBound.Run("sight along a row off the board", () => clear = LineOfSight.Clear(board[0, 0], far));
        Assert.Equal(seen, clear);
    }
}
