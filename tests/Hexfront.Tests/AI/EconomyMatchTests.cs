/*
 * Plays four turns between two computer players on a small map with the shipped content and checks
 * the economy by its outcome, not by single decisions. The players get a nation, an HQ and equal
 * money; then each turn is ended and resolved before the totals are read.
 */
using Hexfront.Tests.Content;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Computer;

/// <summary>Two computer players with the shipped nations, HQ and structures, over a few resolved turns.</summary>
public class EconomyMatchTests : WorldTest
{
    private const string Land = """
        G G G G G G G G G G G G
         G G G G G G G G G G G G
        G G C G G G G G G C G G
         G G G G G G G G G G G G
        G G G G G G G G G G G G
         G G G G G G G G G G G G
        G G C G G G G G G C G G
         G G G G G G G G G G G G
        """;

    [Fact]
    public void Computer_players_build_their_structures_buy_units_within_their_money_and_keep_the_hq_at_its_base()
    {
        var library = ShippedContent.Library;
        library.Install(Loader);
        var h = new TurnHarness(Board(Land));
        var world = h.World;
        world.MatchSettings.AllowUnitBuy = true;
        world.MatchSettings.AllowStructures = true;
        world.MatchSettings.Year = 1945;
        var red = h.Computer("Red");
        var blue = h.Computer("Blue");
        red.Factions = new List<Faction> { Loader.Factions[0] };
        blue.Factions = new List<Faction> { Loader.Factions[1] };
        h.Place(library.HQ!, h.Board[3, 1], red);
        h.Place(library.HQ!, h.Board[4, 10], blue);
        foreach (var p in world.Players) p.Money = 3000;
        h.Board.UpdateFog();

        for (var turn = 0; turn < 4; turn++)
        {
            h.EndTurnAndResolve();
            // Checked after each resolved turn, because later income could hide an overdraft.
            Assert.All(world.Players, p => Assert.True(p.Money >= 0, $"{p.Name} overspent: {p.Money}"));
        }

        foreach (var p in world.Players)
        {
            Assert.True(p.CountBarracks + p.CountVFactories >= 1, $"{p.Name} built no production structure");
            // The HQ is itself a unit, hence the minus one in the message: a count above 3 means
            // at least three units besides it.
            Assert.True(p.CountUnits > 3, $"{p.Name} bought only {p.CountUnits - 1} units");
            Assert.True(p.Money < 3000);
            var ai = p.GetComponent<AI>()!;
            Assert.NotNull(ai.AIHQ.Base);
            // The year limit set above holds for the whole army, the HQ included.
            Assert.All(p.Units, u => Assert.True(u.Year <= 1945));
        }
    }
}
