/*
 * Checks the text and picture a terrain yields, and the state a cell is left in after the board
 * generator sets a terrain on it. The tests start from a one-cell board built from a letter map,
 * then either change that cell's terrain directly and query it, or pass a template to SetTerrain
 * and inspect the cell afterwards. Random results are checked by shares over many draws, by
 * ranges, or by collecting the outcomes seen. The text tests choose the language through a static
 * setting, which has to be assigned before GetInfo is called.
 */
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.World;

public class TerrainTests : WorldTest
{
    /// <summary>
    /// Ends in a single newline so that a second damage line can follow directly; the expected text
    /// adds the blank line after the last one.
    /// </summary>
    private const string GroundEn = "- Units get only 50% damage from ground attacks\n";
    private const string HideEn = "Provides invisibility for: Leg, Towed - units\n\n"
        + "Hidden units cannot be seen except they fire or have an enemy unit directly adjacent to them.\n\n";
    private const string HideDe = "Bietet Unsichtbarkeit (Tarnung) für: Zu Fuß, Gezogen - Einheiten\n\n"
        + "Getarnte Einheiten können nicht entdeckt werden, es sei denn, sie feuern oder haben eine gegnerische Einheit direkt neben sich.\n\n";

    /// <summary>
    /// A factor of 1 yields no damage line. Halves round away from zero: 0.125 is 12.5% and shows
    /// as 13%, 0.625 is 62.5% and shows as 63%, where rounding to even would give 12 and 62. Height
    /// 0 likewise leaves out the height paragraph.
    /// </summary>
    [Theory]
    [InlineData(Language.English, 1f, 1f, 0, false, "Land\n\nOpen.")]
    [InlineData(Language.English, 0.5f, 1f, 0, false, "Land\n\n" + GroundEn + "\nOpen.")]
    [InlineData(Language.English, 0.5f, 0.75f, 0, false, "Land\n\n" + GroundEn + "- Units get only 75% damage from air attacks\n\nOpen.")]
    [InlineData(Language.English, 1f, 0.125f, 0, false, "Land\n\n- Units get only 13% damage from air attacks\n\nOpen.")]
    [InlineData(Language.English, 0.625f, 1f, 0, false, "Land\n\n- Units get only 63% damage from ground attacks\n\nOpen.")]
    [InlineData(Language.English, 1f, 1f, 2, true,
        "Land\n\nHeight Level: 2\n\n(Higher terrains offer better offense/defense against lower terrains)\n\n" + HideEn + "Open.")]
    [InlineData(Language.German, 0.5f, 0.75f, 0, false,
        "Feld\n\n- Einheiten erleiden nur 50% Schaden von Bodenangriffen\n- Einheiten erleiden nur 75% Schaden von Luftangriffen\n\nOpen.")]
    [InlineData(Language.German, 1f, 1f, 1, true,
        "Feld\n\nHöhe: 1\n\n(Hohe Terrains bieten bessere Offensiv-/Defensivwerte gegenüber flachen Terrains)\n\n" + HideDe + "Open.")]
    public void Information_text(Language lang, float ground, float air, int height, bool hiding, string expected)
    {
        var board = Board("G");
        var hex = board[0, 0];
        hex.Height = height;
        var t = hex.Terrain!;
        t.Name = "Land";
        t.NameGer = "Feld";
        t.Info = "Open.";
        t.DefenseDmgF = ground;
        t.AirDefenseDmgF = air;
        // An empty collection must drop the whole invisibility paragraph, heading included.
        t.Hiding = hiding ? new() { MovementType.Leg, MovementType.Towed } : new();
        Settings.CurrentLanguage = lang;
        Assert.Equal(expected, t.GetInfo());
    }

    [Theory]
    [InlineData(Language.English, "Offen.", "Land\n\nOpen.")]
    [InlineData(Language.German, "Offen.", "Feld\n\nOffen.")]
    [InlineData(Language.German, "", "Feld\n\nOpen.")] // no German description: the English one rather than none
    public void The_description_follows_the_language(Language lang, string german, string expected)
    {
        var t = Board("G")[0, 0].Terrain!;
        (t.Name, t.NameGer, t.Info, t.InfoGer) = ("Land", "Feld", "Open.", german);
        Settings.CurrentLanguage = lang;
        Assert.Equal(expected, t.GetInfo());
    }

    /// <summary>
    /// The chance to differ is shared among the variants: with three pictures and 0.3, the main one
    /// keeps 0.7 and the two others get about 0.15 each. The same-chance flag overrides it, so even
    /// a chance of 0 gives each picture a third.
    /// </summary>
    [Theory]
    [InlineData(3, 0f, false, 1.0, 0.0)]  // no chance to differ: always the main picture
    [InlineData(1, 1f, false, 1.0, 0.0)]  // a single picture whatever the chance
    [InlineData(3, 1f, false, 0.0, 0.5)]  // always a variant, both variants alike
    [InlineData(3, 0.3f, false, 0.7, 0.5)]
    [InlineData(3, 0f, true, 1.0 / 3, 0.5)] // all pictures equally likely
    public void Picture_choice(int pictures, float chanceDiffer, bool sameChance, double mainShare, double secondShareOfVariants)
    {
        var board = Board("G");
        var t = board[0, 0].Terrain!;
        t.Sprites = Enumerable.Range(0, pictures).Select(i => TestPictures.Get("p" + i)).ToList();
        t.ChanceDiffer = chanceDiffer;
        t.SameChanceForAllSprites = sameChance;
        // Large enough for the tolerances below: at a share of 0.7 the standard deviation is about
        // 0.006, so 0.03 is roughly five of them. Fewer draws would make the test fail at random.
        const int draws = 6000;
        var picks = Enumerable.Range(0, draws).Select(_ => t.GetSprite()!.Name).ToList();
        var main = picks.Count(p => p == "p0") / (double)draws;
        Assert.InRange(main, mainShare - 0.03, mainShare + 0.03);
        // Empty when only the main picture is drawn; the check below then has to be skipped, as it
        // divides by this count.
        var variants = picks.Where(p => p != "p0").ToList();
        if (variants.Count > 0)
            Assert.InRange(variants.Count(p => p == "p1") / (double)variants.Count, secondShareOfVariants - 0.05, secondShareOfVariants + 0.05);
    }

    [Fact]
    public void Setting_city_terrain_again_keeps_one_control_and_its_controller()
    {
        var board = Board("C");
        var hex = board[0, 0];
        var red = board.AddPlayer("Red");
        // Control is given before the terrain is set again, so a Conquerable that was replaced by
        // a new one would show up as a lost controller.
        hex.GetComponent<Conquerable>()!.SetControl(red, false);
        board.Generator.SetTerrain(hex.GameObject, Content.City);
        Assert.Single(hex.GameObject.GetComponents<Conquerable>());
        Assert.Same(red, hex.GetComponent<Conquerable>()!.ControlledBy);
        Assert.Single(hex.GameObject.GetComponentsInChildren<Terrain>(true));

        board.Generator.SetTerrain(hex.GameObject, Content.Grass); // away from City: control stays
        Assert.NotNull(hex.GetComponent<Conquerable>());
        Assert.Equal(TerrainType.Grassland, hex.Terrain!.Type);
        // The replaced terrain must not stay behind as an extra child of the cell.
        Assert.Equal(Hexagon.NormalChildCount, hex.GameObject.ChildCount);
    }

    [Fact]
    public void Setting_a_terrain_picks_the_picture_and_mirrors_only_where_allowed()
    {
        var board = Board("G");
        var hex = board[0, 0];
        var flips = new HashSet<(bool, bool)>();
        // If the four flip combinations are equally likely, 40 rounds miss one of them only about
        // 4 times in 100,000 runs.
        for (var i = 0; i < 40; i++)
        {
            board.Generator.SetTerrain(hex.GameObject, Content.Grass);
            Assert.StartsWith("grass-", hex.SpriteR!.Sprite!.Name);
            flips.Add((hex.SpriteR.FlipX, hex.SpriteR.FlipY));
        }
        Assert.Equal(4, flips.Count);

        // Follows the random flips on the same cell, so a mirrored state left by the previous
        // terrain would be caught here.
        var still = new Template<Terrain>("still", o => o.AddComponent(new Terrain { Sprites = TestPictures.List("s"), FlipX = false, FlipY = false }));
        board.Generator.SetTerrain(hex.GameObject, still);
        Assert.False(hex.SpriteR!.FlipX);
        Assert.False(hex.SpriteR.FlipY);
        Assert.Same(hex, hex.Terrain!.Hex);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(4, 4, true)]
    [InlineData(2, 5, false)]
    public void Decorations_are_made_once_before_the_first_frame(int min, int max, bool even)
    {
        var board = Board("G");
        var hex = board[0, 0];
        var extrasTemplate = new Template<Terrain>("decorated", o =>
        {
            var t = o.AddComponent(new Terrain { Sprites = TestPictures.List("g") });
            o.AddComponent(new TerrainExtras { Min = min, Max = max, EvenPlacement = even, MinRadius = 0.1f, Radius = 0.3f, Sprites = TestPictures.List("tree") });
            return t;
        });
        board.Generator.SetTerrain(hex.GameObject, extrasTemplate);
        Frame(2);
        var extras = hex.Terrain!.GameObject.Children.Where(c => c.Name == "Extra").ToList<Engine.GameObject>();
        // With min and max both 4 the count must be exact, so decorations made a second time would
        // give 8 and fail.
        Assert.InRange(extras.Count, min, max);
        foreach (var e in extras)
        {
            // Distance from the parent's origin; the small margin absorbs float rounding.
            Assert.InRange(e.LocalPosition.Length(), 0.1f - 1e-5f, 0.3f + 1e-5f);
            // Above the terrain, below the cell edges.
            Assert.Equal("TerrainExtras", e.GetComponent<SpriteRenderer>()!.SortingLayer);
        }
        Assert.True(SortingLayers.IndexOf("Terrain") < SortingLayers.IndexOf("TerrainExtras")
            && SortingLayers.IndexOf("TerrainExtras") < SortingLayers.IndexOf("Edges"));
        // Lower decorations must have the higher sorting order, so they cover those behind them:
        // heights 0.2, 0 and -0.1 get orders 0, 1 and 2. With no decorations both sequences are
        // empty and match.
        var orders = extras.OrderByDescending(e => e.LocalPosition.Y).Select(e => e.GetComponent<SpriteRenderer>()!.SortingOrder).ToList();
        Assert.Equal(Enumerable.Range(0, extras.Count), orders);
        if (even && extras.Count == 4)
        {
            // Taken in child order, not sorted by angle, so the check below also fixes the
            // direction of placement.
            var angles = extras.Select(e => MathF.Atan2(e.LocalPosition.Y, e.LocalPosition.X) * 180f / MathF.PI).ToList();
            for (var i = 1; i < 4; i++)
            {
                // Brings the difference into 0 to 360, since Atan2 jumps from 180 to -180 and %
                // keeps the sign: from 170 to -100 is -270, which becomes 90. A clockwise quarter
                // turn would give 270 and fail.
                var step = ((angles[i] - angles[i - 1]) % 360f + 360f) % 360f;
                Assert.InRange(step, 89.9f, 90.1f);
            }
        }
    }
}
