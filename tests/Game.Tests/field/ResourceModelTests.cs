using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.field;

/// <summary>The resource models as a player meets them: drawn where their body falls, and in the resource's colour.</summary>
public sealed class ResourceModelTests
{
    public static TheoryData<string> Models()
    {
        var names = new TheoryData<string>();
        foreach (var model in ResourceModels.All) names.Add(model.Name);
        return names;
    }

    /// <summary>The box a resource of width 1 resting on the ground fills, by body: x, y (from the ground) and z extents.</summary>
    private static (Vector3 Min, Vector3 Max) BodyBox(ResourceShape body) => body switch
    {
        ResourceShape.Cylinder => (new(-0.5f, 0f, -0.5f), new(0.5f, 1.1f, 0.5f)),
        ResourceShape.Capsule => (new(-0.9f, 0f, -0.5f), new(0.9f, 1f, 0.5f)),
        ResourceShape.Toy => (new(-0.5f, 0f, -0.35f), new(0.5f, 1.27f, 0.35f)),
        _ => (new(-0.5f, 0f, -0.5f), new(0.5f, 1f, 0.5f)),
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void Model_IsDrawnWhereItsBodyIs(string name)
    {
        var model = ResourceModels.Get(name);
        var rig = new FieldRig();
        const float size = 2f;
        var group = FieldContent.Group(model.Body, size, (0f, 0f)) with { Model = model };
        var resource = LevelLayout.BuildResource(rig.Scene, null, group, group.Positions[0], new Dictionary<Color, Material>(), 0);
        var world = resource._meshRenderer.Transform.LocalToWorldMatrix;
        // Every level of detail: the coarse copies are what most of a crowded field shows.
        // Coarse copies are drawn only a few pixels wide, where a flatter polygon goes unseen.
        float fill = 0.75f;
        for (var mesh = model.Mesh; mesh != null; mesh = mesh.LowerDetail, fill = 0.6f)
            AssertInsideTheBody(name + " (" + mesh.Positions.Length + " vertices)", mesh, world, size, model.Body, fill);
    }

    private static void AssertInsideTheBody(string name, Mesh mesh, Matrix4x4 world, float size, ResourceShape body, float fill)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            var w = Vector3.Transform(p, world) / size;
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        var (bodyMin, bodyMax) = BodyBox(body);
        // A stem or a leaf may stand a little above a fruit; otherwise the look keeps within its body...
        var slack = new Vector3(0.1f, 0.1f, 0.1f);
        var top = body == ResourceShape.Fruit ? new Vector3(0f, 0.25f, 0f) : Vector3.Zero;
        Assert.True(Vector3.Min(min, bodyMin - slack) == bodyMin - slack, $"{name} reaches {min} below the body's {bodyMin}");
        Assert.True(Vector3.Max(max, bodyMax + slack + top) == bodyMax + slack + top, $"{name} reaches {max} beyond the body's {bodyMax}");
        // ...and fills most of it on every axis, so no part of the body falls unseen.
        var filled = (max - min) / (bodyMax - bodyMin);
        Assert.True(filled.X >= fill && filled.Y >= fill && filled.Z >= fill, $"{name} fills only {filled} of its body");
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Model_WearsTheResourceColourOverMostOfItsSurface(string name)
    {
        var mesh = ResourceModels.Get(name).Mesh;
        float body = 0f, all = 0f;
        var paint = mesh.Paint;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            float area = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]).Length();
            all += area;
            if (paint is null || VertexPaint.IsBody(paint[a])) body += area;
        }
        Assert.True(body >= 0.55f * all, $"{name}: only {body / all:P0} of the surface takes the resource's colour");
    }

    [Fact]
    public void Models_AreNamedOnce_InLowerCase()
    {
        var names = ResourceModels.Names();
        Assert.Equal(names.Length, names.Distinct().Count());
        Assert.All(names, n => Assert.Matches("^[a-z]+$", n));
    }
}
