/*
 * Checks what the player sees of orders and combat by reading the renderers, lights and objects
 * that the effect services create. Each test builds a harness over a small text board, places
 * units, calls Icons or Particles directly or resolves a turn, and steps time with Frame. The
 * services put their objects into containers such as ContainerGeneralIcons, ContainerCombat and
 * ContainerCrumbs, and the tests count and measure the children there. Timings are counted in
 * frames, 120 of them standing for two seconds.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Effects;

/// <summary>The order arrows, floating texts, impacts, explosions, debris and the light of a particle effect.</summary>
public class EffectTests : WorldTest
{
    private TurnHarness Harness(string text) => new(Board(text));

    /// <summary>
    /// In both rows the head starts at 1 - 0.5 / cells: 0.5 for one cell, 0.9 for five. The shaft
    /// ends 0.001 before that.
    /// </summary>
    [Theory]
    [InlineData(1, 0.499f, 0.5f)]     // a neighbour: shaft over the first half, head over the second
    [InlineData(5, 0.899f, 0.9f)]     // five cells: a shaft of 4.5, a head of 0.5
    public void A_move_arrow_is_a_shaft_half_as_wide_as_its_head_with_a_shadow_of_nine_lines(int cells, float h1, float h2)
    {
        var h = Harness("G G G G G G");
        var red = h.Human("Red");
        var tank = h.Place(Content.Tank, h.Board[0, 0], red);
        h.Move(tank, h.Board[0, cells]);
        Icons.CreateOrderIcons(red);

        // The arrow comes first in the list and its nine shadow lines follow at 1 to 9; the
        // indexes below rely on that order.
        var lines = Icons.ContainerGeneralIcons!.GetComponentsInChildren<LineRenderer>();
        Assert.Equal(10, lines.Count);
        var arrow = lines[0];
        Assert.Equal(lines[1].SortingOrder + 1, arrow.SortingOrder);   // the arrow over its shadow
        // The start colour has alpha 0 and the end colour 0.5, so the arrow fades in towards its
        // head.
        Assert.Equal(new Color(0f, 0f, 1f, 0f), arrow.StartColor);
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), arrow.EndColor);
        Assert.Equal(0.8f, arrow.WidthMultiplier);
        // Key times are shares of the length. The two middle keys lie only 0.001 apart, so the
        // width jumps from 0.5 to 1 where the head begins and then runs down to 0 at the tip.
        Assert.Equal(new[] { 0f, h1, h2, 1f }, arrow.Width.Keys.Select(k => k.Time), new FloatTolerance(1e-4f));
        Assert.Equal(new[] { 0.5f, 0.5f, 1f, 0f }, arrow.Width.Keys.Select(k => k.Value));
        // The arrow starts at x = 0 and cells lie 1.0 apart, so share times cells is the x itself:
        // over five cells the head begins at 0.9 * 5 = 4.5.
        Assert.Equal(h1 * cells, arrow.Positions[1].X, 3);
        Assert.Equal(h2 * cells, arrow.Positions[2].X, 3);

        for (var k = 1; k <= 9; k++)
        {
            var shadow = lines[k];
            Assert.Equal(lines[1].SortingOrder, shadow.SortingOrder);
            Assert.Equal(new Color(0f, 0f, 0.25f, 0.5f), shadow.EndColor);
            // Each further line lies 0.01 lower, so the ninth is 0.09 below the arrow.
            Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(arrow.Positions[i].Y - 0.01f * k, shadow.Positions[i].Y, 5));
        }
        var ghost = Assert.Single(Icons.ContainerMoveIcons!.GetComponentsInChildren<SpriteRenderer>());
        Assert.Equal(new Color(0f, 0f, 0f, 0.67f), ghost.Color);
        Assert.Equal(0.8f, ghost.GameObject.LocalScale.X);
        Assert.Equal("Icons", ghost.SortingLayer);
    }

    [Fact]
    public void Arrows_lie_under_the_units_and_symbols_of_the_cells_they_point_at_and_over_their_ground()
    {
        var h = Harness("G C G");
        var red = h.Human("Red");
        var blue = h.Computer("Blue");
        Input.Player = red;
        var target = h.Board[0, 2];
        h.Place(Content.Tank, target, blue);
        h.Place(Content.Infantry, h.Board[0, 1], red);
        h.Attack(h.Place(Content.Artillery, h.Board[0, 0], red), target);
        // The fighter shares its cell with the artillery and ends on the infantry's cell, so one
        // arrow points at a friend and the other at an enemy.
        h.Move(h.Place(Content.Fighter, h.Board[0, 0], red), h.Board[0, 1]);
        Icons.CreateOrderIcons(red);
        // Revealed before the symbols are updated, so that fog does not keep Blue's tank out of
        // the comparison.
        h.Board.RevealAll(red);
        foreach (var cell in h.Board.Cells) cell.UpdateSymbols(false);

        // Tuples compare by their first item and then by the second, so the layer decides and the
        // order counts only within one layer: (2, 9) lies under (3, 0).
        static (int, int) Place(Renderer r) => (SortingLayers.IndexOf(r.SortingLayer), r.SortingOrder);
        var arrows = Icons.ContainerGeneralIcons!.GetComponentsInChildren<LineRenderer>().Select(Place).ToList();
        // Two orders with ten lines each, the arrow and its nine shadows.
        Assert.Equal(20, arrows.Count);
        var cells = h.Board.Cells.SelectMany(c => c.GameObject.GetComponentsInChildren<Renderer>()).Where(r => r.IsActiveAndEnabled).ToList();
        Assert.Equal(4, cells.Count(r => r.SortingLayer == "Units"));   // all four units are drawn, those the arrows end on too
        // The "or" belongs to the pattern, so the sprite condition applies to both layers.
        var above = cells.Where(r => r is SpriteRenderer && r.SortingLayer is "Units" or "Symbols").Select(Place).ToList();
        var ground = cells.Where(r => r.SortingLayer is "Terrain" or "TerrainExtras" or "Shadows" or "Markers").Select(Place).ToList();
        // Assert.All passes on an empty list, so these two checks make sure there is something to
        // compare with.
        Assert.Contains(above, p => p.Item1 == SortingLayers.IndexOf("Units"));
        Assert.NotEmpty(ground);
        Assert.All(arrows, a => Assert.All(above, u => Assert.True(a.CompareTo(u) < 0, $"arrow {a} not under {u}")));
        Assert.All(arrows, a => Assert.All(ground, g => Assert.True(a.CompareTo(g) > 0, $"arrow {a} not over {g}")));
    }

    [Fact]
    public void An_attack_arrow_is_red_and_an_arrow_without_length_shows_nothing()
    {
        var h = Harness("G G G");
        var red = h.Human("Red");
        var blue = h.Computer("Blue");
        h.Attack(h.Place(Content.Tank, h.Board[0, 0], red), h.Place(Content.Tank, h.Board[0, 1], blue).Hex!);
        Icons.CreateOrderIcons(red);
        var arrow = Icons.ContainerGeneralIcons!.GetComponentsInChildren<LineRenderer>()[0];
        Assert.Equal(new Color(0.75f, 0f, 0f, 0.5f), arrow.EndColor);

        // Cleared first, so that the empty container below speaks for the arrow of zero length
        // alone.
        Icons.ClearIcons();
        Icons.CreateArrow(Vector3.One, Vector3.One, 0.8f, Color.White, Color.White);
        Assert.Empty(Icons.ContainerGeneralIcons.Children);
    }

    [Fact]
    public void A_floating_text_is_drawn_over_the_cell_and_the_units_on_it()
    {
        var h = Harness("F C G");
        var red = h.Human("Red");
        var city = h.Board[0, 1];
        h.Place(Content.Tank, city, red);
        city.UpdateSymbols(false);
        var text = Icons.CreateDynText(city, "-3", Color.Red, true);
        h.Frame();

        var textLayer = SortingLayers.IndexOf(text.GetComponent<WorldText>()!.SortingLayer);
        // The argument true takes in inactive renderers as well, so a symbol that is hidden now
        // but shown later is covered too.
        var below = h.Board.Cells.SelectMany(c => c.GameObject.GetComponentsInChildren<Renderer>(true))
            .Select(r => SortingLayers.IndexOf(r.SortingLayer)).ToList();
        Assert.NotEmpty(below);
        // the cell's own captions share the text layer; everything else of the cell lies beneath
        Assert.All(below, layer => Assert.True(textLayer >= layer, $"text layer {textLayer} is below {layer}"));
        Assert.True(textLayer > SortingLayers.IndexOf("Effects"));

        // its figures (0.73 of the font size in the game's bold face) stand at least 2.5 % of the view's height
        var view = text.GetComponent<WorldText>()!;
        Assert.Same(Fonts.Bold, view.Font);
        // OrthographicSize is half the height of the view, hence the doubling. Without a camera 6
        // is assumed, giving a height of 12, of which 2.5 % is 0.3.
        var viewHeight = 2f * (GameCamera.Instance?.Cam.OrthographicSize ?? 6f);
        Assert.True(0.73f * view.FontSize * text.LocalScale.Y / viewHeight >= 0.025f);
    }

    [Fact]
    public void A_floating_text_that_has_started_keeps_rising_when_a_resolution_begins()
    {
        var h = Harness("G G");
        h.Human("Red");
        h.Camera.Cam.OrthographicSize = 6f;
        var text = Icons.CreateDynText(h.Board[0, 0], "-12", Color.Red, false).GetComponent<DynamicText>()!;
        Assert.Equal(0.0072f, text.GameObject.LocalScale.X, 5);
        h.Frame();
        var y = text.GameObject.Position.Y;
        Assert.True(text.Started && y > 0f);

        // Set only after the text has started, since a text that has not yet started may be held
        // back until the resolution ends.
        h.World.Simulating = true;
        h.Frame();
        Assert.True(text.GameObject.Position.Y > y);
        // Starts at 1 for the frame just stepped. The destroyed check comes first and
        // short-circuits, so the last pass adds nothing; the limit of 600 ends the loop if the
        // text never goes.
        var frames = 1;
        while (!text.GameObject.IsDestroyed && frames++ < 600) h.Frame();
        Assert.InRange(frames, 10, 120);
        Assert.True(text.GameObject.Position.Y <= text.TargetPos.Y);
    }

    [Fact]
    public void The_texts_of_a_resolved_attack_wait_hidden_until_the_resolution_has_ended_and_then_rise_and_go()
    {
        var h = Harness("G G G G G");
        var red = h.Human("Red");
        var blue = h.Computer("Blue");
        h.RevealAll();
        var tank = h.Place(Content.Tank, h.Board[0, 0], red);
        h.Place(Content.Infantry, h.Board[0, 1], blue);
        h.Place(Content.Infantry, h.Board[0, 4], red);              // idle: entrenches while the turn resolves
        h.Attack(tank, h.Board[0, 1]);
        var seenDuring = new List<DynamicText>();
        // Called on the frames of the resolution, the only time at which a text that should wait
        // could be caught showing.
        h.EachFrame = () =>
        {
            if (!h.World.Simulating) return;
            foreach (var t in Icons.Texts)
            {
                seenDuring.Add(t);
                if (!t.ShowInSimulation) Assert.False(t.Shown);
            }
        };

        h.EndTurnAndResolve();
        // Unhooked so that the frames stepped below no longer add to the list.
        h.EachFrame = null;

        Assert.Contains(seenDuring, t => t.ShowInSimulation && t.Started);   // the damage showed at once
        // The same text is collected on many frames, so duplicates are dropped before counting.
        var held = seenDuring.Distinct().Where(t => !t.ShowInSimulation).ToList();
        Assert.Equal("Entrenched", Assert.Single(held).Txt);
        // A single frame after the resolution must be enough for a held text to appear and start.
        h.Frame();
        Assert.All(held, t => Assert.True(t.Shown && t.Started));
        h.Frame(120);
        Assert.All(held, t => Assert.True(t.GameObject.IsDestroyed));
    }

    [Fact]
    public void An_attack_with_three_impacts_starts_them_one_sixth_of_a_second_apart_each_with_five_pieces_of_debris()
    {
        var h = Harness("G G");
        var red = h.Human("Red");
        var tank = h.Place(Content.Tank, h.Board[0, 0], red);
        var attack = tank.GetComponent<Attack>()!;
        // The template has an emitter on its root and another on a child, so the delay check below
        // covers nested emitters as well.
        attack.Particles = new Template("Impact", o =>
        {
            o.AddComponent(new ParticleEmitter { DestroyWhenDone = false });
            new GameObject("Smoke", o).AddComponent(new ParticleEmitter { DestroyWhenDone = false });
        });
        attack.Impacts = 3;
        var target = h.Board[0, 1];

        Particles.CreateImpact(attack, target);

        var impacts = Particles.ContainerCombat!.Children;
        Assert.Equal(3, impacts.Count);
        for (var i = 0; i < 3; i++)
        {
            // Delays run 0, 1/6 and 2/6 of a second, the same for every emitter within one impact.
            Assert.All(impacts[i].GetComponentsInChildren<ParticleEmitter>(true), e => Assert.Equal(i / 6f, e.StartDelay, 5));
            // Impacts are scattered up to 0.4 around the cell's position; the small extra absorbs
            // float rounding.
            Assert.InRange(Vector3.Distance(impacts[i].Position, target.Position), 0f, 0.4f + 1e-5f);
        }
        var crumbs = Particles.ContainerCrumbs!.GetComponentsInChildren<Crumb>();
        // Three impacts with five pieces each.
        Assert.Equal(15, crumbs.Count);
        Assert.All(crumbs, c => Assert.Equal(30f, c.SpreadAngle));
        Assert.All(crumbs, c => Assert.Equal(0.2f, c.GameObject.LocalScale.X));

        // Without a particle template the call must add nothing, so the three impacts from before
        // remain the count.
        attack.Particles = null;
        Particles.CreateImpact(attack, target);
        Assert.Equal(3, Particles.ContainerCombat.Children.Count);
    }

    [Fact]
    public void An_explosion_throws_fifty_pieces_of_debris_and_a_unit_without_one_makes_nothing()
    {
        var h = Harness("G G");
        var red = h.Human("Red");
        var tank = h.Place(Content.Tank, h.Board[0, 0], red);
        var infantry = h.Place(Content.Infantry, h.Board[0, 1], red);

        // The infantry goes first, while both containers are still empty, so anything found would
        // be its own.
        Particles.CreateUnitExplosion(infantry, h.Board[0, 1]);
        Assert.Empty(Particles.ContainerExplosions!.Children);
        Assert.Empty(Particles.ContainerCrumbs!.Children);

        Particles.CreateUnitExplosion(tank, h.Board[0, 0]);
        Assert.Equal(h.Board[0, 0].Position, Assert.Single(Particles.ContainerExplosions.Children).Position);
        var crumbs = Particles.ContainerCrumbs.GetComponentsInChildren<Crumb>();
        Assert.Equal(50, crumbs.Count);
        Assert.All(crumbs, c => Assert.Equal(80f, c.SpreadAngle));

        // every piece flies up within its spread, lands, lies still and fades; none is left after a few seconds
        h.Frame();
        // A piece leaves at most 80 degrees from the vertical, so it rises with at least cos 80°,
        // about 0.17, of MinSpeed. One Gravity comes off because a frame has already passed.
        Assert.All(crumbs, c => Assert.True(c.Velocity.Z > MathF.Cos(80f * MathF.PI / 180f) * Crumb.MinSpeed - Crumb.Gravity - 1e-6f));
        h.Frame(600);
        Assert.Empty(Particles.ContainerCrumbs.Children);
    }

    [Fact]
    public void Impacts_explosions_debris_and_their_particles_leave_the_rules_generator_where_it_was()
    {
        var h = Harness("G G");
        var red = h.Human("Red");
        var tank = h.Place(Content.Tank, h.Board[0, 0], red);
        var attack = tank.GetComponent<Attack>()!;
        attack.Particles = new Template("Impact", o => o.AddComponent(new ParticleEmitter { BurstCount = 20 }));
        attack.Impacts = 3;
        Rng.Seed(77);
        // Notes the five numbers that follow seed 77. After seeding again and running the effects
        // the same five must come, since a single draw by an effect would shift the sequence.
        var expected = Enumerable.Range(0, 5).Select(_ => Rng.Range(0, 1000)).ToList();

        Rng.Seed(77);
        Particles.CreateImpact(attack, h.Board[0, 1]);
        Particles.CreateUnitExplosion(tank, h.Board[0, 0]);
        // Steps on while the particles and debris live, because they could also draw numbers after
        // their creation.
        h.Frame(240);

        Assert.Equal(expected, Enumerable.Range(0, 5).Select(_ => Rng.Range(0, 1000)));
    }

    [Fact]
    public void Debris_thrown_straight_up_falls_back_bounces_with_half_its_speed_stops_and_fades_in_two_seconds()
    {
        var h = Harness("G");
        h.Human("Red");
        // One piece with a spread of 0 goes straight up, which leaves height as its only motion.
        Particles.CreateCrumbs(Vector3.Zero, 1, 0f);
        var crumb = Particles.ContainerCrumbs!.GetComponentInChildren<Crumb>()!;
        h.Frame();
        // The first frame has already taken one Gravity off the speed, so adding it back gives the
        // launch speed.
        var launch = crumb.Velocity.Z + Crumb.Gravity;
        Assert.InRange(launch, Crumb.MinSpeed, Crumb.MaxSpeed);
        Assert.Equal(0f, crumb.Velocity.X, 6);
        Assert.Equal(crumb.Pos3D.Z, crumb.GameObject.Position.Y, 6);             // drawn at its height
        // A higher piece is drawn larger, as if nearer to the viewer: 0.2 on the ground, 0.7 at
        // height 2.
        Assert.Equal(0.2f + 0.25f * crumb.Pos3D.Z, crumb.GameObject.LocalScale.X, 6);

        var bounces = new List<float>();
        var frames = 0;
        while (!crumb.Stopped && frames++ < 1000)
        {
            var before = crumb.Velocity.Z;
            h.Frame();
            // A change from falling to rising marks a bounce. Gravity acts before the impact, so
            // the speed on hitting is before - Gravity: with -0.09 and a Gravity of 0.01 it is
            // -0.10, and rising at 0.05 gives the ratio 0.5.
            if (before < 0f && crumb.Velocity.Z > 0f) bounces.Add(crumb.Velocity.Z / -(before - Crumb.Gravity));
        }
        Assert.True(crumb.Stopped);
        // Without a recorded bounce the check of the ratios would pass on an empty list.
        Assert.NotEmpty(bounces);
        Assert.All(bounces, r => Assert.Equal(0.5f, r, 2));
        Assert.Equal(Vector3.Zero, crumb.GameObject.Position);
        Assert.Equal(0.2f, crumb.GameObject.LocalScale.X);

        var fading = 0;
        while (!crumb.GameObject.IsDestroyed && fading++ < 1000) h.Frame();
        // Two seconds are 120 frames, with one frame of leeway on either side.
        Assert.InRange(fading, 119, 121);
    }

    [Fact]
    public void The_light_of_an_effect_follows_its_share_of_the_most_and_largest_particles()
    {
        var h = Harness("G");
        h.Human("Red");
        var effect = new GameObject("Effect") { Position = new Vector3(2f, 3f, 0f) };
        // DestroyWhenDone is off so that the emitter and its light can still be read once the last
        // particle is gone.
        var system = effect.AddComponent(new ParticleEmitter { BurstCount = 10, LifetimeMin = 0.5f, LifetimeMax = 1.5f, SizeMin = 0.2f, SizeMax = 0.2f, EndSizeFactor = 0.5f, DestroyWhenDone = false });
        var light = effect.AddComponent(new ParticleLight { Intensity = 3f });
        h.Frame();
        Assert.Equal(new Vector3(2f, 3f, -1f), light.Light!.GameObject.Position);
        Assert.Equal(3f, light.Light.Range);
        // The first frame shows the whole burst at full size. It sets the maxima, so the share is
        // 1 and the light has its full intensity of 3.
        Assert.Equal(10, light.MaxPCount);
        Assert.Equal(3f, light.Light.Intensity, 3);

        h.Frame(45);
        // Share of the count times share of the size: 6 of 10 particles at three quarters of the
        // largest mean size give 0.45, and so an intensity of 1.35. By now the shortest lifetime
        // of 0.5 seconds is over.
        var share = (float)system.ParticleCount / 10 * system.MeanParticleSize / light.MaxPSize;
        Assert.True(share < 1f);
        Assert.Equal(share * 3f, light.Light.Intensity, 4);

        // That makes 106 frames, about 1.77 seconds, which is past the longest lifetime of 1.5.
        h.Frame(60);
        Assert.Equal(0, system.ParticleCount);
        Assert.Equal(0f, light.Light.Intensity);
    }

    /// <summary>
    /// Lets whole sequences of floats be compared with a tolerance. Values within it may differ in
    /// their bits, so the hash is the same for all, which keeps equal values from having different
    /// hashes.
    /// </summary>
    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        public int GetHashCode(float obj) => 0;
    }
}
