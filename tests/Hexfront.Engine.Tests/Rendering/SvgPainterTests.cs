/*
 * Compares SvgPainter's fast drawing with that of the SVG library and checks which pictures the
 * painter turns down. Rasterize draws the same fixture by either route and returns its pixels cut
 * out of the page, so that the two results can be compared byte by byte. The route is chosen
 * through a static switch, which is set back after each run.
 */
using SkiaSharp;

namespace Hexfront.Engine.Tests;

public sealed class SvgPainterTests : SceneTestBase
{
    /// <summary>
    /// Mixes the features the painter has to handle: both kinds of gradient, clipping, nested
    /// transforms, opacity, a smooth curve and an inline style. Text, filters, hsl colours and use
    /// elements, which TryPaint refuses, are left out.
    /// </summary>
    private const string Fixture = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="-50 -50 100 100">
          <defs>
            <radialGradient id="r" cx="0" cy="0" r="50" gradientUnits="userSpaceOnUse">
              <stop offset="0" stop-color="#8fbf5a"/><stop offset="1" stop-color="#2c5e93" stop-opacity="0.6"/>
            </radialGradient>
            <linearGradient id="l" x1="0" y1="0" x2="1" y2="1"><stop offset="0" stop-color="#fff"/><stop offset="100%" stop-color="#a33"/></linearGradient>
            <clipPath id="c"><polygon points="0,-50 50,-25 50,25 0,50 -50,25 -50,-25"/></clipPath>
          </defs>
          <g clip-path="url(#c)">
            <rect x="-50" y="-50" width="100" height="100" fill="url(#r)"/>
            <g transform="translate(10 -5) rotate(30)" opacity="0.7">
              <ellipse cx="0" cy="0" rx="20" ry="8" fill="url(#l)" stroke="#222" stroke-width="2"/>
            </g>
            <path d="M-40 20 Q-20 0 0 20 T40 20" fill="none" stroke="#fff" stroke-width="3" stroke-linecap="round" opacity="0.5"/>
            <rect x="-30" y="-40" width="25" height="14" rx="4" fill="#553" style="stroke:#ddd;stroke-width:1.5"/>
            <circle cx="25" cy="25" r="9" fill="#c8102e" fill-opacity="0.8"/>
          </g>
        </svg>
        """;

    private static byte[] Rasterize(bool library)
    {
        // Dropping the earlier pictures makes each call start with a fresh sprite instead of one
        // already rasterised by the other route.
        Pictures.Reset();
        var s = Pictures.FromSvg("test/fixture", Fixture);
        PictureRasterizer.ForceLibrary = library;
        try { PictureRasterizer.Rasterize(new[] { s }, 96f); }
        finally { PictureRasterizer.ForceLibrary = false; }
        var p = s.Page!;
        // The UVs are fractions of the page; rounding rather than casting keeps a product just
        // below a whole number from slipping by one pixel.
        var x0 = (int)Math.Round(s.UvMin.X * p.Width);
        var y0 = (int)Math.Round(s.UvMin.Y * p.Height);
        var r = new byte[s.PixelWidth * s.PixelHeight * 4];
        // Page rows are p.Width pixels long and the result's rows s.PixelWidth, so each row is
        // copied by itself. Offsets and lengths count bytes, four per pixel.
        for (var y = 0; y < s.PixelHeight; y++) Buffer.BlockCopy(p.Pixels!, ((y0 + y) * p.Width + x0) * 4, r, y * s.PixelWidth * 4, s.PixelWidth * 4);
        return r;
    }

    public override void Dispose()
    {
        Pictures.Reset();
        base.Dispose();
    }

    [Fact]
    public void The_fast_painter_draws_like_the_svg_library()
    {
        var fast = Rasterize(library: false);
        var reference = Rasterize(library: true);
        Assert.Equal(reference.Length, fast.Length);
        double sum = 0;
        for (var i = 0; i < fast.Length; i++) sum += Math.Abs(fast[i] - reference[i]);
        // The limit is on the mean over all channels, which lets a few edge pixels differ more.
        // The 96 × 96 picture has 36864 bytes, so the sum must stay below 55296.
        Assert.True(sum / fast.Length < 1.5, $"mean difference {sum / fast.Length:F2} of 255");
        // Two empty pictures would match perfectly, so something must have been painted.
        Assert.Contains(fast, b => b != 0);
    }

    /// <summary>
    /// Each picture holds one thing outside the subset: a text element, a filter, an hsl colour or
    /// a use element. The painter must answer false, not throw.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><text x='1' y='5'>A</text></svg>")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><rect width='5' height='5' filter='url(#f)'/></svg>")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><rect width='5' height='5' fill='hsl(1,2%,3%)'/></svg>")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><use href='#a'/></svg>")]
    public void Anything_beyond_the_subset_is_left_to_the_library(string svg)
    {
        using var bitmap = new SKBitmap(10, 10);
        using var canvas = new SKCanvas(bitmap);
        Assert.False(SvgPainter.TryPaint(svg, canvas));
    }
}
