using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Material = Raylib_cs.Material;

namespace Chromavore.Desktop;

// The ground and the holes in it: every hole is a well (a dark wall and floor, darker with depth)
// and a round cut in every piece of ground, so what falls in is seen falling.
public sealed unsafe partial class WorldRenderer
{
    /// <summary>Most holes cut into the ground at once.</summary>
    public const int MaxHoles = 4;

    private WorldShader _ground = null!;
    private WorldShader _hole = null!;
    private Material _groundMaterial, _holeMaterial;
    private int _wellMesh;
    private int _groundColor, _tileColor, _rimColor, _bounds, _tileSize, _fogColor, _fadeEdge, _holeTop, _holeDeep, _holeRadii;

    /// <summary>Width of the band, world units, over which the outermost ground fades into the horizon's haze.</summary>
    private const float HazeBand = 40f;

    /// <summary>How much wider the outermost ground is drawn than it is: it runs on to the haze in a landscape window too.</summary>
    private const float OuterStretch = 8f;
    private readonly Vector3[] _holeCircles = new Vector3[MaxHoles];
    private readonly (Matrix4x4 World, Color Color, float Radii)[] _wells = new (Matrix4x4, Color, float)[MaxHoles];
    private int _wellCount;

    /// <summary>Depth over which what is below the ground fades into the dark, in radii of the widest hole.</summary>
    private const float DepthFadeRadii = 2f;

    /// <summary>The world depth over which what lies below the ground fades this frame: it follows the widest hole, so any hole looks as deep.</summary>
    private float _depthFade = 1f;
    private (int Mesh, Matrix4x4 World, Color Color, Vector4 Bounds)[] _grounds = new (int, Matrix4x4, Color, Vector4)[4];
    private int _groundCount;

    private void LoadGround()
    {
        _ground = WorldShader.Load(ShaderSources.WorldVertex, ShaderSources.GroundFragment, instanced: false);
        _hole = WorldShader.Load(ShaderSources.WorldVertex, ShaderSources.HoleFragment, instanced: false);
        _groundColor = _ground.Loc("groundColor");
        _tileColor = _ground.Loc("tileColor");
        _rimColor = _ground.Loc("rimColor");
        _bounds = _ground.Loc("bounds");
        _tileSize = _ground.Loc("tileSize");
        _fogColor = _ground.Loc("fogColor");
        _fadeEdge = _ground.Loc("fadeEdge");
        _holeTop = _hole.Loc("topColor");
        _holeDeep = _hole.Loc("deepColor");
        _holeRadii = _hole.Loc("radii");
        // Fine enough that the wall meets the ground's round cut without gaps on the largest hole.
        _wellMesh = AddMesh(MeshBuilder.HoleWell(128));
        _groundMaterial = NewMaterial(_ground.Shader);
        _holeMaterial = NewMaterial(_hole.Shader);
        _ownMaterials.Add(_groundMaterial);
        _ownMaterials.Add(_holeMaterial);
    }

    private void BeginGround()
    {
        _wellCount = 0;
        _groundCount = 0;
        _depthFade = 1f;
    }

    /// <summary>A piece of ground: a mesh at a world matrix in a colour, with its x–z extent (min x, min z, max x, max z) for the edge shading.</summary>
    public void SubmitGround(int mesh, in Matrix4x4 world, Color color, Vector4 bounds)
    {
        if (_groundCount == _grounds.Length)
            Array.Resize(ref _grounds, _groundCount * 2);
        _grounds[_groundCount++] = (mesh, world, color, bounds);
    }

    /// <summary>
    /// A hole whose opening is a circle on the x–z plane at <paramref name="center"/> (its rim's height
    /// in y) of <paramref name="radius"/>, going <paramref name="depth"/> down; its wall shades from
    /// <paramref name="color"/> to near black. Holes past <see cref="MaxHoles"/> are not drawn.
    /// </summary>
    public void SubmitHole(Vector3 center, float radius, float depth, Color color)
    {
        if (_wellCount == MaxHoles || radius <= 0f)
            return;
        _holeCircles[_wellCount] = new Vector3(center.X, center.Z, radius);
        depth = MathF.Max(depth, 0.01f);
        var world = Matrix4x4.CreateScale(radius, depth, radius) * Matrix4x4.CreateTranslation(center);
        _wells[_wellCount++] = (world, color, depth / radius);
        if (_wellCount == 1 || DepthFadeRadii * radius > _depthFade)
            _depthFade = DepthFadeRadii * radius;
    }

    private void DrawWells()
    {
        for (int i = 0; i < _wellCount; i++)
        {
            var (world, color, radii) = _wells[i];
            _hole.Set(_holeTop, color);
            _hole.Set(_holeDeep, new Color(color.R / 10, color.G / 10, color.B / 10, 255));
            _hole.Set(_holeRadii, radii);
            Raylib.DrawMesh(_meshes[_wellMesh], _holeMaterial, Matrix4x4.Transpose(world));
        }
    }

    private void DrawGrounds()
    {
        if (_groundCount == 0)
            return;
        _ground.SetShared(_light, _camera, _floor, _depthFade);
        _ground.SetHoles(_holeCircles, _wellCount);
        _ground.Set(_rimColor, new Color(120, 96, 140, 150));
        _ground.Set(_tileSize, 1.5f);
        _ground.Set(_fogColor, HorizonColor);
        int outermost = 0;
        for (int i = 1; i < _groundCount; i++)
            if (Area(_grounds[i].Bounds) > Area(_grounds[outermost].Bounds))
                outermost = i;
        // The pieces lie a little above the outermost ground: drawn first, they hide it from the depth test,
        // so a pixel of ground is shaded once, not once per piece under it.
        for (int n = 1; n <= _groundCount; n++)
        {
            int i = n == _groundCount ? outermost : n - 1 < outermost ? n - 1 : n;
            var (mesh, world, color, bounds) = _grounds[i];
            bool outer = i == outermost && _groundCount > 1;
            if (outer)
            {
                // Drawn only: the solid ground under it keeps its size.
                var middle = new Vector3(0.5f * (bounds.X + bounds.Z), 0f, 0.5f * (bounds.Y + bounds.W));
                world *= Matrix4x4.CreateTranslation(-middle) * Matrix4x4.CreateScale(OuterStretch, 1f, OuterStretch) * Matrix4x4.CreateTranslation(middle);
                var half = new Vector2(bounds.Z - bounds.X, bounds.W - bounds.Y) * (0.5f * OuterStretch);
                bounds = new Vector4(middle.X - half.X, middle.Z - half.Y, middle.X + half.X, middle.Z + half.Y);
            }
            _ground.Set(_fadeEdge, outer ? HazeBand : 0f);
            _ground.Set(_groundColor, color);
            _ground.Set(_tileColor, new Color((byte)(color.R * 0.95f), (byte)(color.G * 0.96f), (byte)(color.B * 0.95f), color.A));
            _ground.Set(_bounds, bounds);
            Raylib.DrawMesh(_meshes[mesh], _groundMaterial, Matrix4x4.Transpose(world));
        }
    }

    private static float Area(Vector4 bounds) => (bounds.Z - bounds.X) * (bounds.W - bounds.Y);

    private void UnloadGround()
    {
        _ground.Unload();
        _hole.Unload();
    }
}
