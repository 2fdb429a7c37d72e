using System.Runtime.InteropServices;

namespace Chromavore.Engine;

/// <summary>
/// A paintable RGBA8 picture kept on the CPU. Rows run bottom-up (row 0 at v = 0), the order OpenGL
/// takes them in; each pixel is four bytes R, G, B, A. The host uploads the dirty rectangle and draws
/// the optional line-art overlay on top.
/// </summary>
public sealed class PaintTexture
{
    private readonly uint[] _pixels;
    private uint[]? _overlay;
    private int _dirtyMinX, _dirtyMinY, _dirtyMaxX, _dirtyMaxY;

    /// <summary>A texture of the given size in pixels, filled with <paramref name="fill"/>.</summary>
    public PaintTexture(int width, int height, Color fill)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _pixels = new uint[width * height];
        Fill(fill);
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Number of pixels (width × height).</summary>
    public int PixelCount => _pixels.Length;

    /// <summary>The colour the texture was last filled with.</summary>
    public Color FillColor { get; private set; }

    /// <summary>Grows by one on every change of the pixels or the overlay; starts at 1.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels as RGBA bytes, rows bottom-up.</summary>
    public ReadOnlySpan<byte> Bytes => MemoryMarshal.AsBytes(_pixels.AsSpan());

    /// <summary>The pixels as packed RGBA values (see <see cref="Pack"/>), rows bottom-up.</summary>
    public ReadOnlySpan<uint> Pixels => _pixels;

    /// <summary>The closed areas of the overlay's line art, found when the overlay is set; null without an overlay.</summary>
    public PaintRegions? Regions { get; private set; }

    /// <summary>Whether a line-art overlay is set.</summary>
    public bool HasOverlay => _overlay != null;

    /// <summary>The overlay as RGBA bytes (same size and row order as the pixels); empty when none is set.</summary>
    public ReadOnlySpan<byte> OverlayBytes => _overlay == null ? default : MemoryMarshal.AsBytes(_overlay.AsSpan());

    /// <summary>Whether anything changed since the host last took the dirty rectangle.</summary>
    public bool IsDirty => _dirtyMaxX >= _dirtyMinX;

    /// <summary>Packs a colour into RGBA8 as stored in memory (R in the lowest byte); components are clamped to 0..1.</summary>
    public static uint Pack(Color c) =>
        ToByte(c.R) | (uint)ToByte(c.G) << 8 | (uint)ToByte(c.B) << 16 | (uint)ToByte(c.A) << 24;

    /// <summary>Unpacks an RGBA8 value into a colour.</summary>
    public static Color Unpack(uint rgba) =>
        new((rgba & 0xFF) / 255f, (rgba >> 8 & 0xFF) / 255f, (rgba >> 16 & 0xFF) / 255f, (rgba >> 24) / 255f);

    /// <summary>The packed RGBA value of pixel (x, y); y = 0 is the bottom row.</summary>
    public uint GetPixel(int x, int y) => _pixels[Index(x, y)];

    /// <summary>The colour of pixel (x, y); y = 0 is the bottom row.</summary>
    public Color GetColor(int x, int y) => Unpack(_pixels[Index(x, y)]);

    /// <summary>Fills every pixel with <paramref name="fill"/> and marks the whole texture dirty.</summary>
    public void Fill(Color fill)
    {
        FillColor = fill;
        Array.Fill(_pixels, Pack(fill));
        MarkDirty(0, 0, Width - 1, Height - 1);
    }

    /// <summary>
    /// Sets the line-art overlay from RGBA bytes of the texture's size (rows bottom-up), or removes it
    /// with an empty span. The overlay's alpha is the lines' coverage; the regions between them are
    /// found here, once.
    /// </summary>
    public void SetOverlay(ReadOnlySpan<byte> rgba) => SetOverlay(rgba, null);

    /// <summary>
    /// As <see cref="SetOverlay(ReadOnlySpan{byte})"/>, with the regions already found from the overlay's alpha
    /// (<see cref="PaintRegions.Find(ReadOnlySpan{byte}, int, int)"/>), say on another thread ahead of time;
    /// null finds them here.
    /// </summary>
    public void SetOverlay(ReadOnlySpan<byte> rgba, PaintRegions? regions)
    {
        if (rgba.IsEmpty)
        {
            _overlay = null;
            Regions = null;
        }
        else
        {
            if (rgba.Length != _pixels.Length * 4)
                throw new ArgumentException($"overlay must be {Width}x{Height} RGBA bytes", nameof(rgba));
            if (regions is not null && (regions.Width != Width || regions.Height != Height))
                throw new ArgumentException($"regions must be {Width}x{Height}", nameof(regions));
            _overlay ??= new uint[_pixels.Length];
            rgba.CopyTo(MemoryMarshal.AsBytes(_overlay.AsSpan()));
            if (regions is null)
            {
                var coverage = new byte[_pixels.Length];
                for (int i = 0; i < coverage.Length; i++) coverage[i] = rgba[i * 4 + 3];
                regions = PaintRegions.Find(coverage, Width, Height);
            }
            Regions = regions;
        }
        Version++;
    }

    /// <summary>
    /// Takes the rectangle (in pixels, y = 0 the bottom row) that holds every change since the last call,
    /// and clears it. False when nothing changed.
    /// </summary>
    public bool TryTakeDirty(out int x, out int y, out int width, out int height)
    {
        if (!IsDirty)
        {
            x = y = width = height = 0;
            return false;
        }
        x = _dirtyMinX;
        y = _dirtyMinY;
        width = _dirtyMaxX - _dirtyMinX + 1;
        height = _dirtyMaxY - _dirtyMinY + 1;
        _dirtyMinX = _dirtyMinY = int.MaxValue;
        _dirtyMaxX = _dirtyMaxY = int.MinValue;
        return true;
    }

    /// <summary>Copies a rectangle of pixels as RGBA bytes, row after row bottom-up, into <paramref name="destination"/> (at least width × height × 4 bytes).</summary>
    public void CopyRegion(int x, int y, int width, int height, Span<byte> destination)
    {
        if (x < 0 || y < 0 || width < 0 || height < 0 || x + width > Width || y + height > Height)
            throw new ArgumentOutOfRangeException(nameof(width), "region lies outside the texture");
        var src = MemoryMarshal.AsBytes(_pixels.AsSpan());
        int rowBytes = width * 4;
        for (int row = 0; row < height; row++)
            src.Slice(((y + row) * Width + x) * 4, rowBytes).CopyTo(destination.Slice(row * rowBytes, rowBytes));
    }

    /// <summary>Replaces every pixel with RGBA bytes of the texture's size (rows bottom-up) and marks the whole texture dirty.</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != _pixels.Length * 4)
            throw new ArgumentException($"pixels must be {Width}x{Height} RGBA bytes", nameof(rgba));
        rgba.CopyTo(MemoryMarshal.AsBytes(_pixels.AsSpan()));
        MarkDirty(0, 0, Width - 1, Height - 1);
    }

    /// <summary>
    /// The picture as it is seen: the overlay's lines laid over the pixels by their alpha, opaque, as
    /// RGBA bytes into <paramref name="destination"/> (width × height × 4), rows top-down as image files keep them.
    /// </summary>
    public void Flatten(Span<byte> destination)
    {
        if (destination.Length < _pixels.Length * 4)
            throw new ArgumentException($"room for {Width}x{Height} RGBA bytes is needed", nameof(destination));
        var paint = MemoryMarshal.AsBytes(_pixels.AsSpan());
        var lines = _overlay == null ? default : MemoryMarshal.AsBytes(_overlay.AsSpan());
        int stride = Width * 4;
        for (int y = 0; y < Height; y++)
        {
            var from = paint.Slice(y * stride, stride);
            var to = destination.Slice((Height - 1 - y) * stride, stride);
            if (lines.IsEmpty)
            {
                from.CopyTo(to);
                for (int i = 3; i < stride; i += 4) to[i] = 255;
                continue;
            }
            var over = lines.Slice(y * stride, stride);
            for (int i = 0; i < stride; i += 4)
            {
                int a = over[i + 3];
                for (int c = 0; c < 3; c++)
                    to[i + c] = (byte)((from[i + c] * (255 - a) + over[i + c] * a + 127) / 255);
                to[i + 3] = 255;
            }
        }
    }

    internal uint[] RawPixels => _pixels;

    /// <summary>Adds the inclusive rectangle (x0, y0)..(x1, y1) to the dirty rectangle and counts a new version.</summary>
    internal void MarkDirty(int x0, int y0, int x1, int y1)
    {
        if (x0 < _dirtyMinX) _dirtyMinX = x0;
        if (y0 < _dirtyMinY) _dirtyMinY = y0;
        if (x1 > _dirtyMaxX) _dirtyMaxX = x1;
        if (y1 > _dirtyMaxY) _dirtyMaxY = y1;
        Version++;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) lies outside {Width}x{Height}");
        return y * Width + x;
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
