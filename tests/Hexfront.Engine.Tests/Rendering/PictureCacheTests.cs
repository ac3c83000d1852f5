/*
 * Places pictures on atlas pages through a PictureCache in a temporary folder and checks which
 * pixels arrive, and whether they were read from the kept file or drawn. Draw is one run: it
 * resets the sprites, builds a new PictureAtlas over the same folder and returns the bytes bound
 * for the page. Between two such runs the tests change the picture or its cache file and compare
 * the results. The tests of page layout give the atlas no cache at all. Pictures.Root is static,
 * so the constructor points it at the test's folder and Dispose puts it back.
 */
namespace Hexfront.Engine.Tests;

/// <summary>
/// The window's pictures: put on pages when first drawn, kept in the cache folder between runs, drawn again
/// when their picture changed, and never taken from a damaged or foreign cache file.
/// </summary>
public sealed class PictureCacheTests : SceneTestBase
{
    private const float Ppu = 32f;
    private readonly string root = Path.Combine(Path.GetTempPath(), "hexfront-picture-cache-" + Guid.NewGuid().ToString("N"));
    private readonly string pictures;
    private readonly string cacheFolder;

    public PictureCacheTests()
    {
        pictures = Path.Combine(root, "pictures");
        cacheFolder = Path.Combine(root, "cache");
        Directory.CreateDirectory(Path.Combine(pictures, "terrain"));
        WritePicture("#00ff00");
        Pictures.Root = pictures;
    }

    public override void Dispose()
    {
        Pictures.Reset();
        Pictures.Root = Path.Combine(AppContext.BaseDirectory, "content", "pictures");
        Directory.Delete(root, true);
        base.Dispose();
    }

    /// <summary>
    /// The rectangle covers the whole view box, so the centre pixel has exactly the fill colour,
    /// with no blended edge near it.
    /// </summary>
    private void WritePicture(string fill) => File.WriteAllText(Path.Combine(pictures, "terrain", "grass.svg"),
        $"<svg xmlns='http://www.w3.org/2000/svg' viewBox='-50 -50 100 100'><rect x='-50' y='-50' width='100' height='100' fill='{fill}'/></svg>");

    // A new run: the sprites made again, a fresh atlas over the same cache folder.
    private (Sprite Sprite, byte[]? Pixels) Draw(string reference = "terrain/grass")
    {
        // Has to come before Get, which could otherwise hand back the sprite of the run before
        // with its place on the old page.
        Pictures.Reset();
        var sprite = Pictures.Get(reference);
        var page = new PictureAtlas(new PictureCache(cacheFolder), Ppu).Place(sprite);
        if (page == null) return (sprite, null);
        // The product of a fraction and the page size can fall just below a whole number, such as
        // 95.9999; a plain cast would give 95, one pixel off.
        var x = (int)MathF.Round(sprite.UvMin.X * page.Width);
        var y = (int)MathF.Round(sprite.UvMin.Y * page.Height);
        // Shared pieces are the rows cleared for pictures, so they are left out; of the rest, the
        // one at the sprite's corner holds its pixels.
        var piece = Assert.Single(page.TakePieces(), p => !p.Shared && p.X == x && p.Y == y);
        return (sprite, piece.Pixels.Bytes.ToArray());
    }

    private static byte[] Centre(byte[] pixels, int w, int h)
    {
        // For 32 by 32 pixels this is (16 * 32 + 16) * 4 = 2112, where the four bytes of the
        // centre pixel begin.
        var i = ((h / 2 * w) + w / 2) * 4;
        return pixels[i..(i + 4)];
    }

    private string OnlyCacheFile() => Assert.Single(Directory.GetFiles(cacheFolder));

    [Fact]
    public void A_kept_picture_is_read_back_instead_of_drawn_again()
    {
        var (first, drawn) = Draw();
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, Centre(drawn!, first.PixelWidth, first.PixelHeight));
        var file = OnlyCacheFile();
        // a kept copy with other (valid) pixels shows that the second run reads it instead of drawing
        var cache = new PictureCache(cacheFolder);
        // The text, pixel size and view box have to be those the next run uses, or the marked copy
        // would be refused and its pixels drawn over.
        var key = PictureCache.KeyOf(File.ReadAllText(Path.Combine(pictures, "terrain", "grass.svg")), first.PixelWidth, first.PixelHeight, first.ViewBox);
        var marked = (byte[])drawn!.Clone();
        marked[0] = 7;
        cache.Store(first.Name, first.PixelWidth, first.PixelHeight, key, marked);
        var (second, kept) = Draw();
        Assert.Equal(marked, kept);
        // The same name and size lead to the same file, so storing replaced the copy instead of
        // adding a second one.
        Assert.Equal(new[] { file }, Directory.GetFiles(cacheFolder));
        Assert.Equal(first.UvMin, second.UvMin);
    }

    [Fact]
    public void A_picture_key_reads_every_character_of_its_text_also_across_the_pieces_it_is_hashed_in()
    {
        // After 4095 letters the two halves of the shield stand at indexes 4095 and 4096, on
        // either side of a border at 4096.
        var before = new string('a', 4095);
        var box = new Rect(-50f, -50f, 100f, 100f);
        // a pair of surrogates that straddles a piece would be hashed as two broken halves
        var shield = PictureCache.KeyOf(before + "🛡" + "b", 8, 8, box);
        // A lone surrogate is encoded as U+FFFD, so hashing the halves apart would give this text
        // the same key as the shield.
        Assert.NotEqual(shield, PictureCache.KeyOf(before + "\uFFFD\uFFFD" + "b", 8, 8, box));
        // Differs in the last character alone, which shows that the text after the border is read
        // as well.
        Assert.NotEqual(shield, PictureCache.KeyOf(before + "🛡" + "c", 8, 8, box));
        Assert.Equal(shield, PictureCache.KeyOf(before + "🛡" + "b", 8, 8, box));
    }

    [Fact]
    public void A_changed_picture_is_drawn_again_and_replaces_its_kept_copy()
    {
        Draw();
        var before = File.ReadAllBytes(OnlyCacheFile());
        WritePicture("#0000ff");
        var (sprite, pixels) = Draw();
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, Centre(pixels!, sprite.PixelWidth, sprite.PixelHeight));
        Assert.NotEqual(before, File.ReadAllBytes(OnlyCacheFile()));
        Assert.Equal(pixels, Draw().Pixels);
        // An outdated copy is an ordinary event: it is replaced without an error, unlike the
        // damaged files below.
        Assert.Empty(Errors);
    }

    public static TheoryData<string> Damages => new() { "cut short", "garbage", "one pixel changed", "empty", "too long", "another size" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_cache_file_is_reported_and_replaced_never_shown(string damage)
    {
        var (_, drawn) = Draw();
        var file = OnlyCacheFile();
        var bytes = File.ReadAllBytes(file);
        // Garbage, the changed pixel and the other size leave the file's length as it was, so
        // comparing lengths would not find them.
        switch (damage)
        {
            case "cut short": File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]); break;
            case "garbage": File.WriteAllBytes(file, Enumerable.Range(0, bytes.Length).Select(i => (byte)(i * 31)).ToArray()); break;
            case "one pixel changed": bytes[^5] ^= 0x40; File.WriteAllBytes(file, bytes); break;
            case "empty": File.WriteAllBytes(file, Array.Empty<byte>()); break;
            case "too long": File.WriteAllBytes(file, bytes.Concat(new byte[16]).ToArray()); break;
            case "another size":
                // a valid header for a picture of other proportions, as long as the real one
                bytes[40] ^= 1;
                File.WriteAllBytes(file, bytes);
                break;
        }
        var (_, shown) = Draw();
        Assert.Equal(drawn, shown);
        Assert.Contains("cannot be used", Assert.Single(Errors).Message);
        // The run above should have written a good file again; with the list emptied, the next run
        // proves it is accepted quietly.
        Errors.Clear();
        Assert.Equal(drawn, Draw().Pixels);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_is_reported_once_and_pictures_still_show()
    {
        File.WriteAllText(cacheFolder, "a file where the folder should be");
        var atlas = new PictureAtlas(new PictureCache(cacheFolder), Ppu);
        // Two different pictures are placed, so the cache is wanted twice, yet the failure may be
        // reported just once.
        Assert.NotNull(atlas.Place(Pictures.Get("terrain/grass")));
        Assert.NotNull(atlas.Place(Pictures.FromSvg("test/dot", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='-5 -5 10 10'><circle r='5' fill='#fff'/></svg>")));
        Assert.IsType<IOException>(Assert.Single(Errors));
    }

    [Fact]
    public void Pictures_share_a_page_without_overlapping_on_rows_made_transparent_first()
    {
        File.WriteAllText(Path.Combine(pictures, "terrain", "wide.svg"), "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 300 150'><rect width='300' height='150' fill='#f00'/></svg>");
        var atlas = new PictureAtlas(null, 256f);
        var grass = Pictures.Get("terrain/grass");
        var wide = Pictures.Get("terrain/wide");
        var page = atlas.Place(grass);
        Assert.Same(page, atlas.Place(wide));
        // Placing a picture that already has its place returns its page and adds no pixels, which
        // the count of two pieces below confirms.
        Assert.Same(page, atlas.Place(grass));
        // A view box length of 100 is one unit, so at 256 pixels a unit 300 by 150 becomes 768 by
        // 384.
        Assert.Equal((256, 768, 384), (grass.PixelWidth, wide.PixelWidth, wide.PixelHeight));
        Assert.False(Rect.FromMinMax(grass.UvMin, grass.UvMax).Overlaps(Rect.FromMinMax(wide.UvMin, wide.UvMax)));
        var pieces = page!.TakePieces();
        Assert.Equal(2, pieces.Count(p => !p.Shared));
        // The clearing rows have to stand before the first picture, since clearing afterwards
        // would wipe its pixels. Counting stops at the first picture, so rows cleared later do not
        // count.
        var cleared = pieces.TakeWhile(p => p.Shared).Sum(p => p.Height);
        Assert.True(cleared >= wide.PixelHeight && pieces[0].Width == PictureAtlas.PageWidth);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_page_holds_eight_by_four_one_unit_pictures_before_a_second_page_is_made()
    {
        var atlas = new PictureAtlas(null, 256f);
        // The number makes each name different, so that every call places a new picture and not
        // one that already has its place.
        TexturePage? Place(int i) => atlas.Place(Pictures.FromSvg("test/tile" + i,
            "<svg xmlns='http://www.w3.org/2000/svg' viewBox='-50 -50 100 100'><rect x='-50' y='-50' width='100' height='100' fill='#00f'/></svg>"));
        var first = Place(0);
        // With the picture placed above, numbers 0 to 31 fill 8 * 4 = 32 places, and number 32 has
        // to open the second page.
        for (var i = 1; i < 32; i++) Assert.Same(first, Place(i));
        Assert.NotSame(first, Place(32));
        Assert.Equal(2, atlas.Pages.Count);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_picture_that_cannot_be_read_is_reported_once_and_not_drawn()
    {
        var grass = Pictures.Get("terrain/grass");
        // Deleted after Get has made the sprite, so the failure comes when Place needs the
        // picture's text.
        File.Delete(Path.Combine(pictures, "terrain", "grass.svg"));
        var atlas = new PictureAtlas(new PictureCache(cacheFolder), Ppu);
        Assert.Null(atlas.Place(grass));
        // The second request shows that the failure is remembered: again no page, and no second
        // error.
        Assert.Null(atlas.Place(grass));
        Assert.Single(Errors);
    }
}
