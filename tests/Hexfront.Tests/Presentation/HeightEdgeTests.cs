/*
 * Checks the pieces a cell draws where its height differs from its neighbours' heights. A test
 * sets heights, either in the board text or through Height, calls AdaptToHeight on a cell and
 * reads the pieces from HeightPieces. A cell looks at its neighbours but builds only its own
 * pieces, so both sides of a step have to be adapted: the higher one gets the edge, the lower one
 * the shadow. Neighbour and Describe turn directions and renderers into plain values that the
 * tables can hold.
 */
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Presentation;

/// <summary>The bevelled edges towards lower neighbours and the shadows cast by higher ones.</summary>
public class HeightEdgeTests : WorldTest
{
    private static readonly Color DarkSoft = new(0f, 0f, 0f, 0.125f);

    // The centre cell of the board is line 1, token 1; its neighbours by direction.
    private const string Flat = """
        M  M  M
         M  M  M
        M  M  M
        """;

    /// <summary>
    /// Any text other than the first five names ends up at the bottom right neighbour, so a
    /// misspelt direction would not throw.
    /// </summary>
    private static Hexagon Neighbour(Hexagon h, string direction) => direction switch
    {
        "TL" => h.NBTopLeft!,
        "TR" => h.NBTopRight!,
        "L" => h.NBLeft!,
        "R" => h.NBRight!,
        "BL" => h.NBBottomLeft!,
        _ => h.NBBottomRight!,
    };

    /// <summary>
    /// Tuples compare by value, so one equality check covers name, colour and mirroring together.
    /// </summary>
    private static (string Piece, Color Color, bool FlipX, bool FlipY) Describe(SpriteRenderer r)
        => (r.GameObject.Name, r.Color, r.FlipX, r.FlipY);

    /// <summary>
    /// Two pieces serve all six directions by mirroring: EdgeTL flipped in X faces the top right,
    /// in Y the bottom left and in both the bottom right. Edges on the left and above are white,
    /// the others black, and the two on the diagonal of the light are twice as strong (0.25 against
    /// 0.125).
    /// </summary>
    public static TheoryData<string, string, float, float, float, float, bool, bool> LowerNeighbours => new()
    {
        { "TL", "EdgeTL", 1f, 1f, 1f, 0.25f, false, false },
        { "TR", "EdgeTL", 1f, 1f, 1f, 0.125f, true, false },
        { "L", "EdgeL", 1f, 1f, 1f, 0.125f, false, false },
        { "R", "EdgeL", 0f, 0f, 0f, 0.125f, true, false },
        { "BL", "EdgeTL", 0f, 0f, 0f, 0.125f, false, true },
        { "BR", "EdgeTL", 0f, 0f, 0f, 0.25f, true, true },
    };

    [Theory]
    [MemberData(nameof(LowerNeighbours))]
    public void A_lower_neighbour_gets_one_edge_piece_lit_from_the_upper_left(string direction, string piece, float r, float g, float b, float a, bool flipX, bool flipY)
    {
        var board = Board(Flat);
        var centre = board[1, 1];
        // The whole board is raised first, so that one neighbour can be lowered and the other five
        // stay level and add no piece.
        foreach (var h in board.Cells) h.Height = 2;
        Neighbour(centre, direction).Height = 1;
        centre.AdaptToHeight();

        var pieces = centre.View!.HeightPieces.Select(p => Describe(p)).ToList();
        Assert.Equal(new[] { (piece, new Color(r, g, b, a), flipX, flipY) }, pieces);
        var template = piece == "EdgeL" ? centre.View!.PrefabEdgeL! : centre.View!.PrefabEdgeTL!;
        Assert.Same(template.GetComponent<SpriteRenderer>()!.Sprite, centre.View!.HeightPieces[0].Sprite);
        // The prefab lends its sprite but must itself stay inactive, or it would be drawn as an
        // extra edge.
        Assert.False(template.ActiveSelf);
    }

    [Fact]
    public void A_step_down_to_the_right_darkens_the_higher_edge_and_shades_the_lower_cell()
    {
        var board = Board("M2 M1");
        var (high, low) = (board[0, 0], board[0, 1]);
        foreach (var h in board.Cells) h.AdaptToHeight();

        Assert.Equal(new[] { ("EdgeL", DarkSoft, true, false) }, high.View!.HeightPieces.Select(p => Describe(p)));
        Assert.Equal(new[] { ("ShadowL", Hexagon.ShadowColor, false, false) }, low.View!.HeightPieces.Select(p => Describe(p)));

        // rebuilding keeps one piece each
        high.AdaptToHeight();
        low.AdaptToHeight();
        Assert.Single(high.View!.HeightPieces);
        Assert.Single(low.View!.HeightPieces);
        // The pieces do not hang directly below the cell, whose child count stays the same.
        Assert.Equal(Hexagon.NormalChildCount, high.GameObject.ChildCount);
    }

    [Theory]
    [InlineData("TL", "ShadowTL")]
    [InlineData("TR", "ShadowTR")]
    [InlineData("L", "ShadowL")]
    [InlineData("R", null)]  // neighbours to the right and below cast no shadow
    [InlineData("BL", null)]
    [InlineData("BR", null)]
    public void Only_higher_neighbours_to_the_left_and_above_cast_a_shadow(string direction, string? shadow)
    {
        var board = Board(Flat);
        var centre = board[1, 1];
        // The centre stays at height 0 and one neighbour rises to 1. The lists must match exactly,
        // so a higher neighbour may not cause an edge piece either.
        Neighbour(centre, direction).Height = 1;
        centre.AdaptToHeight();

        var expected = shadow == null ? Array.Empty<string>() : new[] { shadow };
        Assert.Equal(expected, centre.View!.HeightPieces.Select(p => p.GameObject.Name));
    }

    [Fact]
    public void Ground_that_receives_shadows_is_shaded_by_land_above_it_at_the_same_height()
    {
        // grass receives shadows in the test content: like water beside land
        var board = Board("""
            M  M  M
             M  G  G
            """);
        var grass = board[1, 1];
        grass.AdaptToHeight();
        // The three land neighbours lie to the left and above. Both sides are sorted because the
        // order of the pieces does not matter here.
        Assert.Equal(new[] { "ShadowTL", "ShadowTR", "ShadowL" }.Order(), grass.View!.HeightPieces.Select(p => p.GameObject.Name).Order());
        board[1, 2].AdaptToHeight(); // its left neighbour receives shadows as well: no shadow there
        // Its top left neighbour is land and it has no top right one on this board, so a single
        // shadow remains.
        Assert.Equal(new[] { "ShadowTL" }, board[1, 2].HeightPieces.Select(p => p.GameObject.Name));
        Assert.DoesNotContain(board[0, 0].HeightPieces, p => p.GameObject.Name.StartsWith("Edge", StringComparison.Ordinal));
    }
}
