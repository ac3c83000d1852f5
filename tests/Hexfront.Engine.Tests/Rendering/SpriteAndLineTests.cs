/*
 * Checks the geometry and colours that SpriteRenderer and LineRenderer send to the graphics, and
 * the Curve that shapes a line's width. A test builds an object, calls DrawFrame and reads the
 * recorded quads or triangles. DrawFrame clears the recorder first, so the records belong to the
 * latest frame. Expected positions use 50 pixels per unit around the screen centre (500, 250).
 */
using System.Numerics;

namespace Hexfront.Engine.Tests;

public sealed class SpriteAndLineTests : DrawingTestBase
{
    /// <summary>
    /// Gives the sprite a blank 4 × 4 page, 64 bytes at four per pixel, with UVs over the whole
    /// page, so a test can draw it without rasterising.
    /// </summary>
    private static TexturePage FakePage(Sprite s)
    {
        var page = new TexturePage(4, 4, new byte[64], mipmaps: false);
        s.Page = page;
        s.UvMin = Vector2.Zero;
        s.UvMax = Vector2.One;
        return page;
    }

    [Fact]
    public void Sprite_is_drawn_at_world_position_scaled_with_y_up()
    {
        var sprite = Pictures.FromSvg("test/box", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='-100 -50 200 100'/>");
        Assert.Equal(new Vector2(2f, 1f), sprite.Size);
        FakePage(sprite);
        var obj = new GameObject("s") { LocalPosition = new Vector3(1f, 1f, 0f), LocalScale = new Vector3(0.5f) };
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Color = new Color(1f, 0f, 0f, 0.5f);
        DrawFrame();
        var q = Assert.Single(Recorder.Quads);
        // 1 × 0.5 world units around (1, 1): 50 px per unit, top-left corner at (525, 212.5)
        Assert.Equal(new Vector2(525f, 187.5f), q.P0);
        // The object's centre is at (550, 200) on screen and the sprite measures 50 × 25 pixels,
        // so its corners lie 25 and 12.5 pixels away.
        Assert.Equal(new Vector2(575f, 212.5f), q.P2);
        Assert.Equal(0.5f, q.Tint.A);
    }

    [Fact]
    public void The_view_box_origin_is_the_pivot_drawn_at_the_object()
    {
        // a decoration whose foot (0, 0) is near its bottom edge: 24 wide, 22 above and 2 below the foot
        var sprite = Pictures.FromSvg("test/tree", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='-12 -22 24 24'/>");
        // The pivot's y is counted from the top edge: 22 of 24 units lie above the foot.
        Assert.Equal(new Vector2(0.5f, 22f / 24f), sprite.Pivot);
        FakePage(sprite);
        var sr = new GameObject("tree").AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        DrawFrame();
        var q = Assert.Single(Recorder.Quads);
        // 100 SVG units make one world unit of 50 pixels, so 12 left, 22 above and 2 below become
        // 6, 11 and 1 pixels.
        Assert.Equal(500f - 6f, q.P0.X, 3);
        Assert.Equal(250f - 11f, q.P0.Y, 3);
        Assert.Equal(250f + 1f, q.P2.Y, 3);
        sr.FlipY = true; // mirrored about the foot
        DrawFrame();
        // The 2 units below the foot now lie above it, so the upper edge is 1 pixel over the
        // centre.
        Assert.Equal(250f - 1f, Recorder.Quads[0].P0.Y, 3);
    }

    [Fact]
    public void A_line_takes_width_and_colour_at_its_points()
    {
        var line = new GameObject("l").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(-2f, 0f, 0f), new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f) });
        line.Width = new Curve(new CurveKey(0f, 1f), new CurveKey(1f, 0f));
        line.WidthMultiplier = 2f;
        line.StartColor = new Color(0f, 0f, 1f, 0f);
        line.EndColor = new Color(0f, 0f, 1f, 1f);
        DrawFrame();
        var tris = Assert.Single(Recorder.Triangles);
        // Three points make two segments of two triangles each, so 12 vertices.
        Assert.Equal(12, tris.Length);
        var first = tris[0];
        Assert.Equal(new Vector2(400f, 200f), first.Position); // half width 1 at the start, 50 px per unit
        Assert.Equal(0f, first.Color.A);
        var middle = tris.First(v => v.Position.X == 500f);
        Assert.Equal(25f, MathF.Abs(middle.Position.Y - 250f), 3); // the eased curve is at 0.5 half way
        Assert.Equal(0.5f, middle.Color.A, 3);
    }

    [Fact]
    public void A_line_without_length_shows_nothing()
    {
        var line = new GameObject("l").AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.One, Vector3.One, Vector3.One, Vector3.One });
        DrawFrame();
        Assert.Empty(Recorder.Triangles);
    }

    /// <summary>
    /// 0.7 and 0.95 lie midway between two keys and give the mean of their values: (0.5 + 1) / 2 =
    /// 0.75 and (1 + 0) / 2 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.7f, 0.75f)]
    [InlineData(0.9f, 1f)]
    [InlineData(0.95f, 0.5f)]
    [InlineData(1f, 0f)]
    public void Curve_eases_between_flat_keys(float t, float expected)
    {
        var curve = new Curve(new CurveKey(0f, 0.5f), new CurveKey(0.5f, 0.5f), new CurveKey(0.9f, 1f), new CurveKey(1f, 0f));
        Assert.Equal(expected, curve.Evaluate(t), 3);
    }
}
