/*
 * Tests the fill that writes picture cache files ahead of need, alone and while a window asks the
 * same atlas for pictures. Run starts a new run whose atlas draws through CountedDraw, which
 * counts the drawings of each picture in draws and can halt one midway with the events held and
 * release. A test steps the fill itself, puts the stepping on a thread or leaves it to
 * FillInBackground, then compares what Placed finds on the page with Reference, a drawing made
 * without cache or counter. AssertALaterRunDrawsNothing shows that the files left behind are
 * complete. Dispose has to free a halted thread before the folder goes.
 */
using System.Collections.Concurrent;

namespace Hexfront.Engine.Tests;

/// <summary>
/// Filling the picture cache ahead of need: the files the fill writes are the ones a later run reads instead of
/// drawing, a picture the window asks for meanwhile is made once, a stop leaves only whole files, and a folder
/// that cannot be written gets nothing.
/// </summary>
public sealed class PictureFillTests : SceneTestBase
{
    private const float Ppu = 32f;
    private static readonly string[] Colours = { "#ff0000", "#00ff00", "#0000ff", "#ffff00", "#00ffff", "#ff00ff" };
    private readonly string root = Path.Combine(Path.GetTempPath(), "hexfront-picture-fill-" + Guid.NewGuid().ToString("N"));
    private readonly string cacheFolder;
    /// <summary>
    /// Concurrent because the fill's thread and the window's may both be drawing.
    /// </summary>
    private readonly ConcurrentDictionary<string, int> draws = new();
    /// <summary>
    /// Holds no picture back unless a test replaces it, which has to happen before the filling
    /// thread starts.
    /// </summary>
    private Func<Sprite, bool> holdBack = _ => false;
    /// <summary>
    /// The drawing thread sets held to say it has stopped midway; the test sets release to let it
    /// go on. Once set, release stays set, so nothing halts after that.
    /// </summary>
    private readonly ManualResetEventSlim held = new(), release = new();

    public PictureFillTests()
    {
        var pictures = Path.Combine(root, "pictures");
        cacheFolder = Path.Combine(root, "cache");
        Directory.CreateDirectory(Path.Combine(pictures, "units"));
        // Odd numbers get a view box 150 wide and even ones 100, so the pictures differ in size as
        // well as colour.
        for (var i = 0; i < Colours.Length; i++)
            File.WriteAllText(Path.Combine(pictures, "units", $"u{i}.svg"),
                $"<svg xmlns='http://www.w3.org/2000/svg' viewBox='-50 -50 {100 + 50 * (i % 2)} 100'><circle r='40' fill='{Colours[i]}'/></svg>");
        Pictures.Root = pictures;
    }

    public override void Dispose()
    {
        // Comes first so that a thread still halted after a failed check can end instead of
        // waiting on.
        release.Set();
        Pictures.Reset();
        Pictures.Root = Path.Combine(AppContext.BaseDirectory, "content", "pictures");
        Directory.Delete(root, true);
        base.Dispose();
    }

    // A new run: the sprites made again and an atlas over the cache folder that counts what it draws; the
    // picture chosen by holdBack is held in the middle of its first drawing until the test releases it.
    private (PictureAtlas Atlas, List<Sprite> Sprites) Run()
    {
        Pictures.Reset();
        var atlas = new PictureAtlas(new PictureCache(cacheFolder), Ppu) { Draw = CountedDraw };
        return (atlas, Enumerable.Range(0, Colours.Length).Select(i => Pictures.Get($"units/u{i}")).ToList());
    }

    private PixelBlock CountedDraw(Sprite sprite, string text, int w, int h)
    {
        // AddOrUpdate returns the new count, so 1 means the picture's first drawing. A second
        // drawing is counted but not held.
        if (draws.AddOrUpdate(sprite.Name, 1, (_, n) => n + 1) == 1 && holdBack(sprite))
        {
            // Set before the wait; the other way round the test would never learn that the drawing
            // has stopped.
            held.Set();
            release.Wait();
        }
        return PictureRasterizer.Draw(sprite, text, w, h);
    }

    // What the window puts on its page for a sprite.
    private static byte[] Placed(PictureAtlas atlas, Sprite sprite)
    {
        var page = atlas.Place(sprite)!;
        var x = (int)MathF.Round(sprite.UvMin.X * page.Width);
        var y = (int)MathF.Round(sprite.UvMin.Y * page.Height);
        return Assert.Single(page.TakePieces(), p => !p.Shared && p.X == x && p.Y == y).Pixels.Bytes.ToArray();
    }

    /// <summary>
    /// Calls the rasterizer directly, so the comparison neither reads the cache nor adds to draws.
    /// </summary>
    private static byte[] Reference(Sprite sprite)
    {
        var (w, h) = PictureRasterizer.PixelSize(sprite.Size, Ppu);
        // The block is disposed at the end of the method, so its bytes are copied out first.
        using var pixels = PictureRasterizer.Draw(sprite, File.ReadAllText(Path.Combine(Pictures.Root, sprite.Name + ".svg")), w, h);
        return pixels.Bytes.ToArray();
    }

    /// <summary>
    /// The pixel size is part of what finds the file, so it is worked out with the same Ppu that
    /// Run gives the atlas.
    /// </summary>
    private string FileOf(Sprite sprite)
    {
        var (w, h) = PictureRasterizer.PixelSize(sprite.Size, Ppu);
        return new PictureCache(cacheFolder).FileOf(sprite.Name, w, h);
    }

    /// <summary>
    /// A folder not yet made counts as empty. Directory.GetFiles promises no order, hence the
    /// sorting before lists are compared.
    /// </summary>
    private string[] CacheFiles() => Directory.Exists(cacheFolder) ? Directory.GetFiles(cacheFolder).Order(StringComparer.Ordinal).ToArray() : Array.Empty<string>();

    // A later run reads every picture from the cache: it draws none and shows what drawing would have shown.
    private void AssertALaterRunDrawsNothing()
    {
        // Forgets the drawings of earlier runs, so that an empty count at the end speaks for this
        // run alone.
        draws.Clear();
        var (atlas, sprites) = Run();
        foreach (var sprite in sprites) Assert.Equal(Reference(sprite), Placed(atlas, sprite));
        Assert.Empty(draws);
    }

    private static Thread Started(Action action)
    {
        // A background thread does not keep the process alive if a failed test leaves it stuck.
        var thread = new Thread(() => action()) { IsBackground = true };
        thread.Start();
        return thread;
    }

    private static void StepToTheEnd(PictureFill fill)
    {
        // Step deals with one picture at a time and returns false when none is left or the fill
        // has been stopped.
        while (fill.Step()) { }
    }

    [Fact]
    public void The_fill_writes_exactly_the_files_a_later_run_reads_without_drawing()
    {
        var (atlas, sprites) = Run();
        var fill = atlas.PrepareFill(sprites)!;
        StepToTheEnd(fill);
        Assert.Equal(Colours.Length, fill.Made);
        Assert.Equal(sprites.Select(FileOf).Order(StringComparer.Ordinal), CacheFiles());
        AssertALaterRunDrawsNothing();
        // over a full cache a fill makes nothing
        var (again, all) = Run();
        var second = again.PrepareFill(all)!;
        StepToTheEnd(second);
        // The second fill meets every picture already kept, and pictures found in the cache do not
        // count as made.
        Assert.Equal(0, second.Made);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_damaged_file_met_by_the_fill_is_reported_once_and_replaced()
    {
        var (first, sprites) = Run();
        StepToTheEnd(first.PrepareFill(sprites)!);
        var damaged = FileOf(sprites[2]);
        // The first 100 bytes alone remain, as if the writing had been broken off.
        File.WriteAllBytes(damaged, File.ReadAllBytes(damaged)[..100]);
        var (atlas, again) = Run();
        var fill = atlas.PrepareFill(again)!;
        StepToTheEnd(fill);
        // The five whole files are left as they are, so just the cut one is made again.
        Assert.Equal(1, fill.Made);
        // The fill is ended before Errors is looked at, here and in the test of the unusable
        // folder; keep that order.
        atlas.StopFill();
        Assert.Contains("cannot be used", Assert.Single(Errors).Message);
        Errors.Clear();
        AssertALaterRunDrawsNothing();
        Assert.Empty(Errors);
    }

    public static TheoryData<string> Moments => new() { "before the fill reaches it", "while the fill makes it" };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_picture_asked_for_during_the_fill_is_made_once_and_right(string moment)
    {
        var (atlas, sprites) = Run();
        var asked = sprites[3];
        var fill = atlas.PrepareFill(sprites)!;
        byte[] shown;
        if (moment == "before the fill reaches it")
        {
            shown = Placed(atlas, asked);
            StepToTheEnd(fill);
            // The window has already made one of the six, so five are left for the fill.
            Assert.Equal(Colours.Length - 1, fill.Made);
        }
        else
        {
            holdBack = s => s.Name == asked.Name;
            var filling = Started(() => StepToTheEnd(fill));
            // The waits are limited to a minute so that a fault fails the test instead of hanging
            // it.
            Assert.True(held.Wait(TimeSpan.FromMinutes(1)), "the fill never reached the picture");
            byte[]? fromWindow = null;
            var window = Started(() => fromWindow = Placed(atlas, asked));
            // the window waits for the fill's picture instead of drawing it too
            Assert.True(SpinWait.SpinUntil(() => fill.Asked || !window.IsAlive, TimeSpan.FromMinutes(1)));
            // Released after the window is seen asking. Sooner, the fill could finish first and
            // the window would find a ready picture, leaving the wait untested. A window thread
            // that has ended also lets the test go on, to fail in the checks below.
            release.Set();
            // Joining both threads makes sure that fromWindow is set and the fill is over before
            // either is read.
            Assert.True(filling.Join(TimeSpan.FromMinutes(1)) && window.Join(TimeSpan.FromMinutes(1)));
            shown = fromWindow!;
            Assert.Equal(Colours.Length, fill.Made);
        }
        Assert.Equal(Reference(asked), shown);
        Assert.All(sprites, s => Assert.Equal(1, draws[s.Name]));
        Assert.Equal(sprites.Select(FileOf).Order(StringComparer.Ordinal), CacheFiles());
        AssertALaterRunDrawsNothing();
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_stop_during_the_fill_finishes_the_picture_in_hand_whole_and_makes_no_more()
    {
        var (atlas, sprites) = Run();
        holdBack = s => s.Name == sprites[1].Name;
        var fill = atlas.PrepareFill(sprites)!;
        var filling = Started(() => StepToTheEnd(fill));
        Assert.True(held.Wait(TimeSpan.FromMinutes(1)));
        // The drawing is halted until the next line, so giving the stop time to wait for it would
        // gain nothing.
        fill.Stop(TimeSpan.Zero);
        release.Set();
        Assert.True(filling.Join(TimeSpan.FromMinutes(1)));
        Assert.False(fill.Step());
        // The first picture was complete before the halt and the second was finished after the
        // stop.
        Assert.Equal(2, fill.Made);
        Assert.Equal(sprites.Take(2).Select(FileOf).Order(StringComparer.Ordinal), CacheFiles());
        // a later run takes the two whole pictures and draws the rest
        draws.Clear();
        var (later, again) = Run();
        foreach (var sprite in again) Assert.Equal(Reference(sprite), Placed(later, sprite));
        // The names u2 to u5 already stand in ordinal order, so they can be compared with the
        // sorted keys directly.
        Assert.Equal(again.Skip(2).Select(s => s.Name), draws.Keys.Order(StringComparer.Ordinal));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Half_written_files_of_a_killed_run_are_never_read_and_go_once_an_hour_old()
    {
        var (atlas, sprites) = Run();
        Directory.CreateDirectory(cacheFolder);
        // This is SVG text and not a cache file, so reading it as one could not go unnoticed.
        var real = File.ReadAllBytes(Path.Combine(Pictures.Root, "units", "u0.svg"));
        var old = FileOf(sprites[0]) + ".1234.deadbeef.tmp";
        var young = FileOf(sprites[1]) + ".1234.cafebabe.tmp";
        File.WriteAllBytes(old, real);
        File.WriteAllBytes(young, real);
        // Taking the time from the file itself keeps the test independent of differences between
        // the clock and the file system.
        var now = File.GetLastWriteTimeUtc(young);
        File.SetLastWriteTimeUtc(old, now - TimeSpan.FromHours(2));
        // Seen from five minutes later, the old file is two hours and five minutes of age and the
        // young one five minutes, on either side of the hour.
        new PictureCache(cacheFolder).DeleteLeftovers(now + TimeSpan.FromMinutes(5));
        Assert.False(File.Exists(old));
        Assert.True(File.Exists(young));
        foreach (var sprite in sprites) Assert.Equal(Reference(sprite), Placed(atlas, sprite));
        // One drawing for each picture shows that neither leftover was taken for a kept copy.
        Assert.All(sprites, s => Assert.Equal(1, draws[s.Name]));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_worker_and_the_window_never_make_a_picture_twice()
    {
        var (atlas, sprites) = Run();
        // Worker and window go through the list from opposite ends, so who makes which picture
        // changes from run to run. For that reason the test checks the drawings of each picture
        // and not how many the fill made.
        var fill = atlas.FillInBackground(sprites)!;
        // the window asks for every picture, last first, while the worker goes from the first
        foreach (var sprite in Enumerable.Reverse(sprites)) Assert.Equal(Reference(sprite), Placed(atlas, sprite));
        // The files are compared after the worker has ended, since it may still be writing when
        // the window has its last picture.
        Assert.True(fill.Join(TimeSpan.FromMinutes(1)));
        Assert.All(sprites, s => Assert.Equal(1, draws[s.Name]));
        Assert.Equal(sprites.Select(FileOf).Order(StringComparer.Ordinal), CacheFiles());
        Assert.Empty(Errors);
    }

    public static TheoryData<string> Unusable => new() { "found by the fill", "found by the window before" };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_cache_folder_that_cannot_be_written_gets_nothing_and_is_reported_once(string when)
    {
        Directory.CreateDirectory(root);
        File.WriteAllText(cacheFolder, "a file where the folder should be");
        var (atlas, sprites) = Run();
        var byWindow = when == "found by the window before";
        // Placing a picture lets the window run into the unusable folder first, after which
        // PrepareFill has nothing to offer and returns null.
        if (byWindow) Assert.Equal(Reference(sprites[0]), Placed(atlas, sprites[0]));
        var fill = atlas.PrepareFill(sprites);
        if (byWindow) Assert.Null(fill);
        else
        {
            // The first step takes a picture and finds that it cannot be kept; the second ends the
            // fill instead of trying the other five.
            Assert.True(fill!.Step());
            Assert.False(fill.Step());
            Assert.Equal(0, fill.Made);
        }
        // A picture the window has placed before adds no new piece to the page, so Placed would
        // not find one; the first is therefore skipped in that case.
        foreach (var sprite in sprites.Skip(byWindow ? 1 : 0)) Assert.Equal(Reference(sprite), Placed(atlas, sprite));
        atlas.StopFill();
        Assert.IsType<IOException>(Assert.Single(Errors));
        Assert.Equal("a file where the folder should be", File.ReadAllText(cacheFolder));
        // The pictures lie in a subfolder, which GetFiles does not list, so any other entry would
        // be a file written beside the blocked folder.
        Assert.Equal(new[] { cacheFolder }, Directory.GetFiles(root));
    }
}
