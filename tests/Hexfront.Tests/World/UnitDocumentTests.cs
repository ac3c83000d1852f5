/*
 * Checks the XML form of units and structures, written by GetXmlElement and read by
 * UnitManager.CreateUnit and StructureManager.CreateStructure. Cells, owners and carriers are
 * stored as list indices, not names. A board that reads them therefore needs the same map, the
 * same players in the same order, and a transporter before its cargo. Reread follows that order to
 * copy one board to another, and the theories check that a bad attribute raises one error and
 * leaves the lists as they were.
 */
using System.Xml;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.World;

public class UnitDocumentTests : WorldTest
{
    /// <summary>
    /// Cells are numbered line by line: 0 to 3 in the first line, 4 to 7 in the second. The city is
    /// cell 1, and 8 is the first index outside the map.
    /// </summary>
    private const string Map = "G C G G\n G G W G";

    private static XmlElement Element(string xml) => (XmlElement)Engine.SafeXml.Parse(xml).DocumentElement!;

    private static string Write(XMLSavable s) => s.GetXmlElement(new XmlDocument()).OuterXml;

    private static Board Reread(Board first, TestContent content)
    {
        // Written while the first world is the running one: its indices are the first world's.
        var names = first.World.Players.Select(p => p.Name).ToList();
        // ToList matters here: a lazy query would not write until the loops below, after the
        // second board has been created.
        var structures = first.StructureManager.Structures.Select(Write).ToList();
        var units = first.UnitManager.Units.Select(Write).ToList();
        var second = Fixtures.Board.FromText(Map, content);
        // Added in the old order and before anything is read, so owner 0 and owner 1 mean the same
        // players as on the first board.
        foreach (var n in names) second.AddPlayer(n);
        foreach (var s in structures) second.StructureManager.CreateStructure(Element(s));
        foreach (var u in units) second.UnitManager.CreateUnit(Element(u));
        return second;
    }

    [Fact]
    public void Units_and_structures_written_and_read_back_are_the_same()
    {
        var first = Board(Map);
        var red = first.AddPlayer("Red");
        var blue = first.AddPlayer("Blue");
        first.Build(Content.Barracks, first[0, 3], blue);
        var artillery = first.Place(Content.Artillery, first[0, 0], red);
        artillery.HP = 37;
        artillery.Experience = 55;
        artillery.GetComponent<Attack>()!.Ammo = 2;
        var lorry = first.Place(Content.Lorry, first[1, 0], blue);
        var carried = first.Place(Content.Infantry, first[1, 1], blue);
        // Being a child of the lorry is what puts the infantry in cargo. Its element then has
        // carrier="1", the lorry's index in the unit list, in place of a hex attribute.
        carried.GameObject.SetParent(lorry.GameObject);
        first.Place(Content.HQ, first[0, 1], red);
        var firstUnits = first.UnitManager.Units.Select(Write).ToList();
        Assert.Equal("""<unit hex="0" name="Artillery" owner="0" hp="37" exp="55" ammo="2" />""", firstUnits[0]);
        Assert.Equal("""<unit hex="4" name="Lorry" owner="1" hp="100" exp="0" />""", firstUnits[1]);
        Assert.Equal("""<unit carrier="1" name="Infantry" owner="1" hp="100" exp="0" ammo="-1" />""", firstUnits[2]);
        Assert.Equal("""<structure hex="3" name="Barracks" owner="1" />""", Write(first.StructureManager.Structures[0]));
        var redMoney = red.Money; // the HQ took the city

        var second = Reread(first, Content);
        Assert.Equal(firstUnits, second.UnitManager.Units.Select(Write));
        Assert.Equal("""<structure hex="3" name="Barracks" owner="1" />""", Write(second.StructureManager.Structures[0]));
        var readCarried = second.UnitManager.Units[2];
        Assert.True(readCarried.IsInCargo);
        Assert.Null(readCarried.Hex);
        Assert.Same(second.World.Players[1], second.StructureManager.Structures[0].Owner);
        Assert.Same(second.World.Players[0], second[0, 1].GetComponent<Conquerable>()!.ControlledBy);
        // Reread copies no money, so the equal sums come from the second board itself: reading the
        // HQ onto the city has the same effect on Red's money as placing it had.
        Assert.Equal(redMoney, second.World.Players[0].Money);
    }

    [Fact]
    public void A_unit_read_without_ammunition_keeps_its_full_ammunition_and_experience_is_clamped()
    {
        var board = Board(Map);
        board.AddPlayer("Red");
        // The ammo attribute is left out, so the unit keeps the 5 rounds it is created with.
        // Experience of 140 is cut to 100, but hit points of 250 are taken as they stand.
        var unit = board.UnitManager.CreateUnit(Element("""<unit hex="0" name="Artillery" owner="0" hp="250" exp="140" />"""));
        Assert.Equal(5, unit.GetComponent<Attack>()!.Ammo);
        Assert.Equal(250, unit.HP);
        Assert.Equal(100, unit.Experience);
        var hq = board.UnitManager.CreateUnit(Element("""<unit hex="2" name="HQ" owner="0" hp="100" exp="0" />"""));
        Assert.True(hq.IsHQ);
    }

    /// <summary>
    /// Index 99 and index -1 test both ends of the cell range. An ammo attribute is an error on a
    /// unit that cannot attack, even when its number is valid.
    /// </summary>
    [Theory]
    [InlineData("""<unit hex="0" name="Zeppelin" owner="0" hp="1" exp="0" />""", "\"name\" names no unit: 'Zeppelin'")]
    [InlineData("""<unit name="Tank" owner="0" hp="1" exp="0" />""", "\"hex\" is missing")]
    [InlineData("""<unit hex="99" name="Tank" owner="0" hp="1" exp="0" />""", "\"hex\" is not a cell index: 99")]
    [InlineData("""<unit hex="-1" name="Tank" owner="0" hp="1" exp="0" />""", "\"hex\" is not a cell index: -1")]
    [InlineData("""<unit hex="0" name="Tank" owner="3" hp="1" exp="0" />""", "\"owner\" is not a player index: 3")]
    [InlineData("""<unit hex="0" name="Tank" owner="0" hp="lots" exp="0" />""", "\"hp\" is not a whole number")]
    [InlineData("""<unit hex="0" name="Tank" owner="0" hp="1" />""", "\"exp\" is missing")]
    [InlineData("""<unit hex="0" name="Supply Truck" owner="0" hp="1" exp="0" ammo="3" />""", "\"ammo\" on 'Supply Truck', which cannot attack")]
    [InlineData("""<unit hex="0" name="Tank" owner="0" hp="1" exp="0" ammo="x" />""", "\"ammo\" is not a whole number")]
    [InlineData("""<unit carrier="0" name="Tank" owner="0" hp="1" exp="0" />""", "\"carrier\" is not the index of a transporter read before: 0")]
    public void A_malformed_unit_raises_one_error_and_creates_nothing(string xml, string message)
    {
        var board = Board(Map);
        board.AddPlayer("Red");
        // This tank is unit 0, so carrier="0" names an existing unit and fails because a tank is
        // no transporter. It is also the one unit that Assert.Single expects to find after the
        // failed read.
        board.Place(Content.Tank, board[0, 3], board.World.Players[0]);
        var error = Assert.Throws<MatchDocumentException>(() => board.UnitManager.CreateUnit(Element(xml)));
        Assert.StartsWith("unit:", error.Message);
        Assert.Contains(message, error.Message);
        Assert.Single(board.UnitManager.Units);
    }

    [Theory]
    [InlineData("""<structure hex="0" name="Castle" owner="0" />""", "\"name\" names no structure: 'Castle'")]
    [InlineData("""<structure name="Barracks" owner="0" />""", "\"hex\" is missing")]
    [InlineData("""<structure hex="8" name="Barracks" owner="0" />""", "\"hex\" is not a cell index: 8")]
    [InlineData("""<structure hex="0" name="Barracks" owner="1" />""", "\"owner\" is not a player index: 1")]
    [InlineData("""<structure hex="0" name="Barracks" />""", "\"owner\" is missing")]
    public void A_malformed_structure_raises_one_error_and_creates_nothing(string xml, string message)
    {
        var board = Board(Map);
        // With one player, owner 1 is the first index out of range. No structure is built
        // beforehand, so the list must still be empty after the error.
        board.AddPlayer("Red");
        var error = Assert.Throws<MatchDocumentException>(() => board.StructureManager.CreateStructure(Element(xml)));
        Assert.StartsWith("structure:", error.Message);
        Assert.Contains(message, error.Message);
        Assert.Empty(board.StructureManager.Structures);
    }
}
