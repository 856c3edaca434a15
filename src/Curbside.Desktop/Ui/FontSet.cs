using System.Collections.Concurrent;
using Curbside.Engine;
using Raylib_cs;

namespace Curbside.Desktop.Ui;

/// <summary>
/// The UI typeface: a TrueType font found through fontconfig, rasterised at several pixel sizes so
/// small and large text both stay sharp and anti-aliased; raylib's built-in font when none is found.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    private static readonly int[] Sizes = { 12, 14, 18, 24, 32, 40, 48, 64, 96 };
    private static readonly int[] AtlasCodepoints = Codepoints();
    // Raylib's padding round each glyph of a TrueType atlas.
    private const int GlyphPadding = 4;
    private readonly string? regularPath;
    private readonly string? boldPath;
    // Regular sizes first, then bold ones; each size is rasterised the first time text needs it.
    private readonly Font?[] fonts;
    private readonly float[]?[] asciiAdvance;
    private readonly Dictionary<(int Font, int Codepoint), float> otherAdvance = new();

    // The typeface files fontconfig names, looked up once per process on a worker.
    private static readonly Lazy<Task<Typeface>> Lookup = new(() => Task.Run(FindTypeface));

    /// <summary>The regular and bold files found, or why there are none.</summary>
    internal readonly record struct Typeface(string? Regular, string? Bold, string? Failure);

    /// <summary>Starts looking the typeface up, so that a window opened meanwhile finds the answer waiting. Any thread.</summary>
    public static void StartLookup() => _ = Lookup.Value;

    /// <summary>A size rasterised ahead: its glyphs and their atlas, not yet uploaded.</summary>
    private sealed class Rasterised
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Atlas;
    }

    // Sizes rasterised ahead on workers (see PrepareAhead), by file and size, until a font set uploads them.
    private static readonly ConcurrentDictionary<(string Path, int Size), Task<Rasterised?>> Ahead = new();

    /// <summary>
    /// Rasterises, each on a worker, the sizes that text of these pixel sizes will be drawn with, so
    /// that the frame that first draws them only uploads their atlases. Any thread; returns at once.
    /// </summary>
    public static void PrepareAhead(IEnumerable<(float PixelSize, bool Bold)> texts)
    {
        var (regular, bold, _) = Answer(Lookup.Value);
        if (regular == null) return;
        // The smallest size too: a font set loads it to learn whether the typeface works.
        Ahead.GetOrAdd((regular, 0), key => Task.Run(() => Rasterise(key.Path, key.Size)));
        foreach (var (pixelSize, wantBold) in texts)
        {
            var path = wantBold && bold != null ? bold : regular;
            Ahead.GetOrAdd((path, SizeIndex(pixelSize)), key => Task.Run(() => Rasterise(key.Path, key.Size)));
        }
    }

    private static Rasterised? Rasterise(string path, int size)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        fixed (byte* data = bytes)
        fixed (int* cps = AtlasCodepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, Sizes[size], cps, AtlasCodepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, AtlasCodepoints.Length, Sizes[size], GlyphPadding, 0);
            FreeGlyphImages(glyphs, AtlasCodepoints.Length);
            return new Rasterised { Glyphs = glyphs, Recs = recs, Atlas = atlas };
        }
    }

    // Text is drawn from the atlas texture; each glyph's own bitmap stays behind in memory otherwise.
    private static void FreeGlyphImages(GlyphInfo* glyphs, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
    }

    public FontSet(EngineLog log)
    {
        (regularPath, var bold, var failure) = Answer(Lookup.Value);
        Font? probe = regularPath != null ? LoadSize(regularPath, 0) : null;
        if (probe is not { } valid || valid.Texture.Id == 0)
        {
            if (probe is { } bad) Raylib.UnloadFont(bad);
            failure ??= regularPath == null ? "it names no TrueType file for sans-serif" : $"{regularPath} does not load";
            log.Warning($"No TrueType font found through fontconfig ({failure}); UI text uses the built-in font.");
            regularPath = null;
            fonts = new Font?[] { Raylib.GetFontDefault() };
            IsFallback = true;
        }
        else
        {
            log.Info($"UI font: {regularPath}");
            boldPath = bold != null && bold != regularPath ? bold : null;
            fonts = new Font?[Sizes.Length * (boldPath != null ? 2 : 1)];
            fonts[0] = valid;
        }
        asciiAdvance = new float[fonts.Length][];
    }

    private int RegularCount => IsFallback ? 1 : Sizes.Length;

    /// <summary>True when no TrueType font was found.</summary>
    public bool IsFallback { get; }

    /// <summary>The font to draw <paramref name="pixelSize"/> text with: the smallest rasterisation at least that big.</summary>
    public int Pick(float pixelSize, bool wantBold)
    {
        if (IsFallback) return 0;
        return (wantBold && boldPath != null ? Sizes.Length : 0) + SizeIndex(pixelSize);
    }

    private static int SizeIndex(float pixelSize)
    {
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize * 0.97f) return i;
        return Sizes.Length - 1;
    }

    public Font FontAt(int index)
    {
        if (fonts[index] is { } f) return f;
        var path = index < RegularCount ? regularPath! : boldPath!;
        var loaded = LoadSize(path, index % Sizes.Length);
        fonts[index] = loaded;
        return loaded;
    }

    /// <summary>How far the pen moves after <paramref name="codepoint"/> at <paramref name="pixelSize"/>.</summary>
    public float Advance(int font, int codepoint, float pixelSize)
    {
        var f = FontAt(font);
        float unit;
        if (codepoint < 128 && codepoint >= 32) unit = AsciiAdvance(font, f)[codepoint];
        else if (!otherAdvance.TryGetValue((font, codepoint), out unit))
        {
            unit = MeasureGlyph(f, codepoint);
            otherAdvance[(font, codepoint)] = unit;
        }
        return unit * pixelSize / f.BaseSize;
    }

    private float[] AsciiAdvance(int index, Font font)
    {
        if (asciiAdvance[index] is { } table) return table;
        table = new float[128];
        for (int cp = 32; cp < 128; cp++) table[cp] = MeasureGlyph(font, cp);
        asciiAdvance[index] = table;
        return table;
    }

    // Spacing raylib adds between glyphs of its built-in font (scaled to its base size).
    public float Spacing(float pixelSize) => IsFallback ? pixelSize / 10f : 0f;

    private static float MeasureGlyph(Font font, int codepoint)
    {
        int i = Raylib.GetGlyphIndex(font, codepoint);
        float adv = font.Glyphs[i].AdvanceX;
        return adv != 0 ? adv : font.Recs[i].Width;
    }

    private Font LoadSize(string path, int size)
    {
        Font font;
        if (Ahead.TryRemove((path, size), out var ahead) && ahead.Result is { } ready)
        {
            font = new Font
            {
                BaseSize = Sizes[size], GlyphCount = AtlasCodepoints.Length, GlyphPadding = GlyphPadding,
                Glyphs = ready.Glyphs, Recs = ready.Recs, Texture = Raylib.LoadTextureFromImage(ready.Atlas),
            };
            Raylib.UnloadImage(ready.Atlas);
        }
        else
        {
            font = Raylib.LoadFontEx(path, Sizes[size], AtlasCodepoints, AtlasCodepoints.Length);
            FreeGlyphImages(font.Glyphs, font.GlyphCount);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x152, 0x153, 0x160, 0x161, 0x178, 0x17D, 0x17E, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
            0x2605, 0x2606, 0x2713, 0x2715, 0x25B6, 0x25C0, 0x2764, 0x221E });
        return list.ToArray();
    }

    /// <summary>How long fontconfig may take to answer, in all; a hung one costs the window no more.</summary>
    internal const int FontLookupMilliseconds = 3000;

    /// <summary>The lookup's answer, or none when it has not come within <paramref name="timeoutMilliseconds"/>.</summary>
    internal static Typeface Answer(Task<Typeface> lookup, int timeoutMilliseconds = FontLookupMilliseconds)
    {
        try
        {
            return lookup.Wait(timeoutMilliseconds) ? lookup.Result : new Typeface(null, null, $"no answer within {timeoutMilliseconds} ms");
        }
        catch (AggregateException e) { return new Typeface(null, null, e.InnerException?.Message ?? e.Message); }
    }

    private static Typeface FindTypeface()
    {
        if (!OperatingSystem.IsLinux())
        {
            // Both lookups start a process; they run side by side.
            var boldFile = Task.Run(() => FcMatchProcess.Find("sans-serif:bold", FontLookupMilliseconds));
            var regularFile = FcMatchProcess.Find("sans-serif", FontLookupMilliseconds);
            return new Typeface(Usable(regularFile), Usable(boldFile.Result), regularFile == null ? "fc-match did not answer" : null);
        }
        var answer = Fontconfig.Match(new[] { "sans-serif", "sans-serif:bold" });
        return new Typeface(Usable(answer.Files[0]), Usable(answer.Files[1]), answer.Failure);
    }

    /// <summary>The file itself when it is a TrueType or OpenType file that exists, else null.</summary>
    internal static string? Usable(string? file)
    {
        if (string.IsNullOrEmpty(file)) return null;
        bool ttf = file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
        return ttf && File.Exists(file) ? file : null;
    }

    public void Dispose()
    {
        // Sizes rasterised ahead that no text asked for.
        foreach (var key in Ahead.Keys)
        {
            if (!Ahead.TryRemove(key, out var ahead) || ahead.Result is not { } left) continue;
            Raylib.UnloadFontData(left.Glyphs, AtlasCodepoints.Length);
            Raylib.MemFree(left.Recs);
            Raylib.UnloadImage(left.Atlas);
        }
        if (IsFallback) return;
        foreach (var f in fonts)
            if (f is { } loaded) Raylib.UnloadFont(loaded);
    }
}
