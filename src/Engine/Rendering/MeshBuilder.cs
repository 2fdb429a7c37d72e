using System.Numerics;

namespace Chromavore.Engine;

/// <summary>Collects vertices and triangles for a <see cref="Mesh"/>; triangles are wound to face their vertices' normals.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int Count => _vertices.Count;

    public void Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
        _uvs.Add(uv);
    }

    /// <summary>Adds a triangle, swapping two corners if needed so that it faces the way its normals point.</summary>
    public void Triangle(int a, int b, int c)
    {
        var pa = _vertices[a];
        var face = Vector3.Cross(_vertices[b] - pa, _vertices[c] - pa);
        if (face.LengthSquared() < 1e-14f) return; // degenerate (a pole of a sphere)
        var normal = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, normal) < 0f) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Two triangles per cell of a grid of vertices laid out row by row from <paramref name="start"/>.</summary>
    public void Grid(int start, int columns, int rows)
    {
        for (int r = 0; r + 1 < rows; r++)
        for (int c = 0; c + 1 < columns; c++)
        {
            int i = start + r * columns + c;
            Triangle(i, i + columns, i + columns + 1);
            Triangle(i, i + columns + 1, i + 1);
        }
    }

    public Mesh Build(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());
}
