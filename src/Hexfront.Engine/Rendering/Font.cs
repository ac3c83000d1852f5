using System.Diagnostics;
using SkiaSharp;

namespace Hexfront.Engine;

/// <summary>
/// A TrueType font with every Latin-1 glyph (so ä, ö, ü and ß show) and a few typographic extras.
/// Layout uses its exact advances at any size; drawing picks a glyph atlas rasterised at the pixel size
/// on screen, so text stays sharp at every window size and zoom.
/// </summary>
public sealed class Font
{
    /// <summary>The characters every atlas holds; others are drawn as '?'.</summary>
    public static readonly string Characters = BuildCharacters();

    private readonly SKTypeface? typeface;
    private readonly Dictionary<char, float> advances = new();
    private readonly Dictionary<int, GlyphAtlas> atlases = new();
    private readonly float ascent, descent, lineGap;
    // what the kept glyph atlases of this font were drawn from; null when they are not kept (no font file)
    private readonly byte[]? fileHash;

    internal Font(SKTypeface typeface, string name, string? file)
    {
        this.typeface = typeface;
        Name = name;
        File = file;
        fileHash = HashOf(file);
        using var font = MakeSkFont(typeface, 1000f);
        font.GetFontMetrics(out var m);
        ascent = -m.Ascent / 1000f;
        descent = m.Descent / 1000f;
        lineGap = Math.Max(0f, m.Leading / 1000f);
        var widths = font.GetGlyphWidths(Characters);
        for (var i = 0; i < Characters.Length; i++) advances[Characters[i]] = widths[i] / 1000f;
        HasGlyphs = font.ContainsGlyphs("Aaäß");
    }

    // Without a working font library: fixed metrics, no letters drawn, so the game still starts.
    private Font()
    {
        Name = "none";
        ascent = 0.8f;
        descent = 0.2f;
        foreach (var c in Characters) advances[c] = 0.55f;
    }

    public string Name { get; }

    /// <summary>The font file, or null when the system's default typeface was used.</summary>
    public string? File { get; }

    /// <summary>False when the font lacks basic letters (no usable font on the system).</summary>
    public bool HasGlyphs { get; }

    /// <summary>The character actually drawn for c.</summary>
    public static char Drawable(char c) => c < 256 ? (c < 32 && c != '\n' ? ' ' : c) : Characters.Contains(c) ? c : '?';

    public float Advance(char c, float size) => advances.TryGetValue(Drawable(c), out var a) ? a * size : 0.5f * size;

    public float Ascent(float size) => ascent * size;
    public float Descent(float size) => descent * size;

    /// <summary>Distance between two baselines.</summary>
    public float LineHeight(float size) => (ascent + descent + lineGap) * size;

    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        var w = 0f;
        foreach (var c in text) w += Advance(c, size);
        return w;
    }

    /// <summary>The atlas used for text drawn <paramref name="pixelSize"/> pixels high (rounded to a few steps).</summary>
    internal GlyphAtlas AtlasFor(float pixelSize) => AtlasFor(pixelSize, GlyphCache.Active);

    private GlyphAtlas AtlasFor(float pixelSize, GlyphCache? cache)
    {
        var key = AtlasSize(pixelSize);
        if (!atlases.TryGetValue(key, out var atlas))
        {
            atlas = typeface == null ? GlyphAtlas.Empty : KeptOrMade(typeface, key, cache);
            atlases[key] = atlas;
        }
        return atlas;
    }

    /// <summary>The pixel sizes of the atlases made so far, in the order they were made.</summary>
    internal IEnumerable<int> AtlasSizes => atlases.Keys;

    /// <summary>Makes the atlas of a size ahead of its first use, from the given cache (the font is not used meanwhile).</summary>
    internal void Prepare(int pixelSize, GlyphCache cache)
    {
        if (AtlasSize(pixelSize) == pixelSize) AtlasFor(pixelSize, cache);
    }

    // Rasterising every glyph of a size takes several milliseconds; the window keeps the atlases in its cache.
    private GlyphAtlas KeptOrMade(SKTypeface face, int pixelSize, GlyphCache? cache)
    {
        if (cache == null || File == null || fileHash == null) return new GlyphAtlas(face, pixelSize, Characters);
        var key = GlyphCache.KeyOf(fileHash, pixelSize, Characters);
        if (cache.TryLoad(File, pixelSize, key) is { } kept) return kept;
        var made = new GlyphAtlas(face, pixelSize, Characters);
        cache.Store(File, pixelSize, key, made);
        return made;
    }

    private static byte[]? HashOf(string? file)
    {
        if (file == null) return null;
        try
        {
            using var stream = RegularFile.OpenRead(file);
            return System.Security.Cryptography.SHA256.HashData(stream);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null; // the font was read, its atlases are just not kept
        }
    }

    /// <summary>
    /// Whole pixels up to 32, then steps of about 6 % (zooming makes no atlas per frame), at most 128 (larger
    /// text is drawn from that atlas, scaled, so no atlas grows beyond a few megabytes).
    /// </summary>
    internal static int AtlasSize(float pixelSize)
    {
        if (!(pixelSize > 4f)) return 4;
        if (pixelSize <= 32f) return (int)MathF.Round(pixelSize);
        var step = MathF.Round(MathF.Log(pixelSize / 32f) / MathF.Log(1.06f));
        return Math.Min(128, (int)MathF.Round(32f * MathF.Pow(1.06f, step)));
    }

    internal static SKFont MakeSkFont(SKTypeface typeface, float size) => new(typeface, size)
    {
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.None,
        Subpixel = true,
        LinearMetrics = true,
    };

    private static string BuildCharacters()
    {
        var chars = new List<char>();
        for (var c = 32; c < 127; c++) chars.Add((char)c);
        for (var c = 160; c < 256; c++) chars.Add((char)c);
        chars.AddRange("€‘’‚“”„–—…•†‰‹›™−");
        return new string(chars.ToArray());
    }

    /// <summary>Loads a font file, or the system's default typeface when the file is null or unreadable.</summary>
    public static Font Load(string? file)
    {
        try { return LoadTypeface(file); }
        catch (Exception ex) when (ex is DllNotFoundException or TypeInitializationException or EntryPointNotFoundException)
        {
            EngineErrors.Report(new InvalidOperationException("No font library: texts are not drawn.", ex));
            return new Font();
        }
    }

    private static Font LoadTypeface(string? file)
    {
        SKTypeface? tf = null;
        if (file != null && System.IO.File.Exists(file))
        {
            try { tf = SKTypeface.FromFile(file); }
            catch (Exception ex) { EngineErrors.Report(ex); }
        }
        if (tf == null) file = null;
        tf ??= SKTypeface.Default;
        return new Font(tf, tf.FamilyName ?? "default", file);
    }
}

/// <summary>The fonts of the interface: DejaVu Sans found through fontconfig, with fallbacks.</summary>
public static class Fonts
{
    private static Font? regular, bold;
    private static BackgroundWork<(Font Regular, Font Bold)>? loading;

    public static Font Regular
    {
        get
        {
            TakeLoaded();
            return regular ??= LoadRegular();
        }
    }

    public static Font Bold
    {
        get
        {
            TakeLoaded();
            return bold ??= LoadBold() ?? Regular;
        }
    }

    /// <summary>
    /// Finds and reads both fonts on another thread (finding them starts a program, fontconfig's), so that the
    /// window can open meanwhile; the first use of a font waits for them. With the window's cache, the atlases
    /// that the last start's first screen showed are made there too (see <see cref="GlyphCache.FirstScreen"/>).
    /// </summary>
    public static void LoadInBackground(GlyphCache? cache = null)
    {
        if (regular != null || loading != null) return;
        loading = new BackgroundWork<(Font, Font)>(() =>
        {
            var r = LoadRegular();
            var b = LoadBold() ?? r;
            foreach (var (file, size) in cache?.FirstScreen() ?? [])
                (file == r.File ? r : file == b.File ? b : null)?.Prepare(size, cache!);
            return (r, b);
        });
    }

    /// <summary>The atlases of the loaded fonts made so far (font file and pixel size); none of a font without a file.</summary>
    public static IReadOnlyList<(string File, int Size)> MadeAtlases()
    {
        TakeLoaded();
        var list = new List<(string, int)>();
        foreach (var font in new[] { regular, bold }.Distinct())
            if (font?.File is { } file)
                list.AddRange(font.AtlasSizes.Select(size => (file, size)));
        return list;
    }

    /// <summary>Forgets the fonts and their atlases, as at a new start (measurements).</summary>
    public static void Reset()
    {
        TakeLoaded();
        regular = bold = null;
    }

    private static void TakeLoaded()
    {
        if (loading == null) return;
        var work = loading;
        loading = null;
        (regular, bold) = work.Join();
    }

    private static Font LoadRegular() => Font.Load(FindFile("DejaVu Sans", bold: false));

    // null when the bold font lacks the letters: the regular one stands in
    private static Font? LoadBold() => Font.Load(FindFile("DejaVu Sans", bold: true)) is { HasGlyphs: true } b ? b : null;

    private static readonly string[] KnownFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    };

    /// <summary>The file of a font family through fontconfig, else a known location; null when none exists.</summary>
    public static string? FindFile(string family, bool bold)
    {
        var pattern = bold ? family + ":bold" : family;
        var viaFontconfig = AskFontconfig(pattern);
        if (viaFontconfig != null) return viaFontconfig;
        foreach (var f in KnownFiles)
        {
            var candidate = bold ? f.Replace("Sans.ttf", "Sans-Bold.ttf", StringComparison.Ordinal) : f;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("--format=%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            return p.ExitCode == 0 && output.Length > 0 && File.Exists(output) ? output : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
