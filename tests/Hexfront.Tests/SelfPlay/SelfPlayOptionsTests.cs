/*
 * Checks how the self-play command line becomes options and how a bad one is turned away. Accepted
 * lines go straight to SelfPlayOptions.Parse and are compared field by field, while refused ones
 * go through SelfPlay.Run, because the exit status and the printed usage line only exist there.
 */
namespace Hexfront.Tests.SelfPlay;

/// <summary>The self-play's switches: what they set, and every bad one refused with exit status 2 and one usage line.</summary>
public class SelfPlayOptionsTests
{
    [Fact]
    public void The_defaults_are_a_two_player_classic_match_of_at_most_a_hundred_turns_on_the_small_board()
    {
        var o = SelfPlayOptions.Parse(new[] { "--selfplay" });
        Assert.Equal((100, null, 2, "classic", 13, false, null), (o.Turns, o.Seed, o.Players, o.Climate, o.Size, o.ReloadEachTurn, o.Scenario));
    }

    [Fact]
    public void Every_switch_sets_its_value_in_any_order()
    {
        // The seed's value starts with a dash and must still be taken as a value, not as a switch;
        // --selfplay need not come first either.
        var o = SelfPlayOptions.Parse(new[] { "--seed", "-4", "--selfplay", "--reload-each-turn", "--size", "18", "--players", "6", "--climate", "tropic", "--turns", "7" });
        Assert.Equal((7, -4, 6, "tropic", 18, true), (o.Turns, o.Seed, o.Players, o.Climate, o.Size, o.ReloadEachTurn));
        Assert.Equal("rhine-2-bridge", SelfPlayOptions.Parse(new[] { "--selfplay", "--scenario", "rhine-2-bridge" }).Scenario);
    }

    /// <summary>
    /// The second string must appear in the usage line. Size 15 is refused although it lies between
    /// the accepted 13 and 18, and players 1 and 7 lie just outside the accepted 2 and 6.
    /// </summary>
    [Theory]
    [InlineData("--turns abc", "--turns")]
    [InlineData("--turns 0", "--turns")]
    [InlineData("--turns", "--turns needs a value")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--players 1", "--players")]
    [InlineData("--players 7", "--players")]
    [InlineData("--size 15", "--size")]
    [InlineData("--climate desert", "--climate")]
    [InlineData("--scenario", "--scenario needs a value")]
    [InlineData("--turns 5 --turns 6", "given twice")]
    [InlineData("--fast", "--fast is not a self-play switch")]
    [InlineData("--scenario rhine-1-hedgerows --players 3", "random matches")]
    public void A_bad_switch_exits_with_status_2_and_one_line_of_usage(string arguments, string named)
    {
        var output = new StringWriter();
        var status = global::Hexfront.SelfPlay.Run(new[] { "--selfplay" }.Concat(arguments.Split(' ')).ToArray(), output);

        Assert.Equal(2, status);
        var line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(named, line);
        Assert.Contains("usage: Hexfront --selfplay", line);
    }
}
