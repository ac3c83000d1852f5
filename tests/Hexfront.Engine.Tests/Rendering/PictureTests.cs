/*
 * Checks how Pictures finds and measures SVG files and how PictureRasterizer turns them into
 * texture pages. The constructor writes a good picture, one sized by width and height, and a
 * broken one into a temporary folder and points the static Pictures.Root at it. Dispose undoes
 * this, so that no state leaks into other tests.
 */
using System.Numerics;

namespace Hexfront.Engine.Tests;

public sealed class PictureTests : SceneTestBase, IDisposable
{
    /// <summary>
    /// The random part gives each test instance its own folder, so one test's clean-up cannot
    /// delete another's files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "hexfront-pictures-" + Guid.NewGuid().ToString("N"));

    public PictureTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "terrain"));
        File.WriteAllText(Path.Combine(root, "terrain", "grass.svg"),
            "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'><polygon points='50,0 100,25 100,75 50,100 0,75 0,25' fill='#00ff00'/></svg>");
        File.WriteAllText(Path.Combine(root, "terrain", "wide.svg"), "<svg xmlns='http://www.w3.org/2000/svg' width='300px' height='150'/>");
        File.WriteAllText(Path.Combine(root, "terrain", "broken.svg"), "<svg");
        Pictures.Root = root;
    }

    public override void Dispose()
    {
        // Pictures are cached in static state, so they are dropped before the root changes back
        // and the folder goes.
        Pictures.Reset();
        Pictures.Root = Path.Combine(AppContext.BaseDirectory, "content", "pictures");
        Directory.Delete(root, true);
        base.Dispose();
    }

    [Fact]
    public void Sizes_come_from_the_view_box_or_width_and_height_at_100_units_per_world_unit()
    {
        Assert.Equal(Vector2.One, Pictures.Get("terrain/grass").Size);
        Assert.Equal(new Vector2(3f, 1.5f), Pictures.Get("terrain/wide").Size);
        Assert.Same(Pictures.Get("terrain/grass"), Pictures.Get("terrain/grass"));
        // Reading the size does not rasterise the picture.
        Assert.False(Pictures.Get("terrain/grass").IsRasterized);
    }

    /// <summary>
    /// The last case names a picture that exists, but with a backslash, and still gets the
    /// placeholder.
    /// </summary>
    [Theory]
    [InlineData("terrain/none")]
    [InlineData("terrain/broken")]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("terrain\\grass")]
    public void Missing_broken_or_escaping_references_give_a_placeholder_and_an_error(string reference)
    {
        var s = Pictures.Get(reference);
        Assert.True(s.IsMissing);
        Assert.Equal(Vector2.One, s.Size);
        Assert.NotEmpty(Errors);
    }

    [Fact]
    public void Rasterising_packs_pictures_into_a_page_with_their_pixels()
    {
        var grass = Pictures.Get("terrain/grass");
        var pages = PictureRasterizer.Rasterize(new[] { grass, Pictures.Get("terrain/wide") }, 64f);
        var page = Assert.Single(pages);
        // One world unit at 64 pixels per unit.
        Assert.Equal(64, grass.PixelWidth);
        Assert.Same(page, grass.Page);
        // the centre of the hexagon is opaque green
        var px = (int)((grass.UvMin.X + grass.UvMax.X) / 2f * page.Width);
        var py = (int)((grass.UvMin.Y + grass.UvMax.Y) / 2f * page.Height);
        // Pixels lie row by row with four bytes each, in the order red, green, blue, alpha.
        var i = (py * page.Width + px) * 4;
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, page.Pixels![i..(i + 4)]);
        // This test never asks for the broken picture, yet All lists it.
        Assert.Contains(Pictures.All(), s => s.Name == "terrain/broken");
    }
}
