/*
 * Checks the geometry of the board and how cells are linked to each other. Cells in a row are 1
 * apart, rows are 0.75 apart going down, and odd rows are shifted right by 0.5; cells at most 1.0
 * apart are neighbours. DetectNeighbours stores these links, and GetNeighbours, IsNeighbour and
 * the NB directions depend on them. The links are not kept up to date by themselves: after cells
 * are created, moved or destroyed, DetectNeighbours has to run again.
 */
using System.Numerics;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.World;

public class HexGridTests : WorldTest
{
    // Five full rows: the centre cell [2, 2] has two complete rings around it.
    private const string FullGrid = """
        G G G G G
         G G G G G
        G G G G G
         G G G G G
        G G G G G
        """;

    [Theory]
    [InlineData(0.3f, 0.8f, 5f, 0.5f, 0.75f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(-0.2f, 0.7f, 0f, -0.5f, 0.75f)]
    [InlineData(2.5f, 0f, 0f, 2f, 0f)]      // a half goes to the even column
    [InlineData(1.9f, -0.8f, 0f, 1.5f, -0.75f)]
    public void GetHexPos_snaps_to_the_nearest_grid_position(float x, float y, float z, float ex, float ey)
    {
        // The row is found first, since it decides the shift: y 0.8 is nearest to row 0.75, an odd
        // one, so x 0.3 snaps to 0.5 and not to 0. Rows above and below zero count alike, and z is
        // dropped.
        var board = Board("G");
        Assert.Equal(new Vector3(ex, ey, 0f), board.Generator.GetHexPos(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 6)]
    [InlineData(2, 18)]
    public void Rings_on_a_full_grid_have_the_hexagonal_sizes(int radius, int count)
    {
        var board = Board(FullGrid);
        var centre = board[2, 2];
        // The result holds all rings up to the radius, not just the outermost: 6, then 6 + 12 =
        // 18. A radius of zero or less gives an empty set.
        var ring = centre.GetNeighbours(radius);
        Assert.Equal(count, ring.Count);
        Assert.DoesNotContain(centre, ring);
    }

    [Fact]
    public void Rings_list_the_first_ring_before_the_second_in_neighbour_order()
    {
        var board = Board(FullGrid);
        var centre = board[2, 2];
        var ring = centre.GetNeighbours(2).ToList();
        Assert.Equal(centre.Neighbours.ToList(), ring.Take(6));
        // The other twelve cells are the second ring, so none of the direct neighbours may turn up
        // again.
        Assert.All(ring.Skip(6), h => Assert.DoesNotContain(h, centre.Neighbours));
    }

    [Fact]
    public void Neighbours_follow_the_order_of_the_cell_list()
    {
        var board = Board(FullGrid);
        foreach (var cell in board.Cells)
        {
            var indices = cell.Neighbours.Select(board.IndexOf).ToList();
            // Code that walks the neighbours meets them in board order, which keeps results that
            // depend on this order repeatable.
            Assert.Equal(indices.OrderBy(i => i), indices);
            Assert.DoesNotContain(cell, cell.Neighbours);
        }
        Assert.Equal(6, board[2, 2].Neighbours.Count);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void A_cell_asked_about_itself(int radius, bool expected)
    {
        var board = Board(FullGrid);
        var centre = board[2, 2];
        // From radius 2 on a cell reaches itself by stepping to a neighbour and back.
        // GetNeighbours leaves the centre out, so the two methods differ on this point.
        Assert.Equal(expected, centre.IsNeighbour(centre, radius));
    }

    [Fact]
    public void A_lone_cell_is_never_in_range_of_itself()
    {
        var board = Board("G");
        // With no neighbour to step to there is no way back, however large the radius.
        Assert.False(board[0, 0].IsNeighbour(board[0, 0], 3));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void IsNeighbour_only_answers_true_within_the_ring_set(int radius)
    {
        var board = Board(FullGrid);
        foreach (var a in board.Cells)
        {
            var ring = a.GetNeighbours(radius);
            // The cell itself is skipped because IsNeighbour can be true for it while the ring set
            // leaves it out. The check goes one way only: a true answer must be in the set, but
            // for cells beyond the first ring a false answer is not compared.
            foreach (var b in board.Cells)
                if (b != a && a.IsNeighbour(b, radius)) Assert.Contains(b, ring);
            Assert.All(a.Neighbours, n => Assert.True(a.IsNeighbour(n, radius)));
        }
    }

    // A range from the content is walked no further than the board reaches, however large it is.
    [Theory]
    [InlineData(1000)]
    [InlineData(int.MaxValue)]
    public void A_huge_radius_ends_with_the_board(int radius)
    {
        // The dots leave gaps, so the last cell lies far from the others and has no neighbours. It
        // is the last in the list because its row is read last.
        var board = Board(FullGrid + "\n. . . . . . . . G");
        var far = board.Cells[^1];
        var (noneReach, ring) = (true, 0);
        // At int.MaxValue a walk that took one step per unit of radius would go through about two
        // thousand million rounds for each cell, so the search has to stop once no new cells turn
        // up.
        TimeBound.Run($"range {radius}", () =>
        {
            // as the computer player asks: every cell of the board about the far one
            foreach (var cell in board.Cells) noneReach &= !cell.IsNeighbour(far, radius) || cell == far;
            ring = board[2, 2].GetNeighbours(radius).Count;
        });
        Assert.True(noneReach);
        // The 25 cells of the full grid without the centre; the far cell cannot be reached.
        Assert.Equal(24, ring);
    }

    [Fact]
    public void IsNeighbour_reaches_the_second_ring()
    {
        var board = Board(FullGrid);
        // The other cell lies two rows up in the same column, 1.5 away, so it is not a direct
        // neighbour.
        Assert.True(board[2, 2].IsNeighbour(board[0, 2], 2));
        Assert.False(board[2, 2].IsNeighbour(board[0, 2], 1));
        Assert.False(board[2, 0].IsNeighbour(board[2, 4], 3)); // four steps along the row
    }

    [Fact]
    public void Directions_of_a_full_neighbourhood()
    {
        var board = Board(FullGrid);
        var c = board[2, 2]; // x 2, y -1.5; odd rows are shifted right
        Assert.Same(board[2, 3], c.NBRight);
        Assert.Same(board[2, 1], c.NBLeft);
        // Row 1 is shifted right, so its columns 1 and 2 lie at x 1.5 and 2.5, on either side of x
        // 2. For a cell in an odd row the upper and lower neighbours would have the same column
        // and the next one instead.
        Assert.Same(board[1, 2], c.NBTopRight);
        Assert.Same(board[1, 1], c.NBTopLeft);
        Assert.Same(board[3, 2], c.NBBottomRight);
        Assert.Same(board[3, 1], c.NBBottomLeft);
    }

    [Fact]
    public void Edge_cells_miss_the_directions_of_the_open_side()
    {
        var board = Board(FullGrid);
        var corner = board[0, 0];
        // Row 0 is not shifted and row 1 is, so the corner has a cell to its lower right but none
        // to its lower left.
        Assert.Equal(2, corner.Neighbours.Count);
        Assert.NotNull(corner.NBRight);
        Assert.NotNull(corner.NBBottomRight);
        Assert.Null(corner.NBLeft);
        Assert.Null(corner.NBTopLeft);
        Assert.Null(corner.NBTopRight);
        Assert.Null(corner.NBBottomLeft);

        // At x 4.5 it sticks out past the even rows, which end at x 4, so the upper and lower
        // right are missing as well.
        var rightEdge = board[1, 4]; // odd row, last cell: nothing to its right
        Assert.Null(rightEdge.NBRight);
        Assert.Null(rightEdge.NBTopRight);
        Assert.Null(rightEdge.NBBottomRight);
        Assert.NotNull(rightEdge.NBLeft);
    }

    [Fact]
    public void Destroying_a_cell_leaves_other_sets_until_they_are_linked_again()
    {
        var board = Board("G G G");
        var middle = board[0, 1];
        board.Generator.DestroyHex(middle);
        Assert.Equal(2, board.Cells.Count);
        // The destroyed cell leaves the board's list at once but stays in its neighbours' sets, so
        // code that runs before the next linking can still come across it.
        Assert.Contains(middle, board[0, 0].Neighbours);
        board.Generator.DetectNeighbours();
        // The remaining two cells are 2 apart and therefore not neighbours.
        Assert.Empty(board[0, 0].Neighbours);
    }

    [Theory]
    [InlineData(1, 1e4f)]
    [InlineData(2, -3e5f)]
    [InlineData(3, 1e30f)]
    public void Neighbour_sets_of_cells_anywhere_hold_every_cell_at_most_one_apart_in_list_order(int seed, float farOut)
    {
        // Cells off the grid too: scattered, on top of each other, exactly 1.0 apart across square borders, far out.
        var board = Board("G");
        var random = new Random(seed);
        // The first positions are the hard cases: two cells exactly 1.0 apart, two on the same
        // point, where the board's own cell lies too, and a pair exactly 1.0 apart very far out,
        // where a grid index computed from the position could exceed the integer range.
        var positions = new List<Vector3> { new(-1f, 0f, 0f), new(0f, 0f, 0f), new(0f, 0f, 0f), new(0.999f, -0.001f, 0f), new(farOut, 0f, 0f), new(farOut, 1f, 0f) };
        for (var i = 0; i < 150; i++)
            positions.Add(new Vector3((float)(random.NextDouble() * 12 - 6), (float)(random.NextDouble() * 9 - 4.5), (float)random.NextDouble() * 0.5f));
        // New cells start at the origin and are moved afterwards, so linking has to wait until all
        // of them are in place.
        foreach (var p in positions) board.Generator.CreateHex().GameObject.Position = p;
        board.Generator.DetectNeighbours();

        var cells = board.Cells;
        for (var i = 0; i < cells.Count; i++)
        {
            // The plain comparison of every pair serves as the reference. It leaves the cell out
            // by index and not by position, because different cells on the same point are
            // neighbours, and it counts a distance of exactly 1.0.
            var expected = cells.Where((c, j) => j != i && Vector3.Distance(cells[i].Position, c.Position) <= 1.0f).ToList();
            Assert.Equal(expected, cells[i].Neighbours.ToList());
        }
    }

    [Fact]
    public void A_new_cell_is_appended_at_the_origin_without_neighbours()
    {
        var board = Board("G");
        var hex = board.Generator.CreateHex();
        Assert.Same(hex, board.Cells[^1]);
        Assert.Equal(Vector3.Zero, hex.Position);
        // The board's first cell lies at the origin too, so by distance the two would be
        // neighbours. The set is empty because creating a cell does not link it.
        Assert.Empty(hex.Neighbours);
        Assert.Null(hex.Terrain);
        Assert.True(hex.HasNoUnits());
    }

    [Fact]
    public void A_cell_position_follows_moves_of_the_cell_and_of_its_parents()
    {
        var board = Board("G G");
        var hex = board[0, 1];
        Assert.Equal(new Vector3(1, 0, 0), hex.Position);
        hex.GameObject.LocalPosition = new Vector3(3, 0.75f, 0);
        Assert.Equal(new Vector3(3, 0.75f, 0), hex.Position);
        // Moving the container shifts the cell's world position without touching its local one:
        // 0.75 + 1 = 1.75. A position remembered by the cell would have to be renewed when a
        // parent moves, in both directions.
        board.World.ContainerHexagons.LocalPosition = new Vector3(0, 1, 0);
        Assert.Equal(new Vector3(3, 1.75f, 0), hex.Position);
        board.World.ContainerHexagons.LocalPosition = Vector3.Zero;
        Assert.Equal(new Vector3(3, 0.75f, 0), hex.Position);
    }
}
