/*
 * Checks the XML form of a map cell in both directions: GetXmlElement writes a Hexagon as an
 * element, and Generator.CreateHex turns an element into a cell of a board. Write and Element wrap
 * these two steps so that the tests can compare plain strings. A controller is stored as an index
 * into the player list, so a board that reads cells needs its players added first, in the same
 * order. The remaining tests cover number format, malformed attributes and attributes that may be
 * absent.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.World;

public class HexagonDocumentTests : WorldTest
{
    private static XmlElement Element(string xml) => (XmlElement)Engine.SafeXml.Parse(xml).DocumentElement!;

    private static string Write(Hexagon h) => h.GetXmlElement(new XmlDocument()).OuterXml;

    [Fact]
    public void Cells_written_and_read_back_keep_position_height_terrain_name_and_controller()
    {
        // A digit after a terrain letter is the height, as F1 shows with height="1" below. Cells
        // are numbered line by line, so F1 is index 4 and the last city is index 5. The second
        // line sits half a cell to the right and 0.75 lower, which gives column 1 the position
        // 1.5|-0.75.
        var first = Board("""
            G  M2 C
             W  F1 C
            """);
        var red = first.AddPlayer("Red");
        var blue = first.AddPlayer("Blue");
        first[0, 2].GetComponent<Conquerable>()!.SetControl(blue, false);
        first[1, 2].Terrain!.SpecialName = "Stalingrad";
        first[1, 2].GetComponent<Conquerable>()!.SetControl(red, false);
        // ToList fixes the strings before the second board is made. A lazy query would write the
        // cells again at each use, including the comparison at the end.
        var written = first.Cells.Select(Write).ToList();
        Assert.Equal("""<hexagon pos="1.5|-0.75|0" height="1" terrain="forest" specialName="" />""", written[4]);
        Assert.Equal("""<hexagon pos="2.5|-0.75|0" height="0" terrain="city" specialName="Stalingrad" owner="0" />""", written[5]);

        var second = Fixtures.Board.Empty(Content);
        var red2 = second.AddPlayer("Red");
        second.AddPlayer("Blue");
        red2.Money = 500;
        foreach (var xml in written) second.Generator.CreateHex(Element(xml));
        second.Generator.DetectNeighbours();

        Assert.Equal(written, second.Cells.Select(Write));
        Assert.Equal(500, red2.Money); // restoring control pays no city bonus
        Assert.Equal(first.Cells[1].Position, second.Cells[1].Position);
        Assert.Equal(6, second.Cells.Count);
    }

    [Fact]
    public void Numbers_are_written_in_the_invariant_form_whatever_the_culture()
    {
        var board = Board("G");
        var hex = board[0, 0];
        var old = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            // Each component checks one rule: negative zero loses its sign, a third stops at seven
            // digits, and -1.5 would show a decimal comma if the German culture were used.
            hex.GameObject.Position = new Vector3(-0f, 1f / 3f, -1.5f);
            Assert.StartsWith("""<hexagon pos="0|0.3333333|-1.5" """, Write(hex));
        }
        finally
        {
            // Restored even when the assertion fails, so that code running later in this context
            // does not inherit German number formats.
            CultureInfo.CurrentCulture = old;
        }
    }

    [Theory]
    [InlineData("""<hexagon height="0" terrain="grass" />""", "\"pos\" is missing")]
    [InlineData("""<hexagon pos="1|2" height="0" terrain="grass" />""", "\"pos\" needs three numbers")]
    [InlineData("""<hexagon pos="1,5|0|0" height="0" terrain="grass" />""", "\"pos\" is not a number: '1,5'")]
    [InlineData("""<hexagon pos="1|0|0" terrain="grass" />""", "\"height\" is missing")]
    [InlineData("""<hexagon pos="1|0|0" height="two" terrain="grass" />""", "\"height\" is not a whole number")]
    [InlineData("""<hexagon pos="1|0|0" height="0" />""", "\"terrain\" is missing")]
    [InlineData("""<hexagon pos="1|0|0" height="0" terrain="lava" />""", "names no terrain: 'lava'")]
    [InlineData("""<hexagon pos="1|0|0" height="0" terrain="city" owner="2" />""", "\"owner\" is not a player index: 2")]
    [InlineData("""<hexagon pos="1|0|0" height="0" terrain="city" owner="x" />""", "\"owner\" is not a whole number")]
    public void A_malformed_cell_raises_one_error_naming_the_attribute_and_adds_no_cell(string xml, string message)
    {
        // The board starts with one cell and one player. That makes 0 the sole valid owner index,
        // and Assert.Single at the end proves that the failed read left just the starting cell.
        var board = Board("G");
        board.AddPlayer("Red");
        var error = Assert.Throws<MatchDocumentException>(() => board.Generator.CreateHex(Element(xml)));
        Assert.Contains(message, error.Message);
        Assert.StartsWith("hexagon:", error.Message);
        Assert.Single(board.Cells);
    }

    [Fact]
    public void An_owner_on_a_cell_without_control_changes_nothing()
    {
        var board = Board("G");
        var red = board.AddPlayer("Red");
        // Index 0 is a valid player, so the owner is ignored here because grass has no
        // Conquerable, not because the index is bad.
        var hex = board.Generator.CreateHex(Element("""<hexagon pos="1|0|0" height="0" terrain="grass" owner="0" />"""));
        Assert.Null(hex.GetComponent<Conquerable>());
        Assert.Equal(0, red.Money);
        Assert.DoesNotContain("owner", Write(hex));
    }

    [Fact]
    public void An_absent_special_name_reads_as_empty()
    {
        var board = Board("G");
        var hex = board.Generator.CreateHex(Element("""<hexagon pos="1|0|0" height="2" terrain="forest" />"""));
        Assert.Equal("", hex.Terrain!.SpecialName);
        Assert.Equal(2, hex.Height);
        Assert.Equal(new Vector3(1, 0, 0), hex.Position);
    }
}
