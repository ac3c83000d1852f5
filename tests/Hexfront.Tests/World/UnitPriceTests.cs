/*
 * Pins down what a unit costs, what selling it returns and the state it starts in. The price table
 * feeds a theory that reads the cost from a template's prototype, with no board involved. The
 * other tests build a one-row board with the base class's helpers, place units on it and read
 * their properties back. The sale test also depends on who the viewing player is, which has to be
 * set before anything is sold.
 */
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.World;

public class UnitPriceTests : WorldTest
{
    /// <summary>
    /// The rows share one set of stats and vary one trait at a time, so differences can be read
    /// against the 63 of a unit without an attack. A non-agile defender brings it to 60, adding
    /// Undefended to that gives 57, and ballistic fire gives 66. Traits that must not count alone
    /// have rows too: the artillery class without an attack and a hard target on foot both stay at
    /// 63. With zero stats the attack flags change nothing, so both rows give 24.
    /// </summary>
    public static TheoryData<string, Template<Unit>, int> Prices() => new()
    {
        { "example, non-agile", UnitTemplates.With(8, 4, 2, 0, 6, 2, attack: new Attack { AgileDefender = false }), 60 },
        { "example, no attack", UnitTemplates.With(8, 4, 2, 0, 6, 2), 63 },
        { "example, agile", UnitTemplates.With(8, 4, 2, 0, 6, 2, attack: new Attack()), 63 },
        { "undefended", UnitTemplates.With(8, 4, 2, 0, 6, 2, attack: new Attack { Undefended = true, AgileDefender = false }), 57 },
        { "ballistic", UnitTemplates.With(8, 4, 2, 0, 6, 2, attack: new Attack { BallisticFire = true }), 66 },
        { "artillery breaking entrenchment", UnitTemplates.With(8, 4, 2, 0, 6, 2, attack: new Attack { BreaksEntrenchment = true }, classes: new[] { UnitClass.Artillery }), 70 },
        { "artillery class without attack", UnitTemplates.With(8, 4, 2, 0, 6, 2, classes: new[] { UnitClass.Artillery }), 63 },
        { "aircraft", UnitTemplates.With(8, 4, 2, 0, 6, 2, movement: MovementType.Air, target: TargetType.Air), 95 },
        { "armoured vehicle", UnitTemplates.With(8, 4, 2, 0, 6, 2, movement: MovementType.Tracked, target: TargetType.Hard), 76 },
        { "hard but on foot", UnitTemplates.With(8, 4, 2, 0, 6, 2, target: TargetType.Hard), 63 },
        { "all zeros", UnitTemplates.With(), 24 },
        { "all zeros with attack", UnitTemplates.With(attack: new Attack { AgileDefender = false, BallisticFire = true }), 24 },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void Price(string what, Template<Unit> template, int expected)
    {
        // The message carries the row's label and the actual cost, so a failing row can be
        // recognised.
        Assert.True(Prototypes.Peek(template).Costs == expected, $"{what}: {Prototypes.Peek(template).Costs} instead of {expected}");
    }

    /// <summary>
    /// The two prices round in opposite directions, so neither always rounding down nor always
    /// rounding up would pass both rows.
    /// </summary>
    [Theory]
    [InlineData(12, 14, 61, 30)] // 30.5 goes to the even 30
    [InlineData(13, 14, 63, 32)] // 31.5 goes to the even 32
    public void Selling_refunds_half_the_price_with_a_text_only_for_the_viewing_player(int defense, int airDefense, int price, int refund)
    {
        var board = Board("G G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue", human: false);
        Input.Player = red;
        var template = UnitTemplates.With(defense: defense, airDefense: airDefense);
        var own = board.Place(template, board[0, 0], red);
        var theirs = board.Place(template, board[0, 1], blue);
        Assert.Equal(price, own.Costs);
        // The sale happens while the world is simulating, which is why the refund text must be
        // marked to show in simulation.
        board.World.Simulating = true;

        board.UnitManager.SellUnit(own);
        board.UnitManager.SellUnit(theirs);

        Assert.Equal(refund, red.Money);
        Assert.Equal(refund, blue.Money);
        Assert.Empty(board.UnitManager.Units);
        // Two units were sold but just one text exists: blue gets the money without a text,
        // because red is the viewing player.
        var text = Assert.Single(Icons.Texts);
        Assert.Equal($"{refund} $", text.Txt);
        Assert.True(text.ShowInSimulation);
        Assert.Equal(IconManager.Green, text.Color);
        Frame();
        Assert.True(text.Shown);
    }

    [Theory]
    [InlineData(150, 100)]
    [InlineData(-5, 0)]
    [InlineData(42, 42)]
    public void Experience_stays_within_0_and_100(int set, int read)
    {
        var board = Board("G");
        var unit = board.Place(Content.Tank, board[0, 0], board.AddPlayer("Red"));
        unit.Experience = set;
        Assert.Equal(read, unit.Experience);
        // Unlike experience, hit points are not clamped at zero, so -30 is read back unchanged.
        unit.HP = -30;
        Assert.Equal(-30, unit.HP);
    }

    [Fact]
    public void A_new_unit_has_full_hit_points_and_ammunition_and_its_picture_switched_off()
    {
        var board = Board("G");
        var red = board.AddPlayer("Red");
        var artillery = board.Place(Content.Artillery, board[0, 0], red);
        Assert.Equal(100, artillery.HP);
        Assert.Equal(5, artillery.GetComponent<Attack>()!.Ammo);
        Assert.False(artillery.SpriteR!.Enabled);
        Assert.Same(board[0, 0], artillery.Hex);
        Assert.Equal(board[0, 0].Position, artillery.GameObject.Position);
        Assert.Equal(new[] { artillery }, board.UnitManager.Units);
        Assert.Equal(-1, artillery.LastBattleInTurn);
        Assert.Equal("Artillery", artillery.GetShortestName());
        // A short name takes precedence over the full name and is trimmed before it is returned.
        artillery.NameShort = "  Art. ";
        Assert.Equal("Art.", artillery.GetShortestName());
    }
}
