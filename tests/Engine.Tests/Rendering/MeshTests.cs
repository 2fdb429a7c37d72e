/*
 * Checks the built-in meshes as geometry: winding against normals, unit normals, texture
 * coordinates within 0 to 1, and bounding sizes. Shapes are passed to the theories by name and
 * looked up through Get.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> Primitives => new() { "Cube", "Sphere", "Cylinder", "Capsule", "Plane", "Quad", "Disc", "Ring" };

    /// <summary>
    /// The last arm takes "Ring" and any name not listed above, so a new primitive without its own
    /// arm would silently test the ring again.
    /// </summary>
    private static Mesh Get(string name) => name switch
    {
        "Cube" => Mesh.Cube,
        "Sphere" => Mesh.Sphere,
        "Cylinder" => Mesh.Cylinder,
        "Capsule" => Mesh.Capsule,
        "Plane" => Mesh.Plane,
        "Quad" => Mesh.Quad,
        "Disc" => Mesh.Disc,
        _ => Mesh.Ring,
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_TrianglesWindClockwiseTowardsTheirNormals(string name)
    {
        var mesh = Get(name);
        Assert.True(mesh.TriangleCount > 0);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // For the corners (-0.5, -0.5), (-0.5, 0.5), (0.5, 0.5) at z 0, the edges (0, 1, 0)
            // and (1, 1, 0) cross to (0, 0, -1), the quad's normal. A triangle without area gives
            // 0 and fails as well.
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0f, $"{name} triangle {t / 3}");
        }
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 3);
        foreach (var uv in mesh.Uvs) Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f);
    }

    [Theory]
    [InlineData("Cube", 1f, 1f, 1f)]
    [InlineData("Sphere", 1f, 1f, 1f)]
    [InlineData("Cylinder", 1f, 2f, 1f)]
    [InlineData("Capsule", 1f, 2f, 1f)]
    [InlineData("Plane", 10f, 0f, 10f)]
    [InlineData("Quad", 1f, 1f, 0f)]
    [InlineData("Disc", 1f, 0f, 1f)]
    public void Primitive_HasTheUsualSize(string name, float x, float y, float z)
    {
        var mesh = Get(name);
        var size = mesh.BoundsMax - mesh.BoundsMin;
        Assert.Equal(x, size.X, 2);
        Assert.Equal(y, size.Y, 2);
        Assert.Equal(z, size.Z, 2);
    }

    [Fact]
    public void Quad_FacesACameraLookingAlongZ_WithUvUpAndRight()
    {
        var q = Mesh.Quad;
        Assert.All(q.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        // The corner at x -0.5 must have u 0 and the one at 0.5 u 1; y and v run the same way.
        for (int i = 0; i < q.Vertices.Length; i++)
            Assert.Equal(new Vector2(q.Vertices[i].X + 0.5f, q.Vertices[i].Y + 0.5f), q.Uvs[i]);
    }
}
