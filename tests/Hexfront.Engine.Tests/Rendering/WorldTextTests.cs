/*
 * Checks the quads that WorldText draws for its letters and their outline. Each test scales the
 * object to 0.01, so that font size 40 becomes 0.4 world units or 20 pixels, draws a frame and
 * reads the recorder.
 */
using System.Numerics;

namespace Hexfront.Engine.Tests;

public sealed class WorldTextTests : DrawingTestBase
{
    [Fact]
    public void Text_is_drawn_as_one_quad_per_visible_letter_around_its_object()
    {
        var obj = new GameObject("t") { LocalScale = new Vector3(0.01f) };
        var text = obj.AddComponent<WorldText>();
        text.Text = "Größe ab";
        text.FontSize = 40f;
        DrawFrame();
        // Eight characters, but the space gets no quad.
        Assert.Equal(7, Recorder.Quads.Count);
        var minX = Recorder.Quads.Min(q => q.P0.X);
        var maxX = Recorder.Quads.Max(q => q.P2.X);
        Assert.InRange((minX + maxX) / 2f, 490f, 510f);
    }

    [Fact]
    public void An_outline_draws_a_dark_rim_under_each_letter()
    {
        var obj = new GameObject("t") { LocalScale = new Vector3(0.01f) };
        var text = obj.AddComponent<WorldText>();
        text.Text = "ab";
        text.FontSize = 40f;
        text.Color = new Color(1f, 1f, 0f, 0.5f);
        text.Outline = Color.Black;
        DrawFrame();
        // Each letter takes four rim quads and one of its own, so two letters make 10. The rim
        // takes over the text's alpha: 1 × 0.5 = 0.5.
        Assert.Equal(10, Recorder.Quads.Count);
        Assert.Equal(8, Recorder.Quads.Count(q => q.Tint == new Color(0f, 0f, 0f, 0.5f)));
        Assert.Equal(text.Color, Recorder.Quads[^1].Tint); // the letters come last, on top
    }
}
