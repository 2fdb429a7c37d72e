using System.Numerics;
using Chromavore.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;
using Image = Raylib_cs.Image;

namespace Chromavore.Desktop;

/// <summary>
/// Draws the named UI sprites from one atlas texture: whole, 9-sliced (corners keep their size)
/// or partly filled, with a tint and any placement. An unknown name draws a magenta box so a
/// typo shows on screen.
/// </summary>
public sealed unsafe class SpriteAtlas : IDisposable
{
    private readonly Texture2D _texture;
    private readonly IReadOnlyDictionary<string, SpriteRegion> _regions;
    private readonly float _texelU, _texelV;

    private SpriteAtlas(Texture2D texture, IReadOnlyDictionary<string, SpriteRegion> regions)
    {
        _texture = texture;
        _regions = regions;
        _texelU = 1f / texture.Width;
        _texelV = 1f / texture.Height;
    }

    /// <summary>The atlas, for drawing code of its own.</summary>
    public Texture2D Texture => _texture;

    /// <summary>Uploads a painted sheet; needs the window's graphics context.</summary>
    public static SpriteAtlas Load(SpriteSheet sheet)
    {
        Texture2D texture;
        fixed (Color* pixels = sheet.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = sheet.Width,
                Height = sheet.Height,
                Mipmaps = sheet.MipCount,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new SpriteAtlas(texture, sheet.Regions);
    }

    public bool Has(string name) => _regions.ContainsKey(name);

    /// <summary>The sprite's whole square in texture coordinates (v down), for drawing code of its own.</summary>
    public bool TryGetUv(string name, out Rectangle uv)
    {
        if (!_regions.TryGetValue(name, out var region))
        {
            uv = default;
            return false;
        }
        uv = Uv(region, 0, 0, region.Size, region.Size);
        return true;
    }

    public void Draw(string name, Rectangle dest, Color tint) => Draw(name, Placement.Of(dest), tint, SpriteFill.Full);

    /// <summary>
    /// Draws <paramref name="name"/> at <paramref name="at"/>. A sliced sprite keeps corners of
    /// <paramref name="borderPixels"/> (screen pixels; 0 scales it as a whole).
    /// </summary>
    public void Draw(string name, in Placement at, Color tint, in SpriteFill fill, float borderPixels = 0f)
    {
        if (!_regions.TryGetValue(name, out var region))
        {
            DrawMissing(at);
            return;
        }
        float amount = Math.Clamp(fill.Amount, 0f, 1f);
        if (amount <= 0f || at.Size.X <= 0f || at.Size.Y <= 0f)
            return;

        if (fill.Method == FillMethod.Radial360 && amount < 1f)
            DrawRadial(region, at, tint, amount, fill.Origin, fill.Clockwise);
        else
        {
            var clip = ClipFor(fill.Method, amount, fill.Origin, at.Size);
            if (region.Border > 0 && borderPixels > 0f)
                DrawSliced(region, at, tint, borderPixels, clip);
            else
                Quad(at, tint, new(0, 0, at.Size.X, at.Size.Y), Uv(region, 0, 0, region.Size, region.Size), clip);
        }
    }

    /// <summary>A plain rectangle of one colour.</summary>
    public void DrawRect(in Placement at, Color color)
    {
        var all = new Rectangle(0, 0, at.Size.X, at.Size.Y);
        Quad(Rlgl.GetTextureIdDefault(), at, color, all, new(0, 0, 1, 1), all);
    }

    /// <summary>Part of any texture (texture coordinates 0..1, v down) over a placement.</summary>
    public static void DrawTexture(uint texture, in Placement at, Rectangle uv, Color tint)
    {
        var all = new Rectangle(0, 0, at.Size.X, at.Size.Y);
        Quad(texture, at, tint, all, uv, all);
    }

    private static Rectangle ClipFor(FillMethod method, float amount, int origin, Vector2 size) => method switch
    {
        FillMethod.Horizontal when origin == 1 => new(size.X * (1f - amount), 0, size.X * amount, size.Y),
        FillMethod.Horizontal => new(0, 0, size.X * amount, size.Y),
        // Local y runs down: a fill from the bottom keeps the lower part.
        FillMethod.Vertical when origin == 1 => new(0, 0, size.X, size.Y * amount),
        FillMethod.Vertical => new(0, size.Y * (1f - amount), size.X, size.Y * amount),
        _ => new(0, 0, size.X, size.Y),
    };

    private void DrawSliced(SpriteRegion region, in Placement at, Color tint, float borderPixels, Rectangle clip)
    {
        float b = MathF.Min(borderPixels, MathF.Min(at.Size.X, at.Size.Y) * 0.5f);
        Span<float> xs = [0f, b, at.Size.X - b, at.Size.X];
        Span<float> ys = [0f, b, at.Size.Y - b, at.Size.Y];
        Span<float> ts = [0f, region.Border, region.Size - region.Border, region.Size];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var local = new Rectangle(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                if (local.Width <= 0f || local.Height <= 0f)
                    continue;
                Quad(at, tint, local, Uv(region, ts[col], ts[row], ts[col + 1], ts[row + 1]), clip);
            }
        }
    }

    private Rectangle Uv(SpriteRegion region, float x0, float y0, float x1, float y1) => new(
        (region.X + x0) * _texelU, (region.Y + y0) * _texelV, (x1 - x0) * _texelU, (y1 - y0) * _texelV);

    /// <summary>One textured quad: a local rectangle, its texture rectangle, cut to <paramref name="clip"/> (local).</summary>
    private void Quad(in Placement at, Color tint, Rectangle local, Rectangle uv, Rectangle clip) =>
        Quad(_texture.Id, at, tint, local, uv, clip);

    private static void Quad(uint texture, in Placement at, Color tint, Rectangle local, Rectangle uv, Rectangle clip)
    {
        float x0 = MathF.Max(local.X, clip.X), x1 = MathF.Min(local.X + local.Width, clip.X + clip.Width);
        float y0 = MathF.Max(local.Y, clip.Y), y1 = MathF.Min(local.Y + local.Height, clip.Y + clip.Height);
        if (x1 <= x0 || y1 <= y0)
            return;
        float u0 = uv.X + (x0 - local.X) / local.Width * uv.Width, u1 = uv.X + (x1 - local.X) / local.Width * uv.Width;
        float v0 = uv.Y + (y0 - local.Y) / local.Height * uv.Height, v1 = uv.Y + (y1 - local.Y) / local.Height * uv.Height;

        // The texture is set after Begin: a change of draw mode resets it to the default texture.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        // Counter-clockwise on screen, as raylib culls; a mirrored placement takes the other order.
        if (at.Mirrored)
        {
            Vertex(at, x0, y0, u0, v0);
            Vertex(at, x1, y0, u1, v0);
            Vertex(at, x1, y1, u1, v1);
            Vertex(at, x0, y1, u0, v1);
        }
        else
        {
            Vertex(at, x0, y0, u0, v0);
            Vertex(at, x0, y1, u0, v1);
            Vertex(at, x1, y1, u1, v1);
            Vertex(at, x1, y0, u1, v0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in Placement at, float x, float y, float u, float v)
    {
        var p = at.Map(x, y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// A radial fill: the part of the image swept from the origin direction by amount × 360°,
    /// drawn as a fan of triangles over the image square (normalised, so it suits any aspect).
    /// </summary>
    private void DrawRadial(SpriteRegion region, in Placement at, Color tint, float amount, int origin, bool clockwise)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFan.MaxPoints];
        int count = RadialFan.Outline(amount, origin, clockwise, points);

        var center = LocalOf(Vector2.Zero, at.Size);
        var uvCenter = UvOf(region, Vector2.Zero);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        for (int i = 0; i + 1 < count; i++)
        {
            var a = LocalOf(points[i], at.Size);
            var b = LocalOf(points[i + 1], at.Size);
            var ua = UvOf(region, points[i]);
            var ub = UvOf(region, points[i + 1]);
            var sa = at.Map(a.X, a.Y) - at.Map(center.X, center.Y);
            var sb = at.Map(b.X, b.Y) - at.Map(center.X, center.Y);
            bool counterClockwiseOnScreen = sa.X * sb.Y - sa.Y * sb.X < 0f;
            Vertex(at, center.X, center.Y, uvCenter.X, uvCenter.Y);
            if (counterClockwiseOnScreen)
            {
                Vertex(at, a.X, a.Y, ua.X, ua.Y);
                Vertex(at, b.X, b.Y, ub.X, ub.Y);
            }
            else
            {
                Vertex(at, b.X, b.Y, ub.X, ub.Y);
                Vertex(at, a.X, a.Y, ua.X, ua.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 LocalOf(Vector2 square, Vector2 size) =>
        new((square.X + 1f) * 0.5f * size.X, (1f - square.Y) * 0.5f * size.Y);

    private Vector2 UvOf(SpriteRegion region, Vector2 square) => new(
        (region.X + (square.X + 1f) * 0.5f * region.Size) * _texelU,
        (region.Y + (1f - square.Y) * 0.5f * region.Size) * _texelV);

    private static void DrawMissing(in Placement at)
    {
        Quad(Rlgl.GetTextureIdDefault(), at, new Color(255, 0, 255, 255), new(0, 0, at.Size.X, at.Size.Y), new(0, 0, 1, 1),
            new(0, 0, at.Size.X, at.Size.Y));
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
