/*
 * Draws one frame of a small stack of panels into the recorder and compares the colours of the
 * recorded triangle calls, in order, with the panels that should remain. Each case after the first
 * changes one property of the backdrop or its holder, so a failure points at that property.
 */
using System.Numerics;

namespace Hexfront.Engine.Tests;

/// <summary>
/// An opaque plain box over the whole screen hides everything drawn before it, so nothing before it is drawn;
/// anything that may let the layers below show keeps them.
/// </summary>
public sealed class CoveredDrawingTests : UiTestBase
{
    private static readonly Color Under = new(1f, 0f, 0f, 1f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.5f);
    private static readonly Color Card = new(0f, 0f, 1f, 1f);

    [Theory]
    [InlineData("opaque over the whole screen", 1f, 0f, false, true)]
    [InlineData("see-through", 0.9f, 0f, false, false)]
    [InlineData("a pixel short of the edge", 1f, 1f, false, false)]
    [InlineData("inside a clip", 1f, 0f, true, false)]
    public void Only_what_a_full_screen_backdrop_leaves_visible_is_drawn(string what, float alpha, float inset, bool clipped, bool hides)
    {
        At(Ui.Panel(Canvas.GameObject, Under, "Under"), 0f, 0f, 500f, 250f);
        Ui.Panel(Canvas.GameObject, Shade, "Shade").Rect.Stretch();
        var holder = new GameObject("Holder", Canvas.GameObject);
        RectTransform.Of(holder).Stretch();
        // The mask fills the screen like its holder, so the backdrop still covers everything;
        // being inside a clip must be enough to keep the lower layers.
        if (clipped) holder.AddComponent<RectMask>();
        var backdrop = Ui.Panel(holder, new Color(0.2f, 0.2f, 0.2f, alpha), "Backdrop");
        backdrop.Rect.Stretch(inset);
        At(Ui.Panel(holder, Card, "Card"), 100f, 100f, 200f, 100f);

        DrawFrame();

        // A recorded call is known by the colour of its first vertex, which is why the four panels
        // have different colours.
        var drawn = Recorder.Triangles.Select(t => t[0].Color).ToList();
        var expected = hides
            ? new[] { backdrop.Color, Card }
            : new[] { Under, Shade, backdrop.Color, Card };
        Assert.True(expected.SequenceEqual(drawn), $"{what}: drew {string.Join(", ", drawn)}");
    }
}
