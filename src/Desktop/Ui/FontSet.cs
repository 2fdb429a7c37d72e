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

    private readonly byte[]? _ttf;
    private readonly Font?[] _fonts = new Font?[Ladder.Length];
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

    /// <summary>The font to draw text of <paramref name="pixelSize"/> with.</summary>
    public Font For(float pixelSize)
    {
        if (_ttf is null)
            return Raylib.GetFontDefault();
        int index = 0;
        while (index < Ladder.Length - 1 && Ladder[index] < pixelSize)
            index++;
        if (_fonts[index] is { } loaded)
            return loaded;

        Font font;
        fixed (byte* data = _ttf)
        fixed (int* codepoints = _codepoints)
        {
            byte* type = stackalloc byte[] { (byte)'.', (byte)'t', (byte)'t', (byte)'f', 0 };
            font = Raylib.LoadFontFromMemory((sbyte*)type, data, _ttf.Length, Ladder[index], codepoints, _codepoints.Length);
        }
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
            font = Raylib.GetFontDefault();
        else
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[index] = font;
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
        }
    }
}
