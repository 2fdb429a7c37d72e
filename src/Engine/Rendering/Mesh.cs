using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// Triangle geometry as data for the host: positions, unit normals, texture coordinates (v up) and
/// indices, three per triangle, wound clockwise seen from the side the normal points to (the
/// left-handed convention: cross(b − a, c − a) points along the normal). The primitives are shared
/// instances; do not change their arrays.
/// </summary>
public sealed class Mesh
{
    /// <summary>A mesh from its arrays; normals and uvs must have one entry per vertex, indices three per triangle.</summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException("normals and uvs need one entry per vertex");
        if (indices.Length % 3 != 0)
            throw new ArgumentException("indices come in threes", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentOutOfRangeException(nameof(indices), $"index {i} names no vertex");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = vertices.Length > 0 ? min : Vector3.Zero;
        BoundsMax = vertices.Length > 0 ? max : Vector3.Zero;
    }

    /// <summary>The mesh's name, for the host and for logs.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in local units.</summary>
    public Vector3[] Vertices { get; }

    /// <summary>Unit normal per vertex.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates per vertex, 0..1 with v up.</summary>
    public Vector2[] Uvs { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Indices { get; }

    /// <summary>Corner of the local bounding box with the smallest coordinates.</summary>
    public Vector3 BoundsMin { get; }

    /// <summary>Corner of the local bounding box with the largest coordinates.</summary>
    public Vector3 BoundsMax { get; }

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>A cube of side 1 around the origin.</summary>
    public static Mesh Cube { get; } = CreateBox(Vector3.One, "Cube");

    /// <summary>A sphere of diameter 1 around the origin.</summary>
    public static Mesh Sphere { get; } = CreateSphere(0.5f, 24, 16, "Sphere");

    /// <summary>A cylinder of diameter 1 and height 2 around the origin, axis along y.</summary>
    public static Mesh Cylinder { get; } = CreateCylinder(0.5f, 2f, 24, "Cylinder");

    /// <summary>A capsule of diameter 1 and height 2 around the origin, axis along y.</summary>
    public static Mesh Capsule { get; } = CreateCapsule(0.5f, 2f, 24, 8, "Capsule");

    /// <summary>A 10 × 10 plane in the x–z plane facing +y, uv (0, 0) at (−5, 0, −5), u along +x and v along +z.</summary>
    public static Mesh Plane { get; } = CreatePlane(10f, 10f, 10, "Plane");

    /// <summary>A 1 × 1 square in the x–y plane facing −z (towards a camera looking along +z), u along +x and v along +y.</summary>
    public static Mesh Quad { get; } = CreateQuad(1f, 1f, "Quad");

    /// <summary>A disc of diameter 1 in the x–z plane facing +y.</summary>
    public static Mesh Disc { get; } = CreateDisc(0.5f, 48, "Disc");

    /// <summary>A ring of outer diameter 1 and inner diameter 0.8 in the x–z plane facing +y.</summary>
    public static Mesh Ring { get; } = CreateRing(0.4f, 0.5f, 48, "Ring");

    /// <summary>A box of the given size around the origin.</summary>
    public static Mesh CreateBox(Vector3 size, string name = "Box")
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        AddBoxFace(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        AddBoxFace(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h);
        AddBoxFace(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        AddBoxFace(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h);
        AddBoxFace(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h);
        AddBoxFace(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        return b.Build(name);
    }

    /// <summary>A sphere of the given radius with the given number of segments around and rings from pole to pole.</summary>
    public static Mesh CreateSphere(float radius, int segments = 24, int rings = 16, string name = "Sphere")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float azimuth = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), -MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                b.Vertex(n * radius, n, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        b.Grid(0, segments + 1, rings + 1);
        return b.Build(name);
    }

    /// <summary>A closed cylinder along y of the given radius and height.</summary>
    public static Mesh CreateCylinder(float radius, float height, int segments = 24, string name = "Cylinder")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var b = new MeshBuilder();
        float half = height / 2f;
        int side = b.Count;
        for (int y = 0; y <= 1; y++)
        {
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                b.Vertex(n * radius + new Vector3(0f, y == 0 ? -half : half, 0f), n, new Vector2((float)s / segments, y));
            }
        }
        b.Grid(side, segments + 1, 2);
        AddCap(b, radius, half, Vector3.UnitY, segments);
        AddCap(b, radius, -half, -Vector3.UnitY, segments);
        return b.Build(name);
    }

    /// <summary>A capsule along y: a cylinder of the given radius ended by half-spheres, of the given total height.</summary>
    public static Mesh CreateCapsule(float radius, float height, int segments = 24, int capRings = 8, string name = "Capsule")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(capRings, 1);
        var b = new MeshBuilder();
        float half = MathF.Max(0f, height / 2f - radius);
        int rows = 2 * capRings + 2;
        for (int r = 0; r < rows; r++)
        {
            // Rows 0..capRings run over the lower half-sphere, the rest over the upper one.
            bool upper = r > capRings;
            int k = upper ? r - 1 : r;
            float polar = MathF.PI * k / (2 * capRings);
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(a), -MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(a));
                var p = n * radius + new Vector3(0f, upper ? half : -half, 0f);
                b.Vertex(p, n, new Vector2((float)s / segments, height > 0f ? (p.Y + height / 2f) / height : 0f));
            }
        }
        b.Grid(0, segments + 1, rows);
        return b.Build(name);
    }

    /// <summary>A plane in the x–z plane facing +y, split into the given number of cells per side.</summary>
    public static Mesh CreatePlane(float width, float depth, int cells = 1, string name = "Plane")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cells, 1);
        var b = new MeshBuilder();
        for (int z = 0; z <= cells; z++)
        for (int x = 0; x <= cells; x++)
        {
            var uv = new Vector2((float)x / cells, (float)z / cells);
            b.Vertex(new Vector3((uv.X - 0.5f) * width, 0f, (uv.Y - 0.5f) * depth), Vector3.UnitY, uv);
        }
        b.Grid(0, cells + 1, cells + 1);
        return b.Build(name);
    }

    /// <summary>A rectangle in the x–y plane facing −z, u along +x and v along +y.</summary>
    public static Mesh CreateQuad(float width, float height, string name = "Quad")
    {
        var b = new MeshBuilder();
        for (int y = 0; y <= 1; y++)
        for (int x = 0; x <= 1; x++)
            b.Vertex(new Vector3((x - 0.5f) * width, (y - 0.5f) * height, 0f), -Vector3.UnitZ, new Vector2(x, y));
        b.Grid(0, 2, 2);
        return b.Build(name);
    }

    /// <summary>A disc in the x–z plane facing +y; uv maps the disc's square, u along +x and v along +z.</summary>
    public static Mesh CreateDisc(float radius, int segments = 48, string name = "Disc")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var b = new MeshBuilder();
        AddCap(b, radius, 0f, Vector3.UnitY, segments);
        return b.Build(name);
    }

    /// <summary>A flat ring between two radii in the x–z plane facing +y; u runs around, v from inside to outside.</summary>
    public static Mesh CreateRing(float innerRadius, float outerRadius, int segments = 48, string name = "Ring")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        if (!(innerRadius >= 0f && outerRadius > innerRadius)) throw new ArgumentOutOfRangeException(nameof(outerRadius), "need 0 ≤ inner < outer");
        var b = new MeshBuilder();
        for (int ring = 0; ring <= 1; ring++)
        for (int s = 0; s <= segments; s++)
        {
            float a = MathF.Tau * s / segments;
            float r = ring == 0 ? innerRadius : outerRadius;
            b.Vertex(new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r), Vector3.UnitY, new Vector2((float)s / segments, ring));
        }
        b.Grid(0, segments + 1, 2);
        return b.Build(name);
    }

    private static void AddBoxFace(MeshBuilder b, Vector3 normal, Vector3 u, Vector3 v, Vector3 half)
    {
        int start = b.Count;
        for (int y = 0; y <= 1; y++)
        for (int x = 0; x <= 1; x++)
        {
            var p = normal + u * (x * 2 - 1) + v * (y * 2 - 1);
            b.Vertex(p * half, normal, new Vector2(x, y));
        }
        b.Grid(start, 2, 2);
    }

    private static void AddCap(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        int centre = b.Count;
        b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (int s = 0; s <= segments; s++)
        {
            float a = MathF.Tau * s / segments;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            b.Vertex(new Vector3(d.X * radius, y, d.Y * radius), normal, new Vector2(0.5f + d.X / 2f, 0.5f + d.Y / 2f));
        }
        for (int s = 0; s < segments; s++)
            b.Triangle(centre, centre + 1 + s, centre + 2 + s);
    }
}
