using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;

namespace Chromavore.Desktop;

// The shadows are blobs drawn into a small top-down map of the floor that the ground and the
// meshes near it sample: far cheaper on a software renderer than blending a quad per object on
// screen, and overlapping blobs merge instead of darkening each other.
public sealed unsafe partial class WorldRenderer
{
    /// <summary>Side of the top-down shadow map in texels; the blobs are soft, so it can be coarse.</summary>
    public const int ShadowMapSize = 256;

    private RenderTexture2D _shadowMap;
    private Texture2D _blob;
    // Sized for every shadow of a crowded view, so the map never grows mid-play.
    private Vector4[] _shadows = new Vector4[2048];
    private int _shadowCount;

    private void LoadShadows()
    {
        _shadowMap = Raylib.LoadRenderTexture(ShadowMapSize, ShadowMapSize);
        Raylib.SetTextureFilter(_shadowMap.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_shadowMap.Texture, TextureWrap.Clamp);
        _blob = LoadRound(0.2f);
    }

    private void BeginShadows() => _shadowCount = 0;

    /// <summary>A soft round shadow on the floor under <paramref name="position"/>; radius in world units, strength 0..1.</summary>
    public void SubmitShadow(Vector3 position, float radius, float strength)
    {
        if (strength <= 0f || radius <= 0f || !_floor.Exists)
            return;
        // Slid a little away from the sun with height, so the light's direction reads.
        float height = MathF.Max(position.Y - _floor.Level, 0f);
        float slide = height * 0.35f / MathF.Max(-_light.Direction.Y, 0.2f);
        float x = position.X + _light.Direction.X * slide, z = position.Z + _light.Direction.Z * slide;
        // A blob on ground out of view is never sampled.
        if (!Frustum.Intersects(new Vector3(x, _floor.Level, z), radius))
            return;
        if (_shadowCount == _shadows.Length)
            Array.Resize(ref _shadows, _shadowCount * 2);
        _shadows[_shadowCount++] = new Vector4(x, z, radius, MathF.Min(strength, 1f));
    }

    private void DrawShadowMap()
    {
        Raylib.BeginTextureMode(_shadowMap);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        if (_shadowCount > 0)
        {
            // Overlapping blobs take the darker of the two, not their sum.
            Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ONE, Rlgl.MAX);
            Raylib.BeginBlendMode(BlendMode.Custom);
            var size = _floor.Max - _floor.Min;
            var scale = new Vector2(ShadowMapSize / size.X, ShadowMapSize / size.Y);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(_blob.Id);
            for (int i = 0; i < _shadowCount; i++)
            {
                var s = _shadows[i];
                // Texture rows run with the floor's z, so the map reads back the right way up.
                float x = (s.X - _floor.Min.X) * scale.X, y = ShadowMapSize - (s.Y - _floor.Min.Y) * scale.Y;
                float rx = s.Z * scale.X, ry = s.Z * scale.Y;
                byte level = (byte)(s.W * 255f);
                Rlgl.Color4ub(level, level, level, level);
                Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex2f(x - rx, y - ry);
                Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex2f(x - rx, y + ry);
                Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex2f(x + rx, y + ry);
                Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex2f(x + rx, y - ry);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
        }
        Raylib.EndTextureMode();
    }

    /// <summary>A white round texture: full inside <paramref name="solid"/> of the radius, fading to nothing at the rim.</summary>
    private static Texture2D LoadRound(float solid)
    {
        const int size = 64;
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                float t = Math.Clamp((r - solid) / (1f - solid), 0f, 1f);
                byte v = (byte)(255f * (1f - t * t * (3f - 2f * t)));
                pixels[y * size + x] = new Color(v, v, v, v);
            }
        }
        Texture2D texture;
        fixed (Color* data = pixels)
        {
            texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private void UnloadShadows()
    {
        Raylib.UnloadTexture(_blob);
        Raylib.UnloadRenderTexture(_shadowMap);
    }
}
