using System.Numerics;
using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>One of the world view's shader programs with the locations of the uniforms they share.</summary>
internal sealed unsafe class WorldShader
{
    private readonly int _lightDir, _lightColor, _skyAmbient, _groundAmbient, _viewPos, _groundLevel, _depthFade,
        _shadowRect, _shadowColor, _groundLight, _holes, _holeCount;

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
        _shadowRect = Loc("shadowRect");
        _shadowColor = Loc("shadowColor");
        _groundLight = Loc("groundLight");
        _holes = Loc("holes");
        _holeCount = Loc("holeCount");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Compiles a program; instanced ones read their model matrix from the instanceTransform
    /// attribute. A material's second map binds to <paramref name="secondSampler"/>.
    /// </summary>
    public static WorldShader Load(string vertex, string fragment, bool instanced, string secondSampler = "shadowMap")
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("a world shader did not compile");
        if (instanced)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        // Raylib binds a material's second map to texture slot 1 and this location (the shadow map, mostly).
        shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(shader, secondSampler);
        return new WorldShader(shader);
    }

    public int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <param name="depthFade">World depth below the ground over which lit things fade into the dark.</param>
    public void SetShared(in Lighting light, in CameraView camera, in Floor floor, float depthFade)
    {
        Set(_lightDir, light.Direction);
        Set(_lightColor, light.SunColor);
        Set(_skyAmbient, light.SkyAmbient);
        Set(_groundAmbient, light.GroundAmbient);
        Set(_viewPos, camera.Position);
        // Without a floor nothing is below it; without a shadow map range nothing is shadowed.
        Set(_groundLevel, floor.Exists ? floor.Level : -1e6f);
        Set(_depthFade, depthFade);
        var size = floor.Exists ? floor.Max - floor.Min : new Vector2(1e-6f);
        Set(_shadowRect, new Vector4(floor.Exists ? floor.Min : new Vector2(1e6f), 1f / size.X, 1f / size.Y));
        Set(_shadowColor, new Vector4(0.42f, 0.38f, 0.58f, 0.85f));
        Set(_groundLight, light.SkyAmbient + light.SunColor * MathF.Max(-light.Direction.Y, 0f));
    }

    /// <summary>The holes' circles (centre x, centre z, radius) for programs that cut them; a no-op for the others.</summary>
    public void SetHoles(Vector3[] circles, int count)
    {
        Set(_holes, circles, count);
        Set(_holeCount, count);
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

    public void Set(int loc, int value)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Int);
    }

    public void Set(int loc, Vector3[] values, int count)
    {
        if (loc >= 0 && count > 0) Raylib.SetShaderValue(Shader, loc, values.AsSpan(0, count), ShaderUniformDataType.Vec3);
    }

    public void Unload() => Raylib.UnloadShader(Shader);
}
