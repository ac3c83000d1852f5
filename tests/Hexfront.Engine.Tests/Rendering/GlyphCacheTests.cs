/*
 * Plays runs of the program against a temporary cache folder to see whether glyph atlases come
 * from a kept file or are drawn. The constructor copies a real font there and installs a
 * GlyphCache as the static GlyphCache.Active, which Font.Load and AtlasFor then use without being
 * handed it. Atlas is one run, so two calls compare a drawn atlas with a kept one. Between such
 * calls the tests change the font, the cache file or the folder, then check pixels, glyphs and the
 * inherited Errors list.
 */
namespace Hexfront.Engine.Tests;

/// <summary>
/// The glyph atlases of the window's fonts: kept in the cache folder between runs, drawn again for another font
/// file, and never taken from a damaged or foreign cache file.
/// </summary>
public sealed class GlyphCacheTests : SceneTestBase
{
    private const int Size = 17;
    private readonly string root = Path.Combine(Path.GetTempPath(), "hexfront-glyph-cache-" + Guid.NewGuid().ToString("N"));
    private readonly string cacheFolder;
    private readonly string fontFile;

    public GlyphCacheTests()
    {
        cacheFolder = Path.Combine(root, "cache");
        fontFile = Path.Combine(root, "font.ttf");
        Directory.CreateDirectory(root);
        // One test overwrites this file with the bold font, so the tests work on a copy and leave
        // the installed font alone.
        File.Copy(FontFile(bold: false), fontFile);
        GlyphCache.Active = new GlyphCache(cacheFolder);
    }

    public override void Dispose()
    {
        // Active is static and would otherwise still point at the deleted folder when the next
        // test class loads a font.
        GlyphCache.Active = null;
        Directory.Delete(root, true);
        base.Dispose();
    }

    private static string FontFile(bool bold) => Fonts.FindFile("DejaVu Sans", bold) ?? throw new InvalidOperationException("the tests need DejaVu Sans");

    // A new run: the font read again, its atlas taken from the cache or drawn.
    private static (byte[] Pixels, Dictionary<char, Glyph> Glyphs, int Width, int Height) Atlas(string file)
    {
        var atlas = Font.Load(file).AtlasFor(Size);
        return (atlas.Page.Pixels!.ToArray(), new Dictionary<char, Glyph>(atlas.Glyphs), atlas.Page.Width, atlas.Page.Height);
    }

    /// <summary>
    /// Fails on an empty folder as well as on a second file, so a bare call is a check in itself.
    /// </summary>
    private string OnlyCacheFile() => Assert.Single(Directory.GetFiles(cacheFolder));

    [Fact]
    public void A_kept_atlas_is_read_back_with_its_glyphs_instead_of_drawn_again()
    {
        var drawn = Atlas(fontFile);
        // Two empty atlases would be equal too; this makes the comparisons below mean something.
        Assert.True(drawn.Glyphs.Count > 150);
        var file = OnlyCacheFile();
        var same = Atlas(fontFile);
        Assert.Equal(drawn.Pixels, same.Pixels);
        Assert.Equal(drawn.Glyphs, same.Glyphs);
        // The dictionary comparison above ignores order. Comparing the keys as sequences also
        // requires the glyphs to come back in the order they were drawn.
        Assert.Equal(drawn.Glyphs.Keys, same.Glyphs.Keys);

        // a kept atlas with other (valid) pixels shows that the next run reads it instead of drawing
        var marked = (byte[])drawn.Pixels.Clone();
        marked[0] = 7;
        // The key has to be built from the same font bytes, size and characters as the load uses,
        // or the marked atlas would count as foreign and be drawn over.
        var key = GlyphCache.KeyOf(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(fontFile)), Size, Font.Characters);
        new GlyphCache(cacheFolder).Store(fontFile, Size, key, new GlyphAtlas(Size, new TexturePage(drawn.Width, drawn.Height, marked, mipmaps: false), drawn.Glyphs));
        Assert.Equal(marked, Atlas(fontFile).Pixels);
        Assert.Equal(new[] { file }, Directory.GetFiles(cacheFolder));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Another_font_in_the_same_file_is_drawn_again_and_replaces_the_kept_atlas()
    {
        var regular = Atlas(fontFile);
        // The path stays the same and just the content changes, so a cache that judged by file
        // name would wrongly show the regular letters.
        File.Copy(FontFile(bold: true), fontFile, overwrite: true);
        var bold = Atlas(fontFile);
        Assert.NotEqual(regular.Pixels, bold.Pixels);
        Assert.Equal(bold.Pixels, Atlas(fontFile).Pixels);
        OnlyCacheFile();
        Assert.Empty(Errors);
    }

    public static TheoryData<string> Damages => new() { "cut short", "garbage", "one pixel changed", "one glyph moved", "empty", "too long", "impossible size", "another height" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_cache_file_is_reported_and_replaced_never_shown(string damage)
    {
        var drawn = Atlas(fontFile);
        var file = OnlyCacheFile();
        var bytes = File.ReadAllBytes(file);
        // The sum is 84, so the moved glyph is a change at byte 87, while bytes 43 and 44 fall in
        // the run of 12 that starts at 40.
        const int header = 8 + 32 + 12 + 32;
        switch (damage)
        {
            case "cut short": bytes = bytes[..(bytes.Length / 2)]; break;
            // As long as the real file, so its length does not give it away. The cast keeps the
            // low eight bits: 0, 31, 62 and so on to 248, then 279 becomes 23.
            case "garbage": bytes = Enumerable.Range(0, bytes.Length).Select(i => (byte)(i * 31)).ToArray(); break;
            case "one pixel changed": bytes[^5] ^= 0x40; break;
            case "one glyph moved": bytes[header + 3] ^= 0x01; break;
            case "empty": bytes = Array.Empty<byte>(); break;
            case "too long": bytes = bytes.Concat(new byte[16]).ToArray(); break;
            // As the top byte of a little-endian number at 40, 0x7f makes it at least 0x7f000000,
            // over two billion.
            case "impossible size": bytes[43] = 0x7f; break;
            case "another height": bytes[44] ^= 4; break;
        }
        File.WriteAllBytes(file, bytes);
        var shown = Atlas(fontFile);
        Assert.Equal(drawn.Pixels, shown.Pixels);
        Assert.Equal(drawn.Glyphs, shown.Glyphs);
        Assert.Contains("cannot be used", Assert.Single(Errors).Message);
        // Emptied so that the last check proves the replaced file is read without another
        // complaint.
        Errors.Clear();
        Assert.Equal(drawn.Pixels, Atlas(fontFile).Pixels);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_is_reported_once_and_texts_still_show()
    {
        // A file in the folder's place makes creating the folder fail for any user, where
        // withdrawn permissions would not stop an administrator.
        File.WriteAllText(cacheFolder, "a file where the folder should be");
        var font = Font.Load(fontFile);
        Assert.NotEmpty(font.AtlasFor(Size).Glyphs);
        // A second size means a second atlas to keep, and still a single error is expected.
        Assert.NotEmpty(font.AtlasFor(Size * 2).Glyphs);
        Assert.IsType<IOException>(Assert.Single(Errors));
    }

    [Fact]
    public void The_atlases_the_first_screen_showed_are_made_with_the_fonts_while_the_window_opens_as_they_would_be_later()
    {
        // Fonts is static, so atlases made by other tests have to go before MadeAtlases can list
        // exactly the two made here.
        Fonts.Reset();
        try
        {
            var regular = Fonts.Regular.AtlasFor(Size).Page.Pixels!.ToArray();
            var bold = Fonts.Bold.AtlasFor(Size + 6).Page.Pixels!.ToArray();
            var cache = new GlyphCache(cacheFolder);
            cache.RememberFirstScreen(Fonts.MadeAtlases());
            Assert.Equal(new[] { (Fonts.Regular.File!, Size), (Fonts.Bold.File!, Size + 6) }, cache.FirstScreen());

            Fonts.Reset();
            GlyphCache.Active = null; // nothing is made on demand from the cache any more
            Fonts.LoadInBackground(new GlyphCache(cacheFolder));
            // Nothing here waits for the background load, so MadeAtlases has to answer with its
            // finished result.
            Assert.Equal(cache.FirstScreen(), Fonts.MadeAtlases());
            Assert.Equal(regular, Fonts.Regular.AtlasFor(Size).Page.Pixels);
            Assert.Equal(bold, Fonts.Bold.AtlasFor(Size + 6).Page.Pixels);
            Assert.Empty(Errors);
        }
        finally
        {
            Fonts.Reset();
        }
    }

    /// <summary>
    /// The first text has no size and tab, the second a path that is not rooted, the third a size
    /// below zero.
    /// </summary>
    [Theory]
    [InlineData("garbage \u0001\u0002")]
    [InlineData("17\trelative/font.ttf\n")]
    [InlineData("-3\t/usr/share/fonts/x.ttf\n")]
    public void A_damaged_first_screen_list_is_reported_counts_as_empty_and_is_written_again(string text)
    {
        Directory.CreateDirectory(cacheFolder);
        var path = Path.Combine(cacheFolder, GlyphCache.FirstScreenFile);
        File.WriteAllText(path, text);
        var cache = new GlyphCache(cacheFolder);
        Assert.Empty(cache.FirstScreen());
        Assert.Contains("cannot be used", Assert.Single(Errors).Message);
        Errors.Clear();
        cache.RememberFirstScreen(new[] { (fontFile, Size) });
        Assert.Equal(new[] { (fontFile, Size) }, cache.FirstScreen());
        Assert.Empty(Errors);
    }

    [Fact]
    public void Without_the_window_atlases_are_drawn_and_not_kept()
    {
        GlyphCache.Active = null;
        Assert.NotEmpty(Font.Load(fontFile).AtlasFor(Size).Glyphs);
        // The constructor has already built a GlyphCache over this path, so this also shows that
        // building one creates no folder.
        Assert.False(Directory.Exists(cacheFolder));
    }
}
