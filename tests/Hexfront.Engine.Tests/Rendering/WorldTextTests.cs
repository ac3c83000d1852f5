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
        Assert.Equal(7, Recorder.Quads.Count);
        var minX = Recorder.Quads.Min(q => q.P0.X);
        var maxX = Recorder.Quads.Max(q => q.P2.X);
        Assert.InRange((minX + maxX) / 2f, 490f, 510f);
    }
}
