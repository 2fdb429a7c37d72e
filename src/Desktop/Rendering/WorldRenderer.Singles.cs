/*
 * Queues the meshes that get a draw call of their own and draws them when the frame ends. The
 * submit methods append to three lists whose counts BeginSingles has reset, and End drains them:
 * pictures, then paint surfaces, both after the opaque batches and the sky, and transparent meshes
 * last, after the billboards. Only the counts are reset, so storage carries over between frames
 * and entries past a count are stale. LoadWater has to run after LoadShadows, because NewMaterial
 * binds the shadow map's texture.
 */
using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Material = Raylib_cs.Material;

namespace Chromavore.Desktop;

// Meshes drawn one by one: pictures with their line art, the bucket's paint surface with its own
// colours, and transparent meshes, blended back to front after everything opaque.
public sealed unsafe partial class WorldRenderer
{
    private WorldShader _water = null!;
    private Material _waterMaterial;
    /// <summary>
    /// Uniform locations looked up once in LoadWater; a name the program lacks gives -1, which
    /// WorldShader.Set skips.
    /// </summary>
    private int _surfaceColor, _shineColor, _depthColor;
    private (int Mesh, Matrix4x4 World, Color Surface, Color Shine, Color Depth)[] _waters = new (int, Matrix4x4, Color, Color, Color)[2];
    private int _waterCount;
    /// <summary>
    /// Slots kept between frames and parallel to _transparentDepth; the first _transparentCount of
    /// them are live.
    /// </summary>
    private readonly List<InstanceBatch> _transparent = [];
    private readonly List<float> _transparentDepth = [];
    private int _transparentCount;
    /// <summary>
    /// Slot indices in drawing order, so sorting moves integers and leaves the slots in place.
    /// </summary>
    private int[] _transparentOrder = new int[16];
    private WorldShader _picture = null!;
    private Material _pictureMaterial;
    private Texture2D _noOverlay;
    private (int Mesh, Matrix4x4 World, Color Color, uint Paint, uint Overlay)[] _pictures = new (int, Matrix4x4, Color, uint, uint)[2];
    private int _pictureCount;

    private void LoadWater()
    {
        _water = WorldShader.Load(ShaderSources.WorldVertex, ShaderSources.WaterFragment, instanced: false);
        _surfaceColor = _water.Loc("surfaceColor");
        _shineColor = _water.Loc("shineColor");
        _depthColor = _water.Loc("depthColor");
        _waterMaterial = NewMaterial(_water.Shader);
        // Dispose frees the map arrays through this list; the struct copy points at the same array
        // as the field.
        _ownMaterials.Add(_waterMaterial);
        _picture = WorldShader.Load(ShaderSources.WorldVertex, ShaderSources.PaintFragment, instanced: false, secondSampler: "overlay");
        _pictureMaterial = NewMaterial(_picture.Shader);
        _ownMaterials.Add(_pictureMaterial);
        _noOverlay = LoadRound(1f);
    }

    /// <summary>A picture: a mesh showing paint texture <paramref name="paint"/> with line art <paramref name="overlay"/> (0: none) over it.</summary>
    public void SubmitPicture(int mesh, in Matrix4x4 world, Color color, uint paint, uint overlay)
    {
        if (_pictureCount == _pictures.Length)
            Array.Resize(ref _pictures, _pictureCount * 2);
        _pictures[_pictureCount++] = (mesh, world, color, paint, overlay);
    }

    private void DrawPictures()
    {
        for (int i = 0; i < _pictureCount; i++)
        {
            var (mesh, world, color, paint, overlay) = _pictures[i];
            // Pictures share one map array, so it is rewritten before each draw; that works
            // because DrawMesh draws at once. Paint 0 falls back to raylib's white default
            // texture.
            _pictureMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture.Id = paint != 0 ? paint : Rlgl.GetTextureIdDefault();
            _pictureMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            // Without line art the second slot holds a clear texture, never a stale one.
            _pictureMaterial.Maps[(int)MaterialMapIndex.Metalness].Texture.Id = overlay != 0 ? overlay : _noOverlay.Id;
            // System.Numerics keeps the translation in the fourth row, raylib in the fourth
            // column, hence the transpose.
            Raylib.DrawMesh(_meshes[mesh], _pictureMaterial, Matrix4x4.Transpose(world));
        }
    }

    private void BeginSingles()
    {
        _waterCount = 0;
        _transparentCount = 0;
        _pictureCount = 0;
    }

    /// <summary>A paint surface: <paramref name="surface"/> in the middle, <paramref name="depth"/> toward the rim, a shine of <paramref name="shine"/>.</summary>
    public void SubmitWater(int mesh, in Matrix4x4 world, Color surface, Color shine, Color depth)
    {
        if (_waterCount == _waters.Length)
            Array.Resize(ref _waters, _waterCount * 2);
        _waters[_waterCount++] = (mesh, world, surface, shine, depth);
    }

    /// <summary>A blended mesh, drawn after the opaque ones, farthest first.</summary>
    public void SubmitTransparent(int mesh, RenderPass pass, uint texture, in Matrix4x4 world, Color color)
    {
        // The count never passes the list's length, so equality means the slots are used up and
        // both lists grow together. Otherwise a slot left from an earlier frame is reused if mesh,
        // pass and texture match and replaced if not, so a steady submission order creates no new
        // batches.
        if (_transparentCount == _transparent.Count)
        {
            _transparent.Add(new InstanceBatch(mesh, pass, texture));
            _transparentDepth.Add(0f);
        }
        else if (_transparent[_transparentCount].Mesh != mesh || _transparent[_transparentCount].Pass != pass
            || _transparent[_transparentCount].Texture != texture)
        {
            _transparent[_transparentCount] = new InstanceBatch(mesh, pass, texture);
        }
        var single = _transparent[_transparentCount];
        // A reused slot still holds its last instance; clearing keeps it at exactly the one that
        // DrawTransparent draws.
        single.Clear();
        single.Add(world, color);
        // Squared distance sorts the same as distance without the root. It is taken from the
        // mesh's origin to the camera given to Begin, so Begin must come first.
        _transparentDepth[_transparentCount] = Vector3.DistanceSquared(world.Translation, _camera.Position);
        _transparentCount++;
    }

    private void DrawWater()
    {
        // Light, camera and floor are the same for the whole frame, so they are set once; the
        // three colours change per surface.
        if (_waterCount > 0)
            _water.SetShared(_light, _camera, _floor, _depthFade);
        for (int i = 0; i < _waterCount; i++)
        {
            var (mesh, world, surface, shine, depth) = _waters[i];
            _water.Set(_surfaceColor, surface);
            _water.Set(_shineColor, shine);
            _water.Set(_depthColor, depth);
            Raylib.DrawMesh(_meshes[mesh], _waterMaterial, Matrix4x4.Transpose(world));
        }
    }

    private void DrawTransparent()
    {
        if (_transparentCount == 0)
            return;
        // The old order needs no copying, since the loop below refills it.
        if (_transparentOrder.Length < _transparentCount)
            _transparentOrder = new int[_transparentCount * 2];
        for (int i = 0; i < _transparentCount; i++)
            _transparentOrder[i] = i;
        // Insertion sort, farthest first: few transparent meshes, and no comparer to allocate.
        for (int i = 1; i < _transparentCount; i++)
        {
            // With depths 4, 9, 1 the order 0, 1, 2 becomes 1, 0, 2: item 1 moves ahead of 0, and
            // item 2 stays. The strict comparison leaves equal depths in submission order.
            int item = _transparentOrder[i];
            int j = i - 1;
            while (j >= 0 && _transparentDepth[_transparentOrder[j]] < _transparentDepth[item])
            {
                _transparentOrder[j + 1] = _transparentOrder[j];
                j--;
            }
            _transparentOrder[j + 1] = item;
        }
        // Opaque meshes still hide these through the depth test, but they write no depth
        // themselves, so one blended mesh cannot cut out another. The mask must come back on
        // afterwards, or later depth writes and clears would do nothing.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _transparentCount; i++)
        {
            var single = _transparent[_transparentOrder[i]];
            Raylib.DrawMeshInstanced(_meshes[single.Mesh], MaterialFor(single.Pass, single.Texture), single.Transforms, 1);
        }
        Rlgl.EnableDepthMask();
    }

    private void UnloadWater()
    {
        // Only programs and the texture go here; the materials' map arrays are freed in Dispose.
        _water.Unload();
        _picture.Unload();
        Raylib.UnloadTexture(_noOverlay);
    }
}
