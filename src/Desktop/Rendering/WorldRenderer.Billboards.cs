using System.Numerics;
using Chromavore.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Chromavore.Desktop;

// Particles, world sprites and trails: textured quads blended over the scene without writing
// depth, drawn while the camera's matrices are in place.
public sealed unsafe partial class WorldRenderer
{
    private Texture2D _disc;
    private Quad3[] _quads = new Quad3[256];
    private int _quadCount;

    private struct Quad3
    {
        public Vector3 A, B, C, D;           // top-left, bottom-left, bottom-right, top-right
        public Rectangle Uv;
        public Color HeadColor, TailColor;    // A and D take the head colour, B and C the tail's
        public uint Texture;
    }

    private WorldShader _billboard = null!;

    private void LoadBillboards()
    {
        _disc = LoadRound(0.9f);
        _billboard = WorldShader.Load(ShaderSources.BillboardVertex, ShaderSources.BillboardFragment, instanced: false);
    }

    private void BeginBillboards() => _quadCount = 0;

    private ref Quad3 NextQuad()
    {
        if (_quadCount == _quads.Length)
            Array.Resize(ref _quads, _quadCount * 2);
        return ref _quads[_quadCount++];
    }

    // The camera's right and up in the world: the view matrix's first two columns.
    private Vector3 CameraRight => new(_camera.View.M11, _camera.View.M21, _camera.View.M31);
    private Vector3 CameraUp => new(_camera.View.M12, _camera.View.M22, _camera.View.M32);

    /// <summary>
    /// Particles of one system as soft round billboards facing the camera; <paramref name="toWorld"/>
    /// takes their positions to the world (identity for systems that simulate in world space).
    /// </summary>
    public void SubmitParticles(ReadOnlySpan<Particle> particles, in Matrix4x4 toWorld)
    {
        // Sizes grow with the transform's (average) scale, as the positions do.
        float scale = MathF.Cbrt(MathF.Abs(toWorld.GetDeterminant()));
        var right = CameraRight;
        var up = CameraUp;
        foreach (ref readonly var p in particles)
        {
            float life = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 0f;
            // Fade out over the last part of the life instead of vanishing.
            var color = p.Color.WithAlpha(p.Color.A * (1f - life * life)).ToRaylib();
            var center = Vector3.Transform(p.Position, toWorld);
            float half = p.Size * 0.5f * scale;
            Billboard(center, right * half, up * half, new Rectangle(0, 0, 1, 1), color, _disc.Id);
        }
    }

    /// <summary>A named sprite in the world: facing the camera, or lying in its transform's x–z plane when <paramref name="flat"/>.</summary>
    public void SubmitSprite(string sprite, in Matrix4x4 world, Vector2 size, bool flat, Color color)
    {
        if (!_sprites.TryGetUv(sprite, out var uv))
            return;
        var center = world.Translation;
        if (flat)
        {
            // Local x is the sprite's right and local +z its top, seen from above.
            var right = Vector3.TransformNormal(Vector3.UnitX, world) * (size.X * 0.5f);
            var up = Vector3.TransformNormal(Vector3.UnitZ, world) * (size.Y * 0.5f);
            Billboard(center, right, up, uv, color, _sprites.Texture.Id);
            return;
        }
        var scale = new Vector2(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M21, world.M22, world.M23).Length());
        Billboard(center, CameraRight * (size.X * scale.X * 0.5f), CameraUp * (size.Y * scale.Y * 0.5f), uv, color, _sprites.Texture.Id);
    }

    private void Billboard(Vector3 center, Vector3 right, Vector3 up, Rectangle uv, Color color, uint texture)
    {
        ref var q = ref NextQuad();
        q.A = center - right + up;
        q.B = center - right - up;
        q.C = center + right - up;
        q.D = center + right + up;
        q.Uv = uv;
        q.HeadColor = color;
        q.TailColor = color;
        q.Texture = texture;
    }

    /// <summary>A trail as a ribbon facing the camera, its colour fading to nothing at the oldest point.</summary>
    public void SubmitTrail(TrailRenderer trail, double now)
    {
        int count = trail.PointCount;
        if (count < 2 || trail.Time <= 0f)
            return;
        var head = trail.Color;
        var toCamera = _camera.Position;
        float half = trail.Width * 0.5f;
        for (int i = 0; i + 1 < count; i++)
        {
            var older = trail.GetPoint(i);
            var newer = trail.GetPoint(i + 1);
            var along = newer.Position - older.Position;
            if (along.LengthSquared() < 1e-10f)
                continue;
            var side = Vector3.Cross(along, toCamera - newer.Position);
            if (side.LengthSquared() < 1e-10f)
                continue;
            side = Vector3.Normalize(side) * half;
            float olderAlpha = Math.Clamp(1f - (float)((now - older.Time) / trail.Time), 0f, 1f);
            float newerAlpha = Math.Clamp(1f - (float)((now - newer.Time) / trail.Time), 0f, 1f);
            ref var q = ref NextQuad();
            q.A = newer.Position + side;
            q.B = older.Position + side;
            q.C = older.Position - side;
            q.D = newer.Position - side;
            q.Uv = new Rectangle(0, 0, 1, 1);
            q.HeadColor = head.WithAlpha(head.A * newerAlpha).ToRaylib();
            q.TailColor = head.WithAlpha(head.A * olderAlpha).ToRaylib();
            q.Texture = Rlgl.GetTextureIdDefault();
        }
    }

    private void DrawBillboards()
    {
        if (_quadCount == 0)
            return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        _billboard.SetShared(_light, _camera, _floor, _depthFade);
        _billboard.SetHoles(_holeCircles, _wellCount);
        Raylib.BeginShaderMode(_billboard.Shader);
        uint texture = uint.MaxValue;
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < _quadCount; i++)
        {
            ref var q = ref _quads[i];
            if (q.Texture != texture)
            {
                texture = q.Texture;
                Rlgl.SetTexture(texture);
            }
            float u0 = q.Uv.X, v0 = q.Uv.Y, u1 = q.Uv.X + q.Uv.Width, v1 = q.Uv.Y + q.Uv.Height;
            Vertex(q.A, u0, v0, q.HeadColor);
            Vertex(q.B, u0, v1, q.TailColor);
            Vertex(q.C, u1, v1, q.TailColor);
            Vertex(q.D, u1, v0, q.HeadColor);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Drawn now, while the camera's matrices are still in place.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 p, float u, float v, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void UnloadBillboards()
    {
        Raylib.UnloadTexture(_disc);
        _billboard.Unload();
    }
}
