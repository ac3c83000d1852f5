/*
 * Calls GameWorld.SetupRM and checks the world it leaves behind, without running a frame. Each
 * test makes a world with NewWorld, passes settings from RandomMatch plus an array of chosen
 * nations, then reads players, nations and HQ positions. The nation tests index into the list that
 * the base class also hands to the Loader.
 */
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Tests.Setup;

public class RandomMatchTests : SetupTest
{
    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, false, true)]
    [InlineData(4, true, false)]
    public void Players_are_named_in_order_with_one_human_in_control_and_their_own_win_condition(int count, bool hotSeat, bool german)
    {
        if (german) Settings.CurrentLanguage = Hexfront.Language.German;
        var world = NewWorld();
        var common = new DestroyHQ();

        // Two empty choices leave the nations to chance. The array may be shorter than the player
        // list, as it is for three and four players.
        world.SetupRM(RandomMatch(count, hotSeat, common), new Faction?[2]);

        var word = german ? "Spieler" : "Player";
        Assert.Equal(Enumerable.Range(1, count).Select(i => $"{word} {i}"), world.Players.Select(p => p.Name));
        // Outside hot seat four players give false, true, true, true; in hot seat the whole row is
        // false.
        Assert.Equal(Enumerable.Range(0, count).Select(i => i > 0 && !hotSeat), world.Players.Select(p => p.AIActive));
        Assert.Same(world.Players[0], UserInput.ViewingPlayer);
        Assert.All(world.Players, p =>
        {
            Assert.Equal(750 + 100 * p.CountCities, p.Money); // an HQ set on a city takes it
            Assert.IsType<DestroyHQ>(p.Win);
            // The settings carry a single DestroyHQ for the match, so set-up has to give out
            // separate objects instead of that one.
            Assert.NotSame(common, p.Win);
        });
        Assert.Equal(count, world.Players.Select(p => p.Win).Distinct().Count());
        Assert.True(world.IsRandomMap);
        Assert.False(world.IsScenario);
        Assert.NotEmpty(world.Hexagons);
    }

    /// <summary>
    /// Each row holds a nation index per seat, with null for a random one, and then the player
    /// count. The last row lets two seats choose the same nation.
    /// </summary>
    public static IEnumerable<object?[]> NationChoices() => new[]
    {
        new object?[] { new int?[] { null, null }, 2 },
        new object?[] { new int?[] { 2, null }, 2 },
        new object?[] { new int?[] { null, 3 }, 4 },
        new object?[] { new int?[] { 1, 1 }, 3 },
    };

    [Theory]
    [MemberData(nameof(NationChoices))]
    public void Random_nations_never_repeat_and_never_take_a_chosen_one(int?[] choice, int players)
    {
        // Several fixed seeds make a chance repeat likely to show, and a failing draw can be
        // replayed.
        for (var seed = 1; seed <= 25; seed++)
        {
            Rng.Seed(seed);
            GameWorld.Instance?.GameObject.Destroy();
            var world = NewWorld();
            var chosen = choice.Select(i => i is { } n ? Nations[n] : null).ToArray();

            world.SetupRM(RandomMatch(players), chosen);

            var got = world.Players.Select(p => Assert.Single(p.Factions)).ToList();
            for (var i = 0; i < players; i++)
            {
                if (i < chosen.Length && chosen[i] != null) Assert.Same(chosen[i], got[i]);
                else
                {
                    Assert.True(got[i].AvailableInQM);
                    Assert.DoesNotContain(got[i], chosen);
                    // Only drawn nations must be unique, because chosen ones may repeat. With {
                    // null, 3 } and four players, seats 0, 2 and 3 share out exactly the three
                    // offered nations that are left.
                    Assert.Equal(1, got.Count(g => g == got[i]));
                }
                Assert.Same(got[i].Flag, world.Players[i].Flag);
            }
        }
    }

    [Fact]
    public void The_player_counts_offered_never_exceed_the_random_match_nations()
        => Assert.Equal(4, GameWorld.MaxRandomMatchPlayers);

    /// <summary>
    /// Unit directions at equal angles, starting at (0, -1); three players are 120 degrees apart.
    /// </summary>
    public static IEnumerable<object[]> Rings() => new[]
    {
        new object[] { 2, new[] { (0f, -1f), (0f, 1f) } },
        new object[] { 3, new[] { (0f, -1f), (MathF.Sqrt(3) / 2, 0.5f), (-MathF.Sqrt(3) / 2, 0.5f) } },
        new object[] { 4, new[] { (0f, -1f), (1f, 0f), (0f, 1f), (-1f, 0f) } },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void Each_HQ_stands_on_the_land_cell_nearest_its_point_on_the_ring(int players, (float X, float Y)[] directions)
    {
        var world = NewWorld();
        world.SetupRM(RandomMatch(players), Array.Empty<Faction?>());

        var radius = 10 * 0.66f;
        for (var k = 0; k < players; k++)
        {
            var hq = Assert.Single(world.Players[k].Units);
            Assert.True(hq.IsHQ);
            var point = new Vector3(directions[k].X * radius, directions[k].Y * radius, 0f);
            var expected = world.Hexagons.Where(h => !h.IsWater).MinBy(h => Vector3.Distance(h.Position, point));
            // Distances are compared instead of cells, so either of two equally near cells passes.
            Assert.Equal(Vector3.Distance(expected!.Position, point), Vector3.Distance(hq.Hex!.Position, point), 3);
            Assert.True(Vector3.Distance(hq.Hex.Position, point) < 1f);
        }
    }
}
