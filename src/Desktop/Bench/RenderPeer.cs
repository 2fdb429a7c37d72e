using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>
/// What a raw Raylib-cs program pays for the same picture: the resources' meshes, uploaded as they are, drawn
/// with one <c>DrawMeshInstanced</c> per mesh from the game's camera, lit per vertex by a minimal shader; no
/// game, no culling, no ground, no shadows. The render benchmark's ratio is the game's frame against this one.
/// </summary>
public sealed unsafe class RenderPeer : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceTransform;
            vec4 color = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            vec3 normal = normalize(mat3(model) * vertexNormal);
            float light = 0.45 + 0.55 * max(dot(normal, normalize(vec3(0.4, 1.0, -0.3))), 0.0);
            fragColor = vec4(color.rgb * light, color.a);
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly Shader _shader;
    private readonly Material _material;
    private readonly List<(Mesh Mesh, Matrix4x4[] Transforms)> _batches = [];

    /// <summary>Uploads each mesh and its instances: row-vector world matrices and colours 0..1.</summary>
    public RenderPeer(IReadOnlyList<(Engine.Mesh Mesh, List<(Matrix4x4 World, Vector4 Color)> Instances)> meshes)
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        foreach (var (mesh, instances) in meshes)
        {
            var transforms = new Matrix4x4[instances.Count];
            for (int i = 0; i < instances.Count; i++)
            {
                var (world, color) = instances[i];
                ref var m = ref transforms[i];
                m = Matrix4x4.Transpose(world);
                (m.M41, m.M42, m.M43, m.M44) = (color.X, color.Y, color.Z, color.W);
            }
            _batches.Add((MeshBuilder.Upload(mesh), transforms));
            Instances += instances.Count;
        }
    }

    /// <summary>Instances drawn per frame.</summary>
    public int Instances { get; }

    /// <summary>Draws <paramref name="warmUp"/> frames, then times <paramref name="frames"/> more; ms per frame.</summary>
    public double Run(in CameraView camera, int warmUp, int frames)
    {
        var clock = new Stopwatch();
        for (int i = 0; i < warmUp + frames; i++)
        {
            if (i == warmUp) clock.Start();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(196, 220, 250, 255));
            Raylib.BeginMode3D(new Camera3D(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.GlProjection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.View));
            // The engine's view is left-handed, so front faces arrive clockwise.
            Rlgl.SetCullFace(0);
            foreach (var (mesh, transforms) in _batches)
                Raylib.DrawMeshInstanced(mesh, _material, transforms, transforms.Length);
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }
        clock.Stop();
        return clock.Elapsed.TotalMilliseconds / frames;
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in _batches)
            Raylib.UnloadMesh(mesh);
        Raylib.MemFree(_material.Maps);
        Raylib.UnloadShader(_shader);
    }
}
