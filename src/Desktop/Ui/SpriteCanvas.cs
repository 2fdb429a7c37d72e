using System.Numerics;
using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>
/// A square CPU picture that shapes are painted into with exact area coverage at their edges, so a
/// sprite comes out antialiased at any size it is made at. Colours are kept straight (not premultiplied).
/// </summary>
internal sealed class SpriteCanvas
{
    private readonly Vector4[] _pixels;
    private bool _painted;

    public SpriteCanvas(int size)
    {
        Size = size;
        _pixels = new Vector4[size * size];
    }

    /// <summary>Side in pixels.</summary>
    public int Size { get; }

    /// <summary>Paints <paramref name="shape"/> in <paramref name="color"/>; <paramref name="feather"/> widens the soft edge (unit lengths).</summary>
    public void Fill(Sdf shape, Color color, float feather = 0f)
    {
        var c = new Vector4(color.R, color.G, color.B, color.A) / 255f;
        if (!_painted)
        {
            // Transparent pixels take the first colour, so filtering at the edge never pulls in black.
            for (int i = 0; i < _pixels.Length; i++)
                _pixels[i] = c with { W = 0f };
            _painted = true;
        }

        float pixel = 1f / Size;
        float edge = MathF.Max(pixel, feather);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float d = shape(new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel));
                float coverage = Math.Clamp(0.5f - d / edge, 0f, 1f);
                if (coverage <= 0f)
                    continue;
                Blend(ref _pixels[y * Size + x], c, coverage * c.W);
            }
        }
    }

    /// <summary>Paints a colour whose opacity is a function of the point (glows, fades).</summary>
    public void Shade(Func<Vector2, float> alpha, Color color)
    {
        var c = new Vector4(color.R, color.G, color.B, color.A) / 255f;
        if (!_painted)
        {
            for (int i = 0; i < _pixels.Length; i++)
                _pixels[i] = c with { W = 0f };
            _painted = true;
        }
        float pixel = 1f / Size;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float a = Math.Clamp(alpha(new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel)), 0f, 1f) * c.W;
                if (a > 0f)
                    Blend(ref _pixels[y * Size + x], c, a);
            }
        }
    }

    private static void Blend(ref Vector4 dst, Vector4 src, float a)
    {
        float outA = a + dst.W * (1f - a);
        if (outA <= 0f)
            return;
        var rgb = (new Vector3(src.X, src.Y, src.Z) * a + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - a)) / outA;
        dst = new Vector4(rgb, outA);
    }

    /// <summary>Alpha at a pixel, 0..1.</summary>
    public float AlphaAt(int x, int y) => _pixels[y * Size + x].W;

    /// <summary>Copies the pixels as RGBA bytes into <paramref name="target"/> at a column and row.</summary>
    public void CopyTo(Span<Color> target, int targetWidth, int left, int top)
    {
        for (int y = 0; y < Size; y++)
        {
            var row = target.Slice((top + y) * targetWidth + left, Size);
            for (int x = 0; x < Size; x++)
            {
                var p = _pixels[y * Size + x] * 255f + new Vector4(0.5f);
                row[x] = new Color((byte)p.X, (byte)p.Y, (byte)p.Z, (byte)p.W);
            }
        }
    }
}
