/*
 * Checks the damage formula with exact numbers, mostly without randomness. The core is attack × (1
 * − defence / (attack + defence)), rounded to the nearest whole number with halves going to the
 * even one. GetDmg adds height, experience, terrain, entrenchment, encirclement, distance and, on
 * request, a random spread, whereas GetDmgReduced uses only attack, defence and the return fire
 * rule. Units come from UnitTemplates.With, which sets just the values a case needs, so each
 * expected number can be worked out by hand.
 */
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.World;

public class DamageTests : WorldTest
{
    /// <summary>
    /// An attacker with soft attack 10 on the first cell of the row, a soft target with defence 5 on the cell of
    /// the given token. Without randomness.
    /// </summary>
    [Theory]
    [InlineData("example: attacker higher", "G1 G", 1, 0, 0, "", 1, 10)]
    [InlineData("same height", "G G", 1, 0, 0, "", 1, 7)]
    [InlineData("attacker lower", "G G1", 1, 0, 0, "", 1, 4)]
    [InlineData("experience 100 against 0", "G G", 1, 100, 0, "", 1, 11)]
    [InlineData("experience 0 against 100", "G G", 1, 0, 100, "", 1, 2)]
    [InlineData("target on terrain with factor 0.5", "G M", 1, 0, 0, "", 1, 3)]
    [InlineData("entrenched target", "G G", 1, 0, 0, "entrenched", 1, 3)]
    [InlineData("entrenched target, attacker breaks it", "G G", 1, 0, 0, "entrenched breaks", 1, 7)]
    [InlineData("encircled target: a third of its defence", "G G G\n G G G", 1, 0, 0, "encircled", 1, 9)]
    [InlineData("range 3, two cells away", "G G G G", 2, 0, 0, "", 3, 4)]
    [InlineData("range 3, three cells away", "G G G G", 3, 0, 0, "", 3, 2)]
    [InlineData("range 1, two cells away", "G G G", 2, 0, 0, "", 1, 0)]
    [InlineData("range 0, a neighbour", "G G", 1, 0, 0, "", 0, 0)]
    [InlineData("return fire, agile", "G G", 1, 0, 0, "return", 1, 7)]
    [InlineData("return fire, non-agile: half", "G G", 1, 0, 0, "return nonagile", 1, 2)]
    [InlineData("return fire, undefended", "G G", 1, 0, 0, "return undefended", 1, 0)]
    // 30 from a higher cell is 39.9; three cells away at range 7 that is 39.9 × 5 / 7 = 28.5, a half that rounds
    // to 28 (taking the factor 5/7 first gives 28.500002 and 29).
    [InlineData("range 7, three cells away, the distance factor lands on a half", "G1 G G G", 3, 0, 0, "", 7, 28, 30, 0)]
    public void GetDmg(string what, string row, int targetCol, int attackerExp, int targetExp, string flags, int range, int expected,
        int soft = 10, int defense = 5)
    {
        // The flags are words in one string and are found by substring, so a row can combine them:
        // "entrenched breaks" sets both the trench and the attacker's ability to break it. A new
        // flag must not contain the name of another one.
        var board = Board(row);
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        var attack = new Attack
        {
            RangeHexes = range,
            BreaksEntrenchment = flags.Contains("breaks"),
            AgileDefender = !flags.Contains("nonagile"),
            Undefended = flags.Contains("undefended"),
        };
        var attacker = board.Place(UnitTemplates.With(soft: soft, attack: attack), board[0, 0], red);
        // The target has the Entrench component in every row, so the flag below can switch it on;
        // without the flag it is present but not entrenched.
        var target = board.Place(UnitTemplates.With(defense: defense, entrench: true), board[0, targetCol], blue);
        attacker.Experience = attackerExp;
        target.Experience = targetExp;
        if (flags.Contains("entrenched")) target.GetComponent<Entrench>()!.UnitIsEntrenched = true;
        // Comes after both units are placed, because the surrounding tanks take cells that are
        // still free. In the encircled row the attacker holds one of the target's four neighbours,
        // which leaves exactly three.
        if (flags.Contains("encircled")) Surround(board, target, red, blue);
        var asAttacker = !flags.Contains("return");

        // At the same height this is 10 × (1 − 5/15) = 6.67, so 7. Distance multiplies by (range −
        // distance + 1) / range: at range 3 two cells away 6.67 × 2/3 = 4.4, so 4, and beyond the
        // range 0. For a non-agile defender the attack is halved, not the result: 5 × (1 − 5/10) =
        // 2.5, which goes to the even 2.
        Assert.True(expected == attacker.GetDmg(target, false, asAttacker), what);
        // An estimate changes nothing, entrenchment included.
        Assert.Equal(flags.Contains("entrenched"), target.IsEntrenched);
    }

    /// <summary>
    /// Attack 10 against a target with defence 5 and air defence 2, neighbours unless they share a cell, without
    /// randomness. An aircraft meets the air defence, ignores heights and, over ground, the ground's air factor
    /// counts; an aircraft as target takes no terrain factor.
    /// </summary>
    [Theory]
    [InlineData("aircraft above a lower target: no height bonus", "G1 G", 1, true, false, 8)]
    [InlineData("aircraft below a higher target: no height penalty", "G G1", 1, true, false, 8)]
    [InlineData("aircraft over the target's own cell: the ground's air factor", "M", 0, true, false, 6)]
    [InlineData("ground fire at an aircraft over a mountain: no terrain factor", "G M", 1, false, true, 7)]
    [InlineData("ground fire at a ground unit on a mountain: the ground factor", "G M", 1, false, false, 3)]
    public void GetDmg_with_aircraft(string what, string row, int targetCol, bool airAttacker, bool airTarget, int expected)
    {
        // In the row with a single cell both units stand on it, which works because one of them is
        // an aircraft.
        var board = Board(row);
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        // The attack is 10 against soft targets and against aircraft alike, so the rows differ
        // only through defence, height and terrain.
        var attacker = board.Place(UnitTemplates.With(soft: 10, air: 10,
            movement: airAttacker ? MovementType.Air : MovementType.Leg, target: airAttacker ? TargetType.Air : TargetType.Soft,
            attack: new Attack { RangeHexes = 1 }), board[0, 0], red);
        // The two defences differ so that the result shows which one was used. The attacker's kind
        // decides: from the air 10 × (1 − 2/12) = 8.3, from the ground 10 × (1 − 5/15) = 6.7,
        // which the mountain's factor 0.5 lowers to 3.3 for a ground target.
        var target = board.Place(UnitTemplates.With(defense: 5, airDefense: 2,
            movement: airTarget ? MovementType.Air : MovementType.Leg, target: airTarget ? TargetType.Air : TargetType.Soft),
            board[0, targetCol], blue);
        Assert.True(expected == attacker.GetDmg(target, false, true), what);
    }

    [Fact]
    public void Estimates_between_an_aircraft_and_a_ground_unit_use_the_defence_against_each_kind()
    {
        var board = Board("G G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        // All four values differ within each unit, so picking the wrong attack or defence would
        // change a result.
        var fighter = board.Place(UnitTemplates.With(soft: 4, air: 10, defense: 6, airDefense: 3, movement: MovementType.Air,
            target: TargetType.Air, attack: new Attack { RangeHexes = 1 }), board[0, 0], red);
        var flak = board.Place(UnitTemplates.With(soft: 2, air: 8, defense: 5, airDefense: 1,
            attack: new Attack { RangeHexes = 1 }), board[0, 1], blue);
        Assert.Equal(3, fighter.GetDmgReduced(flak, true)); // 4 × (1 − 1/5): the flak's air defence
        Assert.Equal(5, flak.GetDmgReduced(fighter, true)); // 8 × (1 − 6/14): the fighter's ground defence
        // The value is own attack plus own defence minus the other's defence and attack, each
        // taken for the kind of opponent. Here it is 1 for the fighter and −1 for the flak: seen
        // from the other side, the same pair gives the opposite sign.
        Assert.Equal(4 + 6 - 1 - 8, fighter.GetValueAgainst(flak));
        Assert.Equal(8 + 1 - 6 - 4, flak.GetValueAgainst(fighter));
    }

    private static void Surround(Board board, Unit target, Player enemy, Player owner)
    {
        // Three enemy land units next to the target, seen by its owner.
        board.RevealAll(owner);
        var free = target.Hex!.Neighbours.Where(n => n.HasNoUnits()).Take(3).ToList();
        foreach (var n in free) board.Place(board.Content.Tank, n, enemy);
        // Guards the set-up: if the position did not count as encircled, the damage case would
        // test something else without saying so.
        Assert.True(target.IsEncircled);
    }

    [Fact]
    public void The_random_spread_stays_within_a_quarter_and_repeats_with_the_seed()
    {
        var board = Board("G1 G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        var attacker = board.Place(UnitTemplates.With(soft: 10, attack: new Attack { RangeHexes = 1 }), board[0, 0], red);
        var target = board.Place(UnitTemplates.With(defense: 5), board[0, 1], blue);
        // The list is filled once. Left as a lazy query, Min, Max and Distinct would each draw 500
        // new values.
        var draws = Enumerable.Range(0, 500).Select(_ => attacker.GetDmg(target, true, true)).ToList();
        // The bounds allow one step inside the extremes, because 500 draws need not reach the very
        // ends: 6.64 rounds to 7 and 12.78 to 13.
        Assert.InRange(draws.Min(), 7, 8);    // 0.75 × 13.3 against 5: 6.64 and more
        Assert.InRange(draws.Max(), 12, 13);  // 1.25 × 13.3 against 5: 12.78 and less
        // Seven results are possible, from 7 to 13. Asking for five shows that the draws really
        // spread.
        Assert.True(draws.Distinct().Count() >= 5);
        Rng.Seed(99);
        var first = attacker.GetDmg(target, true, true);
        Rng.Seed(99);
        Assert.Equal(first, attacker.GetDmg(target, true, true));
    }

    [Fact]
    public void Small_hits_are_drawn_with_their_size_as_chance()
    {
        var board = Board("G G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        var attacker = board.Place(UnitTemplates.With(soft: 1, attack: new Attack { RangeHexes = 1 }), board[0, 0], red);
        var target = board.Place(UnitTemplates.With(defense: 2), board[0, 1], blue);
        // The plain estimate loses small hits to rounding; the random path below does not, so a
        // weak unit still wears a strong one down over time.
        Assert.Equal(0, attacker.GetDmg(target, false, true)); // 1 × (1 − 2/3) = 0.33 rounds to 0
        var hits = Enumerable.Range(0, 4000).Select(_ => attacker.GetDmg(target, true, true)).ToList();
        Assert.All(hits, h => Assert.InRange(h, 0, 1));
        // The expected share is about one third. With 4000 draws its standard error is below 0.01,
        // so the bounds lie several times that away and still catch a share of 0 or one half.
        Assert.InRange(hits.Count(h => h == 1) / 4000.0, 0.29, 0.38);
    }

    [Fact]
    public void Estimates_leave_out_everything_but_attack_defence_and_return_fire()
    {
        // The raised attacker and the mountain would change the result if they counted: 13.3 × (1
        // − 5/18.3) × 0.5 is about 4.8, not the 6.7 expected below.
        var board = Board("G1 M");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        var attacker = board.Place(UnitTemplates.With(soft: 10, defense: 3, attack: new Attack { RangeHexes = 1, AgileDefender = false }), board[0, 0], red);
        var target = board.Place(UnitTemplates.With(soft: 4, defense: 5, attack: new Attack { RangeHexes = 1 }), board[0, 1], blue);
        Assert.Equal(7, attacker.GetDmgReduced(target, true));  // 10 × (1 − 5/15)
        Assert.Equal(2, attacker.GetDmgReduced(target, false)); // 5 × (1 − 5/10) = 2.5, to the even 2
        // A unit without an Attack component deals nothing, and the estimate works for a unit that
        // was created but never placed on a cell.
        Assert.Equal(0, UnitTemplates.With(defense: 4).Create().GetDmgReduced(target, true));
        Assert.Equal(10 + 3 - 5 - 4, attacker.GetValueAgainst(target));
        Assert.Equal(10, attacker.GetAttack(target));
        // The attack value is chosen by the target's type. Only the soft value was set for this
        // attacker, so a hard target gives 0.
        Assert.Equal(0, attacker.GetAttack(UnitTemplates.With(target: TargetType.Hard).Create()));
    }
}
