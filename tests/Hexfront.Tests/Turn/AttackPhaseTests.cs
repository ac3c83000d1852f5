/*
 * Covers the attack phase of a turn: the order of attacks, which orders lapse, how the camera
 * follows and how long the phase may last. Tests build a board with Harness, place units, queue
 * orders with h.Attack and run the turn with EndTurnAndResolve, which returns the number of frames
 * used. Only the first test skips the turn and calls SortAttackOrders directly. The others judge
 * by what remains, such as registered units, health, battle flags and camera state.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Turn;

public class AttackPhaseTests : TurnTest
{
    /// <summary>
    /// Turns an order into its expected rank from 0 to 3. Artillery firing at an aircraft is kept
    /// out of the first group explicitly, so it ranks 2 and not 0.
    /// </summary>
    private static int Group(AttackOrder o)
        => o.IsGroundAirAttack && !o.IsArtilleryAttack ? 0 : o.IsAirAirAttack ? 1 : o.IsArtilleryAttack ? 2 : 3;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Attacks_run_ground_against_air_then_air_against_air_then_artillery_then_the_rest(int seed)
    {
        var h = Harness("""
            G G G G G G
             G G G G G G
            """);
        var b = h.Board;
        var red = h.Human("Red");
        var blue = h.Computer("Blue");
        var blueFighter = h.Place(Content.Fighter, b[1, 0], blue);
        var blueInfantry = h.Place(Content.Infantry, b[1, 3], blue);
        var redFighter = h.Place(Content.Fighter, b[0, 1], red);
        var redTank = h.Place(Content.Tank, b[0, 3], red);
        h.Attack(h.Place(Content.Infantry, b[0, 0], red), b[1, 0]);      // ground against air
        h.Attack(h.Place(Content.Infantry, b[1, 1], red), b[1, 0]);      // ground against air
        h.Attack(redFighter, b[1, 0]);                                   // air against air
        h.Attack(blueFighter, b[0, 1]);                                  // air against air
        h.Attack(h.Place(Content.Artillery, b[0, 5], red), b[1, 0]);     // artillery, also against an aircraft
        h.Attack(h.Place(Content.Artillery, b[1, 5], blue), b[0, 3]);    // artillery
        h.Attack(redTank, b[1, 3]);                                      // the rest
        h.Attack(blueInfantry, b[0, 3]);                                 // the rest

        // The result must hold for each seed. Only the group numbers are compared, so the order
        // within a group is left open.
        Rng.Seed(seed);
        var sorted = h.World.SortAttackOrders();

        Assert.Equal(8, sorted.Count);
        // Taken player by player, red's orders rank 0, 0, 1, 2, 3 and blue's 1, 2, 3, so the sort
        // has to merge both players' orders to get this row.
        Assert.Equal(new[] { 0, 0, 1, 1, 2, 2, 3, 3 }, sorted.Select(Group));
    }

    [Fact]
    public void A_unit_destroyed_by_an_earlier_attack_does_not_attack()
    {
        var h = Harness("G G G G");
        var b = h.Board;
        var red = h.Human("Red");
        var blue = h.Computer("Blue");
        var artillery = h.Place(Content.Artillery, b[0, 0], red);
        var infantry = h.Place(Content.Infantry, b[0, 3], red);
        var tank = h.Place(Content.Tank, b[0, 2], blue);
        // One health point makes sure that the artillery hit destroys the tank.
        tank.HP = 1;
        h.Attack(artillery, b[0, 2]); // artillery fires first
        h.Attack(tank, b[0, 3]);      // the tank's own attack comes later

        h.EndTurnAndResolve();

        Assert.False(UnitManager.IsRegistered(tank));
        // Full health and no battle flag together show that the tank's order was dropped, not
        // merely that its shot did little.
        Assert.Equal(infantry.MaxHP, infantry.HP);
        Assert.False(infantry.WasInBattle);
        Assert.Empty(blue.Orders);
    }

    [Theory]
    [InlineData("Red", "Blue", true)]    // the viewer attacks
    [InlineData("Blue", "Red", true)]    // the viewer is attacked
    [InlineData("Blue", "Green", false)] // two computer players fight
    public void The_camera_glides_only_to_attacks_that_concern_the_viewer_and_returns_afterwards(string attacker, string defender, bool glides)
    {
        var h = Harness("G G G G");
        // Red is the only human and so the viewer. In the third case Red has no unit in the fight,
        // and the camera has no reason to move.
        var players = new Dictionary<string, Player> { ["Red"] = h.Human("Red"), ["Blue"] = h.Computer("Blue"), ["Green"] = h.Computer("Green") };
        var unit = h.Place(Content.Tank, h.Board[0, 0], players[attacker]);
        h.Place(Content.Infantry, h.Board[0, 1], players[defender]);
        h.Attack(unit, h.Board[0, 1]);
        // Away from the fight, so that a glide and the return from it can both be told from
        // standing still.
        var start = new Vector3(3f, -2f, GameCamera.Depth);
        h.Camera.GameObject.Position = start;
        var positions = new List<Vector3>();
        var sizes = new List<float>();
        // The camera is back at its start when the turn ends, so the glide can only be seen by
        // sampling every frame.
        h.EachFrame = () =>
        {
            positions.Add(h.Camera.GameObject.Position);
            sizes.Add(h.Camera.Cam.OrthographicSize);
        };

        h.EndTurnAndResolve();

        // The two cells lie at x = 0 and x = 1, so the camera should aim at 0.5, halfway between
        // attacker and target.
        var middle = new Vector3(0.5f, 0f, GameCamera.Depth);
        Assert.Equal(glides, positions.Any(p => Vector3.Distance(p, middle) < 1e-4f));
        Assert.Equal(glides, sizes.Contains(5f));
        Assert.Equal(start, h.Camera.GameObject.Position);
        Assert.Equal(7f, h.Camera.Cam.OrthographicSize);
        Assert.True(h.Camera.Enabled);
    }

    [Theory]
    [InlineData(false, 20, 100)]  // an effect that ends: the wait is short
    [InlineData(true, 300, 450)]  // an effect that never ends: the final wait stops after 5 seconds
    public void Waits_on_fight_effects_are_bounded(bool endless, int minFrames, int maxFrames)
    {
        var h = Harness("G G");
        var red = h.Human("Red");
        var tank = h.Place(Content.Tank, h.Board[0, 0], red);
        h.Place(Content.Infantry, h.Board[0, 1], h.Computer("Blue"));
        // Both variants emit particles that live 0.3 seconds. They differ in DestroyWhenDone:
        // without it the emitter stays in the scene, and the wait can end only at its time limit.
        tank.GetComponent<Attack>()!.Particles = new Template("Impact", o => o.AddComponent(new ParticleEmitter
        {
            LifetimeMin = 0.3f,
            LifetimeMax = 0.3f,
            DestroyWhenDone = !endless,
        }));
        h.Attack(tank, h.Board[0, 1]);

        var frames = h.EndTurnAndResolve();

        // Five seconds are 300 frames at 60 a second, so the lower bound shows that the limit was
        // really reached, while the upper one leaves room for the other steps.
        Assert.InRange(frames, minFrames, maxFrames);
        Assert.False(h.World.Simulating);
    }

    [Fact]
    public void An_attacker_killed_by_return_fire_is_gone_before_the_next_attack()
    {
        var h = Harness("G G G");
        var b = h.Board;
        var red = h.Human("Red");
        var blue = h.Computer("Blue");
        var defender = h.Place(UnitTemplates.With(soft: 30, defense: 5, attack: new Attack { RangeHexes = 1 }), b[0, 0], blue);
        // An artillery piece fires in an earlier group than the plain unit that aims at it.
        var gun = h.Place(UnitTemplates.With(soft: 1, attack: new Attack { RangeHexes = 1 }, classes: new[] { UnitClass.Artillery }), b[0, 1], red);
        var later = h.Place(UnitTemplates.With(soft: 10, attack: new Attack { RangeHexes = 1 }), b[0, 2], blue);
        // The gun starts with one health point, so the defender's return fire kills it during its
        // own attack.
        gun.HP = 1;
        h.Attack(gun, b[0, 0]);
        h.Attack(later, b[0, 1]);

        h.EndTurnAndResolve();

        Assert.False(UnitManager.IsRegistered(gun));
        // Proves that the first attack took place; without this, the unused later unit could
        // simply mean that nothing happened.
        Assert.True(defender.WasInBattle);
        // The later unit aimed at the gun's cell. With the gun gone it neither fights nor counts
        // as having attacked.
        Assert.False(later.WasInBattle);
        Assert.False(later.GetComponent<Attack>()!.HasJustAttacked);
    }

    [Fact]
    public void A_turn_without_attacks_passes_the_phase_in_the_same_frame()
    {
        var h = Harness("G G G");
        h.HotSeat = true;
        var red = h.Human("Red");
        h.Place(Content.Tank, h.Board[0, 0], red);
        var start = h.Camera.GameObject.Position;

        // One frame between the two steps of the first stage; everything else runs in the second.
        Assert.Equal(1, h.EndTurnAndResolve());
        Assert.Equal(start, h.Camera.GameObject.Position);
        // The fog is still brought up to date in a turn without attacks: red sees the cell of its
        // own tank.
        Assert.False(red.IsFogged(h.Board[0, 0]));
    }
}
