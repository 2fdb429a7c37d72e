using System.Numerics;
using Chromavore.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;

namespace Chromavore.Desktop;

/// <summary>
/// Draws the 3D view: the hole's inside, the ground with the hole cut out, every submitted mesh
/// instanced per mesh and material, and soft round shadows. Submit between <see cref="Begin"/> and
/// <see cref="End"/>; nothing is allocated per frame once the batches have grown.
/// The shadows are blobs drawn into a small top-down map of the ground that the ground and the
/// meshes near it sample: far cheaper on a software renderer than blending a quad per object on
/// screen, and overlapping blobs merge instead of darkening each other.
/// </summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly WorldShader _lit;
    private readonly WorldShader _ground;
    private readonly WorldShader _hole;
    private readonly int _groundColor, _tileColor, _rimColor, _bounds, _tileSize, _holeTop, _holeDeep;
    private readonly List<Mesh> _meshes = [];
    private readonly List<Material> _materials = [];
    private readonly Dictionary<long, InstanceBatch> _batchByKey = [];
    private readonly List<InstanceBatch> _batches = [];
    private readonly Material _groundMaterial, _holeMaterial;
    private readonly RenderTexture2D _shadowMap;
    private readonly Texture2D _blob;
    private Vector4[] _shadows = new Vector4[256];
    private int _shadowCount;
    private readonly Texture2D _disc;
    private Billboard[] _billboards = new Billboard[256];
    private int _billboardCount;

    private struct Billboard
    {
        public Vector3 Position;
        public float HalfSize;
        public Color Color;
    }
    private readonly int _planeMesh, _holeMesh;
    private CameraView _camera;
    private Lighting _light;
    private Ground _floor;
    private bool _inFrame;

    private WorldRenderer()
    {
        _lit = WorldShader.Load(ShaderSources.LitVertex, ShaderSources.LitFragment, instanced: true);
        _ground = WorldShader.Load(ShaderSources.WorldVertex, ShaderSources.GroundFragment, instanced: false);
        _hole = WorldShader.Load(ShaderSources.WorldVertex, ShaderSources.HoleFragment, instanced: false);
        _groundColor = _ground.Loc("groundColor");
        _tileColor = _ground.Loc("tileColor");
        _rimColor = _ground.Loc("rimColor");
        _bounds = _ground.Loc("bounds");
        _tileSize = _ground.Loc("tileSize");
        _holeTop = _hole.Loc("topColor");
        _holeDeep = _hole.Loc("deepColor");

        CubeMesh = AddMesh(Raylib.GenMeshCube(1f, 1f, 1f));
        SphereMesh = AddMesh(Raylib.GenMeshSphere(0.5f, 12, 16));
        _planeMesh = AddMesh(Raylib.GenMeshPlane(1f, 1f, 1, 1));
        _holeMesh = AddMesh(MeshBuilder.HoleWell());
        _shadowMap = Raylib.LoadRenderTexture(ShadowMapSize, ShadowMapSize);
        Raylib.SetTextureFilter(_shadowMap.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_shadowMap.Texture, TextureWrap.Clamp);
        _blob = LoadRound(0.2f);
        _disc = LoadRound(0.9f);
        DefaultMaterial = AddMaterial(Color.White);
        _groundMaterial = NewMaterial(_ground.Shader, Color.White);
        _holeMaterial = NewMaterial(_hole.Shader, Color.White);
    }

    /// <summary>Side of the top-down shadow map in texels; the blobs are soft, so it can be coarse.</summary>
    public const int ShadowMapSize = 256;

    /// <summary>A unit cube centred on its origin.</summary>
    public int CubeMesh { get; }

    /// <summary>A sphere of diameter 1 centred on its origin.</summary>
    public int SphereMesh { get; }

    /// <summary>A white lit material; instance colours alone tint it.</summary>
    public int DefaultMaterial { get; }

    /// <summary>Instances drawn in the last frame, shadows excluded.</summary>
    public int InstancesDrawn { get; private set; }

    /// <summary>Instanced draw calls in the last frame.</summary>
    public int BatchesDrawn { get; private set; }

    public static WorldRenderer Load() => new();

    /// <summary>Takes ownership of an uploaded mesh and returns its handle.</summary>
    public int AddMesh(Mesh mesh)
    {
        _meshes.Add(mesh);
        return _meshes.Count - 1;
    }

    /// <summary>A lit material of main colour <paramref name="color"/> and an optional main texture (not owned).</summary>
    public int AddMaterial(Color color, Texture2D? texture = null)
    {
        var material = NewMaterial(_lit.Shader, color);
        if (texture is { } t)
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = t;
        _materials.Add(material);
        return _materials.Count - 1;
    }

    /// <summary>Changes a material's main colour.</summary>
    public void SetMaterialColor(int material, Color color) =>
        _materials[material].Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public void Begin(in CameraView camera, in Lighting light, in Ground ground)
    {
        if (_inFrame)
            throw new InvalidOperationException("Begin called twice without End");
        _inFrame = true;
        _camera = camera;
        _light = light;
        _floor = ground;
        foreach (var batch in _batches)
            batch.Clear();
        _shadowCount = 0;
        _billboardCount = 0;
    }

    /// <summary>
    /// Particles of one system as soft round billboards facing the camera; <paramref name="toWorld"/>
    /// takes their positions to the world (identity for systems that simulate in world space).
    /// </summary>
    public void SubmitParticles(ReadOnlySpan<Particle> particles, in Matrix4x4 toWorld)
    {
        // Sizes grow with the transform's (average) scale, as the positions do.
        float scale = MathF.Cbrt(MathF.Abs(toWorld.GetDeterminant()));
        foreach (ref readonly var p in particles)
        {
            if (_billboardCount == _billboards.Length)
                Array.Resize(ref _billboards, _billboardCount * 2);
            float life = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 0f;
            // Fade out over the last part of the life instead of vanishing.
            var color = p.Color.WithAlpha(p.Color.A * (1f - life * life)).ToRaylib();
            _billboards[_billboardCount++] = new Billboard
            {
                Position = Vector3.Transform(p.Position, toWorld),
                HalfSize = p.Size * 0.5f * scale,
                Color = color,
            };
        }
    }

    /// <summary>One instance of <paramref name="mesh"/> with <paramref name="material"/> at an affine world matrix.</summary>
    public void Submit(int mesh, int material, in Matrix4x4 world, Color tint)
    {
        long key = ((long)mesh << 32) | (uint)material;
        if (!_batchByKey.TryGetValue(key, out var batch))
        {
            batch = new InstanceBatch(mesh, material);
            _batchByKey.Add(key, batch);
            _batches.Add(batch);
        }
        batch.Add(world, tint);
    }

    /// <summary>A soft round shadow on the ground under <paramref name="position"/>; strength 0..1.</summary>
    public void SubmitShadow(Vector3 position, float radius, float strength)
    {
        if (strength <= 0f || radius <= 0f)
            return;
        if (_shadowCount == _shadows.Length)
            Array.Resize(ref _shadows, _shadowCount * 2);
        // Slid a little away from the sun with height, so the light's direction reads.
        float height = MathF.Max(position.Y - _floor.Level, 0f);
        float slide = height * 0.35f / MathF.Max(-_light.Direction.Y, 0.2f);
        _shadows[_shadowCount++] = new Vector4(position.X + _light.Direction.X * slide, position.Z + _light.Direction.Z * slide,
            radius, MathF.Min(strength, 1f));
    }

    /// <summary>Draws what was submitted into the current drawing target.</summary>
    public void End()
    {
        if (!_inFrame)
            throw new InvalidOperationException("End called without Begin");
        _inFrame = false;
        DrawShadowMap();

        // BeginMode3D saves the 2D projection and turns on depth testing; the matrices it sets are
        // replaced by the engine camera's.
        Raylib.BeginMode3D(new Camera3D(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_camera.GlProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_camera.View));
        _lit.SetShared(_light, _camera, _floor);
        _ground.SetShared(_light, _camera, _floor);

        Rlgl.DisableBackfaceCulling();
        DrawHoleWell();
        DrawGround();

        // A left-handed view mirrors the picture, so front faces arrive clockwise: cull the other side.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        InstancesDrawn = 0;
        BatchesDrawn = 0;
        foreach (var batch in _batches)
        {
            if (batch.Count == 0)
                continue;
            Raylib.DrawMeshInstanced(_meshes[batch.Mesh], _materials[batch.Material], batch.Transforms, batch.Count);
            InstancesDrawn += batch.Count;
            BatchesDrawn++;
        }

        DrawBillboards();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private void DrawShadowMap()
    {
        Raylib.BeginTextureMode(_shadowMap);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Overlapping blobs take the darker of the two, not their sum.
        Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ONE, Rlgl.MAX);
        Raylib.BeginBlendMode(BlendMode.Custom);
        var size = Vector2.Max(_floor.Max - _floor.Min, new Vector2(0.01f));
        var scale = new Vector2(ShadowMapSize / size.X, ShadowMapSize / size.Y);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(_blob.Id);
        for (int i = 0; i < _shadowCount; i++)
        {
            var s = _shadows[i];
            // Texture rows run with the ground's z, so the map reads back the right way up.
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
        Raylib.EndTextureMode();
    }

    private void DrawBillboards()
    {
        if (_billboardCount == 0)
            return;
        // The camera's right and up in the world: the view matrix's first two columns.
        var view = _camera.View;
        var right = new Vector3(view.M11, view.M21, view.M31);
        var up = new Vector3(view.M12, view.M22, view.M32);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(_disc.Id);
        for (int i = 0; i < _billboardCount; i++)
        {
            ref var b = ref _billboards[i];
            var r = right * b.HalfSize;
            var u = up * b.HalfSize;
            Rlgl.Color4ub(b.Color.R, b.Color.G, b.Color.B, b.Color.A);
            Corner(b.Position - r + u, 0f, 0f);
            Corner(b.Position - r - u, 0f, 1f);
            Corner(b.Position + r - u, 1f, 1f);
            Corner(b.Position + r + u, 1f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Drawn now, while the camera's matrices are still in place.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>A white round texture: full inside <paramref name="solid"/> of the radius, fading to nothing at the rim.</summary>
    private static unsafe Texture2D LoadRound(float solid)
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

    private void DrawHoleWell()
    {
        if (_floor.HoleRadius <= 0f)
            return;
        _hole.Set(_holeTop, new Color(58, 46, 78, 255));
        _hole.Set(_holeDeep, new Color(14, 10, 24, 255));
        var world = Matrix4x4.CreateScale(_floor.HoleRadius, _floor.HoleDepth, _floor.HoleRadius)
            * Matrix4x4.CreateTranslation(_floor.HoleCenter.X, _floor.Level, _floor.HoleCenter.Y);
        Raylib.DrawMesh(_meshes[_holeMesh], _holeMaterial, Matrix4x4.Transpose(world));
    }

    private void DrawGround()
    {
        var size = _floor.Max - _floor.Min;
        var center = (_floor.Min + _floor.Max) * 0.5f;
        _ground.Set(_groundColor, _floor.BaseColor);
        _ground.Set(_tileColor, _floor.TileColor);
        _ground.Set(_rimColor, new Color(120, 96, 140, 150));
        _ground.Set(_bounds, new Vector4(_floor.Min.X, _floor.Min.Y, _floor.Max.X, _floor.Max.Y));
        _ground.Set(_tileSize, _floor.TileSize);
        var world = Matrix4x4.CreateScale(size.X, 1f, size.Y) * Matrix4x4.CreateTranslation(center.X, _floor.Level, center.Y);
        Raylib.DrawMesh(_meshes[_planeMesh], _groundMaterial, Matrix4x4.Transpose(world));
    }

    private Material NewMaterial(Shader shader, Color color)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = _shadowMap.Texture;
        return material;
    }

    public void Dispose()
    {
        // Materials share shaders and borrow textures; free only their own map arrays here.
        foreach (var material in _materials)
            Raylib.MemFree(material.Maps);
        Raylib.MemFree(_groundMaterial.Maps);
        Raylib.MemFree(_holeMaterial.Maps);
        _materials.Clear();
        foreach (var mesh in _meshes)
            Raylib.UnloadMesh(mesh);
        _meshes.Clear();
        _lit.Unload();
        _ground.Unload();
        _hole.Unload();
        Raylib.UnloadTexture(_blob);
        Raylib.UnloadTexture(_disc);
        Raylib.UnloadRenderTexture(_shadowMap);
    }
}
