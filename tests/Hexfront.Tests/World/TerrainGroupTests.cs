/*
 * Checks how neighbouring cells of like terrain join into pairs and triples that share one picture
 * cut into parts. Finished builds a board from text and calls FinishSprite on the cells in list
 * order, and that order decides who joins whom. Picture then reads the sprite name, where s marks
 * a straight pair, d a diagonal pair and t a triple, followed by the part number. Joined reads the
 * size of the group.
 */
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.World;

public class TerrainGroupTests : WorldTest
{
    private Board Finished(string text)
    {
        var board = Board(text);
        foreach (var h in board.Cells) h.FinishSprite();
        return board;
    }

    private static string Picture(Hexagon h) => h.SpriteR!.Sprite!.Name;

    /// <summary>
    /// Counts the cell itself, so a cell on its own gives 1 and a pair gives 2. The terrain must
    /// have a group, or the call fails on null.
    /// </summary>
    private static int Joined(Hexagon h) => h.Terrain!.TGroup!.Connected.Count;

    [Fact]
    public void Two_like_cells_in_a_row_join_as_a_straight_pair_and_a_third_stays_alone()
    {
        // The first cell takes the second as its partner. When the third cell's turn comes, its
        // left neighbour is already taken, so it keeps a group of one.
        var board = Finished("F F F G");
        Assert.Equal("forest-s0", Picture(board[0, 0]));
        Assert.Equal("forest-s1", Picture(board[0, 1]));
        Assert.False(board[0, 0].SpriteR!.FlipX);
        Assert.False(board[0, 1].SpriteR!.FlipY);
        Assert.Equal(2, Joined(board[0, 0]));
        Assert.Equal(1, Joined(board[0, 2]));
        Assert.StartsWith("forest-", Picture(board[0, 2]));
        Assert.DoesNotContain("-s", Picture(board[0, 2]));
    }

    /// <summary>
    /// The second line sits half a cell to the right, with or without a leading space in the text.
    /// So [1, 0] is the bottom-right neighbour of [0, 0] and the bottom-left neighbour of [0, 1].
    /// </summary>
    [Theory]
    [InlineData("F G\n F G", 0, 0, 1, 0, false)]  // bottom-right neighbour
    [InlineData("G F\nF G", 0, 1, 1, 0, true)]    // only the bottom-left: shown mirrored
    public void A_diagonal_pair(string text, int line, int col, int partnerLine, int partnerCol, bool mirrored)
    {
        var board = Finished(text);
        var cell = board[line, col];
        var partner = board[partnerLine, partnerCol];
        Assert.Equal("forest-d0", Picture(cell));
        Assert.Equal("forest-d1", Picture(partner));
        Assert.Equal(mirrored, cell.SpriteR!.FlipX);
        Assert.Equal(mirrored, partner.SpriteR!.FlipX);
        Assert.Equal(2, Joined(cell));
    }

    [Fact]
    public void A_cell_with_both_lower_neighbours_alike_tops_a_triple_even_after_joining_a_pair()
    {
        // The top cell [0, 1] first forms a diagonal pair with its bottom-right neighbour; the triple then takes both.
        var board = Finished("G F G\nF F G");
        // The parts run clockwise from the top: t0 top, t1 bottom-right, t2 bottom-left.
        Assert.Equal("forest-t0", Picture(board[0, 1]));
        Assert.Equal("forest-t1", Picture(board[1, 1]));
        Assert.Equal("forest-t2", Picture(board[1, 0]));
        Assert.All(new[] { board[0, 1], board[1, 1], board[1, 0] }, h =>
        {
            Assert.Equal(3, Joined(h));
            Assert.False(h.SpriteR!.FlipY);
            Assert.False(h.SpriteR.FlipX);
        });
    }

    [Fact]
    public void A_cell_taken_from_a_pair_into_a_triple_gives_its_partner_a_single_picture()
    {
        // [0, 0] goes first and forms a pair. [0, 1] then finds both [1, 0] and [1, 1] alike and
        // tops a triple, which leaves [0, 0] alone. Without a new picture it would go on showing
        // half of a pair.
        var board = Finished("F F G\nF F G");
        var formerPartner = board[0, 0];
        Assert.Equal("forest-t0", Picture(board[0, 1]));
        Assert.Equal(1, Joined(formerPartner));
        Assert.DoesNotContain("-s", Picture(formerPartner));
        Assert.DoesNotContain("-t", Picture(formerPartner));
    }

    [Fact]
    public void The_upper_triple_is_shown_upside_down()
    {
        // Here the single cell is at the bottom, so the picture is flipped top to bottom. Left and
        // right stay as they were: t1 is still the right part and t2 the left.
        var board = Finished("F F G\n F G G");
        var bottom = board[1, 0];
        Assert.Equal("forest-t0", Picture(bottom));
        Assert.Equal("forest-t1", Picture(board[0, 1]));
        Assert.Equal("forest-t2", Picture(board[0, 0]));
        Assert.True(bottom.SpriteR!.FlipY);
        Assert.True(board[0, 0].SpriteR!.FlipY);
    }

    [Fact]
    public void Like_cells_of_another_group_kind_or_without_a_group_are_not_joined()
    {
        var board = Finished("F C C M M");
        Assert.DoesNotContain("-s", Picture(board[0, 0]));
        Assert.Equal("city-s0", Picture(board[0, 1]));
        Assert.Equal("city-s1", Picture(board[0, 2]));
        Assert.Equal("mountain-0", Picture(board[0, 3])); // mountains here carry no group
    }
}
