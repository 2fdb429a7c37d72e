using Chromavore.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace Chromavore.Desktop;

/// <summary>
/// The GPU copies of the engine's texture objects (materials' main textures, raw images). A paint
/// texture is uploaded whole on first use, then by its dirty rectangle once per frame; its line-art
/// overlay is a second texture. Copies not drawn for a while are let go, so the pictures of past
/// levels do not pile up. Unknown kinds of texture object draw untextured.
/// </summary>
public sealed unsafe class TextureBank : IDisposable
{
    /// <summary>Frames a texture may go undrawn before its GPU copy is freed.</summary>
    public const int KeepFrames = 120;

    private readonly Dictionary<PaintTexture, Entry> _paint = new(ReferenceEqualityComparer.Instance);
    private readonly List<PaintTexture> _expired = [];
    private byte[] _buffer = [];
    private long _frame;

    private sealed class Entry
    {
        public Texture2D Pixels;
        public Texture2D Overlay;
        public int Version;
        public long LastUsed;
    }

    /// <summary>Regions uploaded in the last frame (for the benchmarks).</summary>
    public int UploadsLastFrame { get; private set; }

    /// <summary>Brings every live copy up to date and frees stale ones; once per frame, before drawing.</summary>
    public void Update()
    {
        _frame++;
        UploadsLastFrame = 0;
        _expired.Clear();
        foreach (var (texture, entry) in _paint)
        {
            if (_frame - entry.LastUsed > KeepFrames)
            {
                _expired.Add(texture);
                continue;
            }
            Refresh(texture, entry);
        }
        foreach (var texture in _expired)
        {
            Free(_paint[texture]);
            _paint.Remove(texture);
        }
    }

    /// <summary>The texture id for <paramref name="texture"/>, or 0 when there is none.</summary>
    public uint IdFor(object? texture) => texture is PaintTexture paint ? EntryFor(paint).Pixels.Id : 0;

    /// <summary>The id of <paramref name="texture"/>'s line-art overlay, or 0 when it has none.</summary>
    public uint OverlayIdFor(object? texture) =>
        texture is PaintTexture { HasOverlay: true } paint ? EntryFor(paint).Overlay.Id : 0;

    private Entry EntryFor(PaintTexture texture)
    {
        if (!_paint.TryGetValue(texture, out var entry))
        {
            texture.TryTakeDirty(out _, out _, out _, out _);
            entry = new Entry { Pixels = Load(texture.Bytes, texture.Width, texture.Height), Version = texture.Version };
            if (texture.HasOverlay)
                entry.Overlay = Load(texture.OverlayBytes, texture.Width, texture.Height);
            _paint.Add(texture, entry);
        }
        entry.LastUsed = _frame;
        return entry;
    }

    private void Refresh(PaintTexture texture, Entry entry)
    {
        if (texture.Version == entry.Version)
            return;
        entry.Version = texture.Version;
        bool overlayChanged;
        if (texture.TryTakeDirty(out int x, out int y, out int width, out int height))
        {
            int bytes = width * height * 4;
            if (_buffer.Length < bytes)
                _buffer = new byte[bytes];
            texture.CopyRegion(x, y, width, height, _buffer);
            // Rows run bottom-up in both the paint texture and OpenGL, so the rectangle goes as it is.
            fixed (byte* data = _buffer)
                Raylib.UpdateTextureRec(entry.Pixels, new Rectangle(x, y, width, height), data);
            UploadsLastFrame++;
            // A whole new picture (a level's) usually comes with its line art.
            overlayChanged = width == texture.Width && height == texture.Height;
        }
        else
        {
            // The version moved without a dirty rectangle: only the overlay can have changed.
            overlayChanged = true;
        }
        if (!overlayChanged)
            return;
        if (entry.Overlay.Id != 0)
            Raylib.UnloadTexture(entry.Overlay);
        entry.Overlay = texture.HasOverlay ? Load(texture.OverlayBytes, texture.Width, texture.Height) : default;
    }

    private static Texture2D Load(ReadOnlySpan<byte> rgba, int width, int height)
    {
        Texture2D texture;
        fixed (byte* data = rgba)
        {
            texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static void Free(Entry entry)
    {
        Raylib.UnloadTexture(entry.Pixels);
        if (entry.Overlay.Id != 0)
            Raylib.UnloadTexture(entry.Overlay);
    }

    public void Dispose()
    {
        foreach (var entry in _paint.Values)
            Free(entry);
        _paint.Clear();
    }
}
