using System.Numerics;
using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>One of the world view's shader programs with the locations of the uniforms they share.</summary>
internal sealed unsafe class WorldShader
{
    private readonly int _lightDir, _lightColor, _skyAmbient, _groundAmbient, _viewPos, _groundLevel, _depthFade, _holeCircle,
        _shadowRect, _shadowColor, _groundLight;

    private WorldShader(Shader shader)
    {
        Shader = shader;
        _lightDir = Loc("lightDir");
        _lightColor = Loc("lightColor");
        _skyAmbient = Loc("skyAmbient");
        _groundAmbient = Loc("groundAmbient");
        _viewPos = Loc("viewPos");
        _groundLevel = Loc("groundLevel");
        _depthFade = Loc("depthFade");
        _holeCircle = Loc("holeCircle");
        _shadowRect = Loc("shadowRect");
        _shadowColor = Loc("shadowColor");
        _groundLight = Loc("groundLight");
    }

    public Shader Shader { get; }

    /// <summary>Compiles a program; instanced ones read their model matrix from the instanceTransform attribute.</summary>
    public static WorldShader Load(string vertex, string fragment, bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("a world shader did not compile");
        if (instanced)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        // Raylib binds a material's second map to texture slot 1 and this location: the shadow map.
        shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(shader, "shadowMap");
        return new WorldShader(shader);
    }

    public int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void SetShared(in Lighting light, in CameraView camera, in Ground ground)
    {
        Set(_lightDir, light.Direction);
        Set(_lightColor, light.SunColor);
        Set(_skyAmbient, light.SkyAmbient);
        Set(_groundAmbient, light.GroundAmbient);
        Set(_viewPos, camera.Position);
        Set(_groundLevel, ground.Level);
        Set(_depthFade, MathF.Max(ground.HoleDepth * 0.6f, 0.1f));
        // A radius below zero keeps every fragment when there is no hole.
        Set(_holeCircle, new Vector3(ground.HoleCenter.X, ground.HoleCenter.Y, ground.HoleRadius > 0f ? ground.HoleRadius : -1f));
        var size = Vector2.Max(ground.Max - ground.Min, new Vector2(0.01f));
        Set(_shadowRect, new Vector4(ground.Min.X, ground.Min.Y, 1f / size.X, 1f / size.Y));
        Set(_shadowColor, new Vector4(0.42f, 0.38f, 0.58f, 0.85f));
        Set(_groundLight, light.SkyAmbient + light.SunColor * MathF.Max(-light.Direction.Y, 0f));
    }

    public void Set(int loc, float value)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Float);
    }

    public void Set(int loc, Vector3 value)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec3);
    }

    public void Set(int loc, Vector4 value)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec4);
    }

    public void Set(int loc, Color color) => Set(loc, new Vector4(color.R, color.G, color.B, color.A) / 255f);

    public void Unload() => Raylib.UnloadShader(Shader);
}
