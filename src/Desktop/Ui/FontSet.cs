using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>
/// One TTF face rasterised at a ladder of pixel sizes, loaded as they are first asked for; text is
/// drawn from the smallest size at or above the one wanted, so it is only ever scaled down a little
/// and stays crisp at every window size. Without a TTF the built-in font serves.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    private static readonly int[] Ladder = [14, 18, 24, 32, 42, 56, 72, 96, 128, 176];

    // Raylib's padding round each glyph in a TTF atlas, as its own loader sets it.
    private const int GlyphPadding = 4;

    private readonly byte[]? _ttf;
    private readonly Font?[] _fonts = new Font?[Ladder.Length];
    private readonly Task<Rasterised?>?[] _rasterising = new Task<Rasterised?>?[Ladder.Length];
    private readonly int[] _codepoints;

    private FontSet(byte[]? ttf, string? path)
    {
        _ttf = ttf;
        Path = path;
        _codepoints = Codepoints();
    }

    /// <summary>The TTF in use, or null for the built-in font.</summary>
    public string? Path { get; }

    /// <summary>
    /// Finds the bold or the regular face; loads no size yet. The bold face, which titles, counters and
    /// buttons use, is a rounded display face where one is installed.
    /// </summary>
    public static FontSet Load(bool bold)
    {
        string? path = (bold ? FontFinder.FindDisplay() : null) ?? FontFinder.Find(bold);
        byte[]? ttf = null;
        if (path is not null)
        {
            try { ttf = File.ReadAllBytes(path); }
            catch (IOException) { path = null; }
            catch (UnauthorizedAccessException) { path = null; }
        }
        return new FontSet(ttf, ttf is null ? null : path);
    }

    /// <summary>Both faces the game draws with; finds files only (no graphics), so any thread may call it.</summary>
    public static (FontSet Bold, FontSet Regular) LoadPair() => (Load(bold: true), Load(bold: false));

    /// <summary>
    /// Starts rasterising, on the thread pool, the sizes that text up to <paramref name="largestPixels"/> tall is
    /// drawn from, so the first frame that draws them only uploads their atlases. Call before any <see cref="For"/>,
    /// from any thread (no graphics); what is never drawn is freed by <see cref="Dispose"/>.
    /// </summary>
    public void Rasterise(float largestPixels)
    {
        if (_ttf is null)
            return;
        int last = IndexFor(largestPixels);
        for (int i = 0; i <= last; i++)
        {
            int size = Ladder[i];
            _rasterising[i] ??= Task.Run(() => RasteriseSize(size));
        }
    }

    /// <summary>The font to draw text of <paramref name="pixelSize"/> with.</summary>
    public Font For(float pixelSize)
    {
        if (_ttf is null)
            return Raylib.GetFontDefault();
        int index = IndexFor(pixelSize);
        if (_fonts[index] is { } loaded)
            return loaded;

        var glyphs = _rasterising[index] is { } started ? started.GetAwaiter().GetResult() : RasteriseSize(Ladder[index]);
        _rasterising[index] = null;
        var font = glyphs is { } ready ? Upload(ready, Ladder[index]) : Raylib.GetFontDefault();
        _fonts[index] = font;
        return font;
    }

    private static int IndexFor(float pixelSize)
    {
        int index = 0;
        while (index < Ladder.Length - 1 && Ladder[index] < pixelSize)
            index++;
        return index;
    }

    /// <summary>A size's glyphs and their atlas, made without graphics: what raylib's TTF loader does before its upload.</summary>
    private readonly record struct Rasterised(nint Glyphs, nint Recs, Image Atlas, int Count);

    private Rasterised? RasteriseSize(int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = _ttf)
        fixed (int* codepoints = _codepoints)
            glyphs = Raylib.LoadFontData(data, _ttf!.Length, size, codepoints, _codepoints.Length, FontType.Default);
        if (glyphs == null)
            return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, _codepoints.Length, size, GlyphPadding, 0);
        return new Rasterised((nint)glyphs, (nint)recs, atlas, _codepoints.Length);
    }

    private static Font Upload(Rasterised glyphs, int size)
    {
        var texture = Raylib.LoadTextureFromImage(glyphs.Atlas);
        Raylib.UnloadImage(glyphs.Atlas);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = glyphs.Count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = (Rectangle*)glyphs.Recs,
            Glyphs = (GlyphInfo*)glyphs.Glyphs,
        };
        if (texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return font;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2713, 0x2605]);
        return [.. list];
    }

    public void Dispose()
    {
        uint defaultTexture = Raylib.GetFontDefault().Texture.Id;
        for (int i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i] is { } font && font.Texture.Id != defaultTexture)
                Raylib.UnloadFont(font);
            _fonts[i] = null;
            // A size rasterised ahead and never drawn holds only memory.
            if (_rasterising[i] is { } pending && pending.GetAwaiter().GetResult() is { } unused)
            {
                Raylib.UnloadImage(unused.Atlas);
                Raylib.UnloadFontData((GlyphInfo*)unused.Glyphs, unused.Count);
                Raylib.MemFree((void*)unused.Recs);
            }
            _rasterising[i] = null;
        }
    }
}
