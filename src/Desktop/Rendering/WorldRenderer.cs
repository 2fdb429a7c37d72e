using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;

namespace Chromavore.Desktop;

/// <summary>
/// Draws the 3D view from what is submitted between <see cref="Begin"/> and <see cref="End"/>:
/// the holes' wells, the ground cut open over them, every mesh instanced per mesh, pass and
/// texture, the bucket's paint, soft round shadows, billboards (particles, sprites), trails and,
/// last, transparent meshes back to front. Nothing is allocated per frame once the lists have grown.
/// </summary>
public sealed unsafe partial class WorldRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly WorldShader _lit;
    private readonly WorldShader _unlit;
    private readonly List<Mesh> _meshes = [];
    private readonly Dictionary<Engine.Mesh, int> _meshByEngineMesh = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(RenderPass, uint), Material> _materials = [];
    private readonly Dictionary<(int, RenderPass, uint), InstanceBatch> _batchByKey = [];
    private readonly List<InstanceBatch> _batches = [];
    private readonly SpriteAtlas _sprites;
    private CameraView _camera;
    private Lighting _light;
    private Floor _floor;
    private bool _inFrame;

    private WorldRenderer(SpriteAtlas sprites)
    {
        _sprites = sprites;
        _lit = WorldShader.Load(ShaderSources.LitVertex, ShaderSources.LitFragment, instanced: true);
        _unlit = WorldShader.Load(ShaderSources.LitVertex, ShaderSources.UnlitFragment, instanced: true);
        LoadShadows();
        LoadGround();
        LoadBillboards();
        LoadWater();
    }

    /// <summary>Instances drawn in the last frame (instanced meshes only).</summary>
    public int InstancesDrawn { get; private set; }

    /// <summary>Instanced draw calls in the last frame.</summary>
    public int BatchesDrawn { get; private set; }

    /// <summary>Loads the shaders and fixed textures; needs the window's graphics context.</summary>
    public static WorldRenderer Load(SpriteAtlas sprites) => new(sprites);

    /// <summary>The handle of an engine mesh, uploaded on first use.</summary>
    public int MeshFor(Engine.Mesh mesh)
    {
        if (_meshByEngineMesh.TryGetValue(mesh, out int handle))
            return handle;
        handle = AddMesh(MeshBuilder.Upload(mesh));
        _meshByEngineMesh.Add(mesh, handle);
        return handle;
    }

    private int AddMesh(Mesh mesh)
    {
        _meshes.Add(mesh);
        return _meshes.Count - 1;
    }

    /// <summary>What the camera of the frame being submitted sees; there from <see cref="Begin"/> on.</summary>
    public ViewFrustum Frustum { get; private set; }

    /// <summary>Starts a frame seen by <paramref name="camera"/> in a picture <paramref name="viewportHeight"/> pixels tall.</summary>
    public void Begin(in CameraView camera, in Lighting light, in Floor floor, int viewportHeight)
    {
        if (_inFrame)
            throw new InvalidOperationException("Begin called twice without End");
        _inFrame = true;
        _camera = camera;
        Frustum = ViewFrustum.Of(camera, viewportHeight);
        _light = light;
        _floor = floor;
        foreach (var batch in _batches)
            batch.Clear();
        BeginShadows();
        BeginGround();
        BeginBillboards();
        BeginSingles();
    }

    /// <summary>
    /// One instance of <paramref name="mesh"/> at an affine world matrix, in <paramref name="color"/>
    /// (the material's colour already multiplied in), over <paramref name="texture"/> (0: none).
    /// </summary>
    public void Submit(int mesh, RenderPass pass, uint texture, in Matrix4x4 world, Color color)
    {
        var key = (mesh, pass, texture);
        if (!_batchByKey.TryGetValue(key, out var batch))
        {
            batch = new InstanceBatch(mesh, pass, texture);
            _batchByKey.Add(key, batch);
            _batches.Add(batch);
        }
        batch.Add(world, color);
    }

    /// <summary>Draws what was submitted into the current drawing target.</summary>
    public void End()
    {
        if (!_inFrame)
            throw new InvalidOperationException("End called without Begin");
        _inFrame = false;
        DrawShadowMap();
        BeginSky();

        // BeginMode3D saves the 2D projection and turns on depth testing; the matrices it sets are
        // replaced by the engine camera's.
        Raylib.BeginMode3D(new Camera3D(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_camera.GlProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_camera.View));
        _lit.SetShared(_light, _camera, _floor, _depthFade);
        _unlit.SetShared(_light, _camera, _floor, _depthFade);
        _unlit.SetHoles(_holeCircles, _wellCount);

        Rlgl.DisableBackfaceCulling();
        DrawWells();
        DrawGrounds();

        // A left-handed view mirrors the picture, so front faces arrive clockwise: cull the other side.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        DrawBatches();
        DrawSky();
        DrawPictures();
        DrawWater();
        DrawBillboards();
        DrawTransparent();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        EndSky();
    }

    private void DrawBatches()
    {
        InstancesDrawn = 0;
        BatchesDrawn = 0;
        foreach (var batch in _batches)
        {
            if (batch.Count == 0)
                continue;
            Raylib.DrawMeshInstanced(_meshes[batch.Mesh], MaterialFor(batch.Pass, batch.Texture), batch.Transforms, batch.Count);
            InstancesDrawn += batch.Count;
            BatchesDrawn++;
        }
    }

    /// <summary>A raylib material per pass and texture; colours travel with the instances.</summary>
    private Material MaterialFor(RenderPass pass, uint texture)
    {
        if (_materials.TryGetValue((pass, texture), out var material))
            return material;
        material = NewMaterial((pass == RenderPass.Lit ? _lit : _unlit).Shader);
        if (texture != 0)
            material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id = texture;
        _materials.Add((pass, texture), material);
        return material;
    }

    private Material NewMaterial(Shader shader)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = _shadowMap.Texture;
        return material;
    }

    private readonly List<Material> _ownMaterials = [];

    public void Dispose()
    {
        // Materials share shaders and borrow textures: free only their own map arrays.
        foreach (var material in _materials.Values)
            Raylib.MemFree(material.Maps);
        foreach (var material in _ownMaterials)
            Raylib.MemFree(material.Maps);
        _materials.Clear();
        foreach (var mesh in _meshes)
            Raylib.UnloadMesh(mesh);
        _meshes.Clear();
        UnloadBillboards();
        UnloadShadows();
        _lit.Unload();
        _unlit.Unload();
        UnloadGround();
        UnloadWater();
        UnloadSky();
    }
}
