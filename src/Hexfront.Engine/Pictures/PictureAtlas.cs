using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// The window's pictures, made when they are first drawn: each is taken from the <see cref="PictureCache"/> or
/// rasterised (and kept there), then put on a texture page that fills up as pictures arrive. So a run holds
/// only the pictures it shows, and a picture is ready in the same frame that first draws it. Pictures that will
/// be drawn later can be rasterised into the cache ahead of time, in the background (<see cref="FillInBackground"/>).
/// </summary>
public sealed class PictureAtlas
{
    /// <summary>
    /// Size of a page: room for the largest picture beside others, and little memory when few are drawn. Most
    /// pictures are one unit (256 pixels) square, so a page holds exactly eight of them across and four down with
    /// their gutters (a 2048 × 1024 page held only seven by three).
    /// </summary>
    public const int PageWidth = 8 * PageCell, PageHeight = 4 * PageCell;

    private const int PageCell = 256 + 2 * PictureRasterizer.Gutter;

    /// <summary>Rows of a page are made transparent in bands of this many, as pictures reach them.</summary>
    internal const int ClearBand = 128;

    private static PixelBlock? clearBand;
    private readonly List<(TexturePage Page, SkylinePacker Packer)> pages = new();
    private readonly PictureCache? cache;
    private readonly float pixelsPerUnit;
    private PictureFill? fill;

    public PictureAtlas(PictureCache? cache, float pixelsPerUnit)
    {
        this.cache = cache;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>How a picture's text becomes pixels (tests count the pictures drawn).</summary>
    internal Func<Sprite, string, int, int, PixelBlock> Draw { get; init; } = PictureRasterizer.Draw;

    /// <summary>The atlas of the open window; none in headless runs, where pictures are not drawn.</summary>
    public static PictureAtlas? Active { get; set; }

    /// <summary>The pages made so far.</summary>
    public IReadOnlyList<TexturePage> Pages => pages.Select(p => p.Page).ToList();

    /// <summary>
    /// Puts a sprite on a page (once); its page, or null when the picture cannot be drawn (reported once).
    /// </summary>
    public TexturePage? Place(Sprite sprite)
    {
        if (sprite.Page != null) return sprite.Page;
        if (sprite.CannotBeDrawn) return null;
        var (w, h) = PictureRasterizer.PixelSize(sprite.Size, pixelsPerUnit);
        var pixels = PixelsOf(sprite, w, h);
        if (pixels == null)
        {
            sprite.CannotBeDrawn = true;
            return null;
        }
        var g = PictureRasterizer.Gutter;
        var (page, packer, x, y) = Room(w + 2 * g, h + 2 * g);
        ClearDown(page, packer.UsedHeight);
        x += g;
        y += g;
        page.AddPiece(new PagePiece(x, y, w, h, pixels, Shared: false));
        sprite.Page = page;
        sprite.PixelWidth = w;
        sprite.PixelHeight = h;
        sprite.UvMin = new Vector2((float)x / page.Width, (float)y / page.Height);
        sprite.UvMax = new Vector2((float)(x + w) / page.Width, (float)(y + h) / page.Height);
        return page;
    }

    /// <summary>
    /// Rasterises into the cache, on a worker of low priority, those of the pictures that are not kept yet (once
    /// per atlas); the window still draws each picture when it first needs it, taking it from the cache or from
    /// the worker's hands. Nothing is started without a cache, or once its folder was found unusable (null then).
    /// </summary>
    public PictureFill? FillInBackground(IEnumerable<Sprite> sprites)
    {
        var started = PrepareFill(sprites);
        started?.Start(Clock.Now.ToUniversalTime());
        return started;
    }

    /// <summary>The fill of the cache with these pictures, ready to start or to be stepped by hand; null when there can be none.</summary>
    internal PictureFill? PrepareFill(IEnumerable<Sprite> sprites)
    {
        if (fill != null || cache is not { CanStore: true }) return null;
        return fill = new PictureFill(cache, sprites, pixelsPerUnit, Draw);
    }

    /// <summary>Stops the background fill (the picture in hand is finished) and reports what it met; at the window's close.</summary>
    public void StopFill()
    {
        fill?.Stop(TimeSpan.FromMilliseconds(250));
        ReportFillFaults();
    }

    private void ReportFillFaults()
    {
        if (fill == null) return;
        foreach (var fault in fill.TakeFaults()) EngineErrors.Report(fault);
    }

    private PixelBlock? PixelsOf(Sprite sprite, int w, int h)
    {
        ReportFillFaults();
        if (fill?.TakeOver(cache!.FileOf(sprite.Name, w, h)) is { } made) return made;
        string text;
        try { text = sprite.ReadSvg(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineErrors.Report(new InvalidDataException($"Picture '{sprite.Name}' could not be read: {ex.Message}", ex));
            return null;
        }
        var key = PictureCache.KeyOf(text, w, h, sprite.ViewBox);
        if (cache?.TryLoad(sprite.Name, w, h, key) is { } kept) return kept;
        PixelBlock pixels;
        try { pixels = Draw(sprite, text, w, h); }
        catch (Exception ex)
        {
            EngineErrors.Report(new InvalidDataException($"Picture '{sprite.Name}' could not be drawn: {ex.Message}", ex));
            return null;
        }
        cache?.Store(sprite.Name, w, h, key, pixels.Bytes);
        return pixels;
    }

    private (TexturePage, SkylinePacker, int X, int Y) Room(int w, int h)
    {
        foreach (var (page, packer) in pages)
            if (packer.TryPlace(w, h, out var x, out var y)) return (page, packer, x, y);
        var fresh = (Page: new TexturePage(PageWidth, PageHeight, mipmaps: true), Packer: new SkylinePacker(PageWidth, PageHeight));
        pages.Add(fresh);
        fresh.Packer.TryPlace(w, h, out var fx, out var fy);
        return (fresh.Page, fresh.Packer, fx, fy);
    }

    // A new page's memory is not cleared: rows are made transparent before pictures reach them, in whole
    // bands so that the page's smaller mipmap levels also stay clean.
    private static void ClearDown(TexturePage page, int usedHeight)
    {
        var band = clearBand ??= Transparent(PageWidth, ClearBand);
        while (page.ClearedHeight < usedHeight && page.ClearedHeight < page.Height)
        {
            var rows = Math.Min(ClearBand, page.Height - page.ClearedHeight);
            page.AddPiece(new PagePiece(0, page.ClearedHeight, page.Width, rows, band, Shared: true));
            page.ClearedHeight += rows;
        }
    }

    private static PixelBlock Transparent(int w, int h)
    {
        var block = new PixelBlock(w, h);
        block.Bytes.Clear();
        return block;
    }
}
