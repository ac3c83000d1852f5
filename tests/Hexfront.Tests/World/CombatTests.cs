/*
 * Checks what a fight changes: hit points, experience, ammunition, entrenchment, money, orders,
 * and the texts and explosions shown. Each test builds a small board from a row of text, places
 * units for two players at most, and then calls Attack, UnderAttack, SellUnit or DestroyUnit
 * directly, without running a whole turn. Attack goes through the full exchange with a target
 * cell, while UnderAttack is used where only the killing blow and its loot matter. The random
 * generator and Input.Player are shared static state, so a test that depends on a draw or on who
 * is watching sets them before it acts.
 */
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.World;

public class CombatTests : WorldTest
{
    /// <summary>
    /// Both players see the whole board, so sight does not decide whether an attack lands. Both are
    /// added with the default for human, and the loot tests that need a computer player build their
    /// board themselves.
    /// </summary>
    private (Board Board, Player Red, Player Blue) Duel(string row = "G G G")
    {
        var board = Board(row);
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        board.RevealAll(red);
        board.RevealAll(blue);
        return (board, red, blue);
    }

    [Theory]
    [InlineData("agile", true)]
    [InlineData("non-agile", true)]
    [InlineData("undefended", false)]
    public void Return_fire(string defender, bool firesBack)
    {
        // The two units stand on neighbouring cells, within the range of 1 that the undefended
        // template is given, so a missing answer comes from the defender's kind and not from
        // distance.
        var (board, red, blue) = Duel();
        var attacker = board.Place(Content.Tank, board[0, 0], red);
        var template = defender switch
        {
            "agile" => Content.Tank,
            "non-agile" => Content.Infantry,
            _ => UnitTemplates.With(soft: 10, hard: 10, defense: 4, attack: new Attack { RangeHexes = 1, Undefended = true }),
        };
        var target = board.Place(template, board[0, 1], blue);

        // The same draws in the same order: the hit, then the return fire computed as a defender.
        Rng.Seed(5);
        // Both damages are computed while the target still has its full 100 hit points. The
        // comparison below therefore also requires that the hit just taken does not weaken the
        // return fire.
        var hit = attacker.GetDmg(target, true, true);
        var back = target.GetDmg(attacker, true, false);
        Rng.Seed(5);
        // Seeding again replays the two draws inside Attack. If Attack drew anything else in
        // between, or computed the return fire first, the numbers below would no longer match.
        attacker.Attack(board[0, 1], true);

        Assert.Equal(100 - hit, target.HP);
        Assert.Equal(firesBack ? 100 - back : 100, attacker.HP);
        // The flag that marks a unit as having attacked is set by return fire too, and stays false
        // when the defender cannot answer.
        Assert.Equal(firesBack, target.GetComponent<Attack>()!.HasJustAttacked);
        Assert.True(target.WasInBattle);
        if (defender == "undefended") Assert.Equal(0, back);
    }

    [Fact]
    public void A_hit_counts_experience_ammunition_and_the_turn_and_shows_the_damage()
    {
        // The longer row leaves a cell between the two units, so the artillery reaches the tank
        // but the tank cannot answer.
        var (board, red, blue) = Duel("G G G G");
        board.World.Turn = 7;
        var artillery = board.Place(Content.Artillery, board[0, 0], red);
        var target = board.Place(Content.Tank, board[0, 2], blue);
        // Starts two below 100, so the result of exactly 100 holds only if the gain is two or the
        // excess is cut off at 100.
        artillery.Experience = 98;
        artillery.Attack(board[0, 2], true);

        Assert.Equal(100, artillery.Experience);
        // One shot costs one round: an artillery unit starts with 5.
        Assert.Equal(4, artillery.GetComponent<Attack>()!.Ammo);
        Assert.Equal(7, artillery.LastBattleInTurn);
        Assert.Equal(7, target.LastBattleInTurn);
        Assert.True(artillery.WasInBattle);
        Assert.Equal(100, artillery.HP); // the tank's range 1 does not reach back
        // Exactly one text is expected, because one unit was hurt and there was no return fire.
        // Its number is the hit points really lost.
        var text = Assert.Single(Icons.Texts);
        Assert.Equal((100 - target.HP).ToString(System.Globalization.CultureInfo.InvariantCulture), text.Txt);
        Assert.True(text.ShowInSimulation);
    }

    [Fact]
    public void An_attack_that_hits_nobody_only_reveals_the_attacker()
    {
        var (board, red, _) = Duel();
        // The only unit on the target cell belongs to the attacker's own side, so the shot finds
        // no enemy. It marks the artillery as having attacked, yet costs no round, earns no
        // experience and counts as no battle.
        var artillery = board.Place(Content.Artillery, board[0, 0], red);
        var own = board.Place(Content.Tank, board[0, 2], red);
        artillery.Attack(board[0, 2], true);
        Assert.True(artillery.GetComponent<Attack>()!.HasJustAttacked);
        Assert.Equal(5, artillery.GetComponent<Attack>()!.Ammo);
        Assert.Equal(0, artillery.Experience);
        Assert.False(artillery.WasInBattle);
        Assert.Equal(100, own.HP);

        artillery.GetComponent<Attack>()!.Ammo = 0;
        // The flag is still true from the first shot and has to be cleared, otherwise the check
        // after the second call could not tell whether that call set it.
        artillery.GetComponent<Attack>()!.HasJustAttacked = false;
        artillery.Attack(board[0, 2], true);
        Assert.False(artillery.GetComponent<Attack>()!.HasJustAttacked); // without ammunition nothing happens
    }

    [Fact]
    public void Only_a_hit_that_breaks_entrenchment_clears_it()
    {
        // The tank stands next to the infantry and the artillery two cells away, so both reach the
        // trench from where they are.
        var (board, red, blue) = Duel("G G G G");
        var artillery = board.Place(Content.Artillery, board[0, 0], red);
        var tank = board.Place(Content.Tank, board[0, 1], red);
        var target = board.Place(Content.Infantry, board[0, 2], blue);
        var trench = target.GetComponent<Entrench>()!;
        trench.UnitIsEntrenched = true;

        // Computing damage, even with random draws, leaves the trench alone for a unit that does
        // not break entrenchment.
        tank.GetDmg(target, true, true);
        artillery.GetDmg(target, false, true); // planning never digs anybody out
        Assert.True(trench.UnitIsEntrenched);
        // The order matters: the tank's real attack has to come while the trench is still intact,
        // since the artillery's attack after it removes the entrenchment.
        tank.Attack(board[0, 2], true);
        Assert.True(trench.UnitIsEntrenched);
        artillery.Attack(board[0, 2], true);
        Assert.False(trench.UnitIsEntrenched);
    }

    [Theory]
    [InlineData(false, MatchSettings.Difficulty.Normal, 60, 0)]
    [InlineData(true, MatchSettings.Difficulty.Normal, 60, 15)]
    [InlineData(true, MatchSettings.Difficulty.Hard, 60, 30)]
    public void The_killing_blow_pays_loot_once_and_a_computer_owner_gets_part_back(bool computerTarget, MatchSettings.Difficulty diff, int loot, int refund)
    {
        // With a loot factor of 1 the infantry brings 60. A computer owner gets a quarter of that
        // back at normal difficulty (15) and half at hard (30), a human owner nothing.
        var board = Board("G G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue", human: !computerTarget);
        // The viewer has to be the attacker's player here, or the loot text checked below would
        // not be shown.
        Input.Player = red;
        board.World.MatchSettings.LootFactor = 1f;
        board.World.MatchSettings.Diff = diff;
        var tank = board.Place(Content.Tank, board[0, 0], red);
        var infantry = board.Place(Content.Infantry, board[0, 1], blue);
        // With one hit point left, a single blow is enough to kill, and hit points stop at 0
        // instead of going negative.
        infantry.HP = 1;
        infantry.UnderAttack(tank, false);
        Assert.Equal(0, infantry.HP);
        Assert.Equal(loot, red.Money);
        Assert.Equal(refund, blue.Money);
        Assert.Contains($"{loot}$", FloatingTexts);

        infantry.UnderAttack(tank, false); // already at 0: nothing more
        Assert.Equal(loot, red.Money);
        Assert.Equal(refund, blue.Money);
        // UnderAttack only brings the hit points to 0 and pays. The unit stays in the manager's
        // list, so code that runs after it can still meet units with no hit points.
        Assert.Contains(infantry, board.UnitManager.Units); // removed later by the attack phase
    }

    // Money near the ends of the integer range, a huge or negative loot factor: earnings stop at the range's end.
    [Theory]
    [InlineData(3e38f, 100, 0, int.MaxValue, 536870912)] // a quarter of the largest loot, counted in single precision
    [InlineData(3e38f, int.MaxValue - 5, int.MaxValue - 1, int.MaxValue, int.MaxValue)]
    [InlineData(-3e38f, -100, 0, int.MinValue, -536870912)]
    [InlineData(-3e38f, int.MinValue + 5, int.MinValue + 1, int.MinValue, int.MinValue)]
    [InlineData(float.MaxValue, 0, 0, int.MaxValue, 536870912)]
    [InlineData(1e9f, 100, 0, int.MaxValue, 536870912)]
    [InlineData(-1f, 0, 0, -60, -15)]
    [InlineData(1f, int.MaxValue, int.MinValue, int.MaxValue, int.MinValue + 15)]
    public void Loot_and_the_computers_share_saturate_instead_of_wrapping_round(float factor, int redMoney, int blueMoney, int redAfter, int blueAfter)
    {
        // Difficulty is left at its default, and the computer player gets the quarter share.
        var board = Board("G G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue", human: false);
        // The loot is limited to the integer range before the share is taken from it. With 1e9 the
        // raw loot is 60 × 1e9, and a quarter of that would itself be cut to int.MaxValue; the
        // expected 536870912 is a quarter of the limited loot. A negative factor works the same
        // way downwards and takes money from both players.
        board.World.MatchSettings.LootFactor = factor;
        red.Money = redMoney;
        blue.Money = blueMoney;
        var tank = board.Place(Content.Tank, board[0, 0], red);
        var infantry = board.Place(Content.Infantry, board[0, 1], blue);
        infantry.HP = 1;
        infantry.UnderAttack(tank, false);
        // Each sum is limited on its own. In the last row red stays at int.MaxValue although 60 is
        // added, while blue rises normally from int.MinValue by 15.
        Assert.Equal((redAfter, blueAfter), (red.Money, blue.Money));
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 1)]
    public void A_refund_or_a_city_bonus_on_a_full_purse_keeps_it_full(int money)
    {
        var board = Board("G C");
        var red = board.AddPlayer("Red");
        var truck = board.Place(Content.Infantry, board[0, 0], red);
        // Set just before the sale, so that the purse is full or one short of full when the refund
        // is added. A plain integer sum would wrap round to a large negative number.
        red.Money = money;
        board.UnitManager.SellUnit(truck);
        Assert.Equal(int.MaxValue, red.Money);
        // The sale has filled the purse, so it is set back to let the city bonus meet the same
        // starting amount.
        red.Money = money;
        board.Place(Content.Infantry, board[0, 1], red); // takes the city
        Assert.Equal(int.MaxValue, red.Money);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]  // the attacker belongs to the viewer
    [InlineData(false, true, true)]  // hot seat shows everybody's loot
    public void The_loot_text_shows_for_the_viewer_or_in_hot_seat(bool viewerAttacks, bool hotSeat, bool shown)
    {
        var board = Board("G G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        // When red is not the viewer, blue is, so in those rows the loot goes to somebody other
        // than the player at the screen.
        Input.Player = viewerAttacks ? red : blue;
        board.World.MatchSettings.LootFactor = 0.5f;
        board.World.MatchSettings.HotSeat = hotSeat;
        var tank = board.Place(Content.Tank, board[0, 0], red);
        var infantry = board.Place(Content.Infantry, board[0, 1], blue);
        infantry.HP = 1;
        infantry.UnderAttack(tank, false);
        // The loot is 60 × 0.5 = 30 and is paid in every row; the viewer and hot seat decide only
        // about the text.
        Assert.Equal(30, red.Money);
        Assert.Equal(shown, FloatingTexts.Contains("30$"));
    }

    [Fact]
    public void An_aircraft_hits_aircraft_next_to_it_and_ground_units_only_beneath_it()
    {
        var (board, red, blue) = Duel("G G G G");
        var fighter = board.Place(Content.Fighter, board[0, 1], red);
        var farPlane = board.Place(Content.Fighter, board[0, 3], blue);
        fighter.Attack(board[0, 3], true);
        Assert.Equal(100, farPlane.HP); // two steps away: missed

        // An aircraft and a ground unit of the same player can share a cell. The attack on that
        // neighbouring cell has to pick the plane and leave the tank unhurt.
        var nearPlane = board.Place(Content.Fighter, board[0, 2], blue);
        var tankBelow = board.Place(Content.Tank, board[0, 2], blue);
        fighter.Attack(board[0, 2], true);
        Assert.True(nearPlane.HP < 100);
        Assert.Equal(100, tankBelow.HP);

        // Now the tank stands on the fighter's own cell, the one place from which a ground unit
        // can be hit by it.
        var tankUnder = board.Place(Content.Tank, board[0, 1], blue);
        fighter.Attack(board[0, 1], false);
        Assert.True(tankUnder.HP < 100);
    }

    [Fact]
    public void Two_units_on_a_cell_get_their_damage_texts_apart()
    {
        var (board, red, blue) = Duel();
        var artillery = board.Place(Content.Artillery, board[0, 0], red);
        // The artillery needs an attack value against aircraft so that one shot hurts both units
        // and two texts appear.
        artillery.AirAttack = 20;
        var plane = board.Place(Content.Fighter, board[0, 2], blue);
        var tank = board.Place(Content.Tank, board[0, 2], blue);
        artillery.Attack(board[0, 2], true);
        var texts = Icons.Texts;
        Assert.Equal(2, texts.Count);
        // The texts are moved a quarter up and a quarter down from the middle of the cell, so they
        // stand 0.5 apart and do not cover each other.
        Assert.Equal(board[0, 2].Position.Y + 0.25f, texts[0].GameObject.Position.Y, 4);
        Assert.Equal(board[0, 2].Position.Y - 0.25f, texts[1].GameObject.Position.Y, 4);
        Assert.True(plane.HP < 100 && tank.HP < 100);
    }

    [Fact]
    public void Destroying_a_unit_drops_its_orders_and_cargo_and_explodes_only_on_a_cell()
    {
        var (board, red, blue) = Duel();
        var tank = board.Place(Content.Tank, board[0, 0], red);
        var lorry = board.Place(Content.Lorry, board[0, 1], red);
        var cargo = board.Place(Content.Tank, board[0, 2], red); // a tank with an explosion, carried
        // A unit is carried when its game object is a child of the carrier's game object; there is
        // no separate loading call here.
        cargo.GameObject.SetParent(lorry.GameObject);
        var target = board.Place(Content.Infantry, board[0, 2], blue);
        // Three orders are set up to tell apart what is dropped: one of the destroyed tank, one of
        // the carried tank, and an enemy order aimed at the cell where the tank stands.
        red.Orders.Add(new AttackOrder(tank, board[0, 2]));
        blue.Orders.Add(new AttackOrder(target, board[0, 0]));
        red.Orders.Add(new MoveOrder(cargo, board[0, 0]));

        // The lorry goes first, while no explosion exists yet, so the empty container proves that
        // the carried tank did not explode along with it.
        board.UnitManager.DestroyUnit(lorry, true);
        Assert.DoesNotContain(cargo, board.UnitManager.Units);
        Assert.True(cargo.IsDestroyed);
        Assert.Empty(Particles.ContainerExplosions!.Children); // the lorry has none, the carried tank shows none

        board.UnitManager.DestroyUnit(tank, true);
        Assert.Single(Particles.ContainerExplosions.Children);
        Assert.Equal(board[0, 0].Position, Particles.ContainerExplosions.Children[0].Position);
        Assert.Empty(red.Orders);
        // The enemy's order stays even though the unit on its target cell is gone: orders are
        // dropped by the unit that carries them out, not by their target.
        Assert.Single(blue.Orders);
        Assert.True(board[0, 0].HasNoUnits());

        // In the editor a unit disappears without an effect, so the count stays at the one
        // explosion from before.
        board.World.EditorMode = true;
        board.UnitManager.DestroyUnit(board.Place(Content.Tank, board[0, 0], red), true);
        Assert.Single(Particles.ContainerExplosions.Children);
    }

    [Fact]
    public void A_carried_unit_cannot_fire_and_its_sale_pays_without_a_text()
    {
        var (board, red, blue) = Duel();
        // Red is the viewer, so the missing text after the sale comes from the unit being carried
        // and not from somebody else watching.
        Input.Player = red;
        var lorry = board.Place(Content.Lorry, board[0, 0], red);
        var infantry = board.Place(Content.Infantry, board[0, 2], red);
        infantry.GameObject.SetParent(lorry.GameObject);
        // The enemy is next to both the lorry and the cell where the infantry was placed, so
        // distance cannot be what stops the shot.
        var enemy = board.Place(Content.Tank, board[0, 1], blue);

        infantry.Attack(board[0, 1], true);
        Assert.Equal(100, enemy.HP);
        Assert.False(infantry.GetComponent<Attack>()!.HasJustAttacked);
        Assert.False(infantry.WasInBattle);

        board.UnitManager.SellUnit(infantry);
        Assert.Equal(30, red.Money);
        Assert.Empty(FloatingTexts);
        // Selling the cargo removes only the cargo: the carrier stays, and the list keeps the
        // order in which the units were placed.
        Assert.Equal(new[] { lorry, enemy }, board.UnitManager.Units);
    }
}
