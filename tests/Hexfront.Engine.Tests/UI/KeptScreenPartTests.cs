/*
 * Tells apart what is drawn on the screen and what is drawn into the kept picture while a small
 * menu runs frame by frame. The constructor builds the menu, Draw runs frames with KeepingGraphics
 * as the target, and that recorder files a call under Picture between BeginKeptPicture and
 * EndKeptPicture and under OnScreen otherwise. The first frame draws everything directly and the
 * second makes the picture, so a test that needs a picture has to draw at least two frames before
 * its change.
 */
using System.Numerics;

namespace Hexfront.Engine.Tests;

/// <summary>
/// A full-screen menu's still part is drawn once into a kept picture and shown from it; what reacts to the pointer,
/// and what lies on it, is drawn over the picture in order every frame; a change of the still part draws the
/// picture again once it has held for a frame; without a full-screen backdrop nothing is kept.
/// </summary>
public sealed class KeptScreenPartTests : UiTestBase
{
    private static readonly Color Backdrop = new(0.1f, 0.1f, 0.1f, 1f);
    private static readonly Color CardColor = new(0f, 0f, 1f, 0.98f);
    private static readonly Color Cap = new(1f, 1f, 0f, 1f);
    private static readonly Color Over = new(1f, 0f, 1f, 0.5f);
    private static readonly Color Far = new(0f, 1f, 0f, 1f);

    private readonly KeepingGraphics graphics = new();
    private readonly Image backdrop, far;
    private readonly Button button;

    public KeptScreenPartTests()
    {
        backdrop = Ui.Panel(Canvas.GameObject, Backdrop, "Backdrop");
        backdrop.Rect.Stretch();
        At(Ui.Panel(Canvas.GameObject, CardColor, "Card"), 500f, 100f, 400f, 300f);
        var b = At(Ui.Panel(Canvas.GameObject, Ui.ButtonColor, "Button"), 50f, 50f, 200f, 60f);
        button = b.GameObject.AddComponent<Button>();
        Ui.Panel(b.GameObject, Cap, "Cap").Rect.Stretch(10f);
        // Overlaps the button from x 200 to 250 and y 80 to 110, so it has to be drawn after the
        // button in every frame and cannot be part of the picture, although it never changes by
        // itself.
        At(Ui.Panel(Canvas.GameObject, Over, "Over"), 200f, 80f, 100f, 100f);
        // Comes last in the order but touches neither the button nor what lies on it, so it can go
        // into the picture ahead of them without changing the result.
        far = At(Ui.Panel(Canvas.GameObject, Far, "Far"), 600f, 150f, 50f, 50f);
        // Keeps the pointer off the button, which would otherwise take its highlighted colour.
        Script.Pointer = new Vector2(990f, 10f);
    }

    private List<Color> OnScreen => graphics.OnScreen;
    private List<Color> Picture => graphics.Picture;
    /// <summary>
    /// The tint of the quad that shows the picture; no panel here is white, so it cannot be
    /// mistaken for one.
    /// </summary>
    private static readonly Color Kept = Color.White;

    private void Draw(int frames = 1)
    {
        Graphics.Target = graphics;
        try
        {
            for (var i = 0; i < frames; i++)
            {
                // Clearing before each frame means that after Draw(3) the lists hold the third
                // frame only.
                graphics.Clear();
                Frame();
            }
        }
        finally { Graphics.Target = null; }
    }

    private Color ButtonShade => Ui.ButtonColor * button.Colors.Normal;

    [Fact]
    public void The_still_part_is_drawn_once_and_the_live_part_over_it_every_frame()
    {
        Draw();
        Assert.Equal(new[] { Backdrop, CardColor, ButtonShade, Cap, Over, Far }, OnScreen);
        Assert.Empty(Picture);

        Draw();
        Assert.Equal(new[] { Backdrop, CardColor, Far }, Picture);
        Assert.Equal(new[] { Kept, ButtonShade, Cap, Over }, OnScreen);
        Assert.Equal(graphics.Page, graphics.LastQuadPage);

        Draw(3);
        Assert.Empty(Picture);
        Assert.Equal(new[] { Kept, ButtonShade, Cap, Over }, OnScreen);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("a still colour changes", true)]
    [InlineData("the screen's size changes", true)]
    [InlineData("textures change", true)]
    [InlineData("the pointer goes over the button", false)]
    public void The_picture_is_drawn_again_only_when_its_part_would_look_different(string change, bool again)
    {
        Draw(3);
        switch (change)
        {
            case "a still colour changes": far.Color = Cap; break;
            case "the screen's size changes": Screen.SetSize(1200, 500); break;
            case "textures change": graphics.TextureChanges++; break;
            // (100, 80) is on the button but left of the half-transparent panel, which starts at x
            // = 200.
            default: Script.Pointer = ScreenOf(100f, 80f); break;
        }
        // A changed still part has to hold for a frame before it is kept again, so the new picture
        // may come only in the second frame; one drawn in either of the two counts.
        Draw();
        var drawnAgain = Picture.Count > 0;
        Draw();
        drawnAgain |= Picture.Count > 0;
        Assert.True(again == drawnAgain, change);
        Assert.Equal(Kept, OnScreen[0]);
        if (change == "the pointer goes over the button") Assert.Equal(Ui.ButtonColor * button.Colors.Highlighted, OnScreen[1]);
        Draw();
        Assert.Empty(Picture);
    }

    [Fact]
    public void A_part_that_changes_in_every_frame_is_drawn_directly()
    {
        Draw(2);
        for (var i = 0; i < 4; i++)
        {
            // Red runs through 0, 0.1, 0.2 and 0.3, and green differs from the starting colour, so
            // no two successive frames are alike and the change never holds long enough to be
            // kept.
            far.Color = new Color(0.1f * i, 0.5f, 0f, 1f);
            Draw();
            Assert.Empty(Picture);
            Assert.Equal(Backdrop, OnScreen[0]);
            Assert.Equal(far.Color, OnScreen[^1]);
        }
    }

    [Fact]
    public void Without_a_full_screen_backdrop_nothing_is_kept_and_the_picture_is_given_back()
    {
        Draw(2);
        // The two frames before have made a picture, so there is one to give back when alpha 0.9
        // stops the backdrop from hiding what lies below.
        backdrop.Color = Backdrop with { A = 0.9f };
        Draw();
        Assert.Empty(Picture);
        Assert.Equal(new[] { backdrop.Color, CardColor, ButtonShade, Cap, Over, Far }, OnScreen);
        Assert.Equal(1, graphics.Released);
    }

    /// <summary>Records the colours drawn on the screen and into the kept picture, apart.</summary>
    private sealed class KeepingGraphics : IGraphics, IKeptPictureTarget
    {
        private bool intoPicture;

        public readonly TexturePage Page = new(1, 1, mipmaps: false);
        public List<Color> OnScreen { get; } = new();
        public List<Color> Picture { get; } = new();
        public TexturePage? LastQuadPage { get; private set; }
        public int Released { get; private set; }
        /// <summary>
        /// A test raises this to report changed textures, which puts the kept picture out of date.
        /// </summary>
        public long TextureChanges { get; set; }

        public void Clear()
        {
            OnScreen.Clear();
            Picture.Clear();
        }

        private List<Color> Into => intoPicture ? Picture : OnScreen;

        public void DrawQuad(TexturePage page, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uvMin, Vector2 uvMax, Color tint, QuadMode mode = QuadMode.Normal)
        {
            Into.Add(tint);
            LastQuadPage = page;
        }

        /// <summary>
        /// One colour stands for the whole call, so the lists can be compared panel by panel.
        /// </summary>
        public void FillTriangles(ReadOnlySpan<ColoredVertex> vertices, bool additive = false) => Into.Add(vertices[0].Color);

        public void PushClip(Rect screenRect) { }

        public void PopClip() { }

        public TexturePage? BeginKeptPicture()
        {
            intoPicture = true;
            return Page;
        }

        public void EndKeptPicture() => intoPicture = false;

        public void ReleaseKeptPicture() => Released++;
    }
}
