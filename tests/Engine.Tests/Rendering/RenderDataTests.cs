/*
 * Checks the data that drawing relies on: mesh winding and bounds, the colour a renderer resolves,
 * the scene's lists of renderables, the world size of ground cuts, and trail points. Tests that
 * need objects build a scene of their own and call Frame where a change, such as a destroy or the
 * ageing of a trail, takes effect only as the scene runs.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Rendering;

public class RenderDataTests
{
    /// <summary>
    /// Flat shapes such as the plane cannot join this list: they pass through the origin, so the
    /// dot product in the winding test would be 0.
    /// </summary>
    public static IEnumerable<object[]> ClosedPrimitives() => new[]
    {
        new object[] { Mesh.Cube }, new object[] { Mesh.Sphere }, new object[] { Mesh.Cylinder }, new object[] { Mesh.Capsule },
    };

    [Theory]
    [MemberData(nameof(ClosedPrimitives))]
    public void ClosedPrimitives_WindEveryTriangleOutward(Mesh mesh)
    {
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = mesh.Positions[idx[i]];
            var b = mesh.Positions[idx[i + 1]];
            var c = mesh.Positions[idx[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            var centre = (a + b + c) / 3f;
            // The vector from the origin to the triangle's centre serves as the outward direction.
            // That works because these shapes are convex and surround the origin; a mesh built
            // off-centre could fail with correct winding.
            Assert.True(Vector3.Dot(n, centre) > 0f, $"{mesh} triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Primitives_HaveUnitSizes()
    {
        Assert.Equal(new Vector3(-0.5f), Mesh.Cube.BoundsMin);
        Assert.Equal(2f, Mesh.Capsule.BoundsMax.Y - Mesh.Capsule.BoundsMin.Y, 3);
        Assert.Equal(1f, Mesh.Cylinder.BoundsMax.Y - Mesh.Cylinder.BoundsMin.Y, 3);
        Assert.Equal(0f, Mesh.Plane.BoundsMax.Y);
        Assert.Equal(0.5f, Mesh.Ring.BoundsMax.X, 3);
    }

    [Fact]
    public void PropertyBlock_OverridesTheSharedColourPerRenderer()
    {
        var scene = new Engine.Scene();
        var shared = new Material("paint", Color.White);
        var a = new GameObject(scene).AddComponent<MeshRenderer>();
        var b = new GameObject(scene).AddComponent<MeshRenderer>();
        a.SharedMaterial = b.SharedMaterial = shared;
        var block = new MaterialPropertyBlock();
        block.SetColor(MaterialProperties.Color, Color.Red);
        a.SetPropertyBlock(block);
        block.SetColor(MaterialProperties.Color, Color.Blue); // the renderer keeps its own copy

        Assert.Equal(Color.Red, a.DrawColor);
        Assert.Equal(Color.White, b.DrawColor);
        // The renderer without a block must follow later edits of the material, so its colour may
        // not be fixed at assignment.
        shared.Color = Color.Green;
        Assert.Equal(Color.Green, b.DrawColor);
    }

    [Fact]
    public void Registry_ListsOnlyEnabledRenderersOnActiveObjects()
    {
        var scene = new Engine.Scene();
        var parent = new GameObject(scene);
        var r1 = new GameObject(scene, "r1", parent.Transform).AddComponent<MeshRenderer>();
        var r2 = new GameObject(scene, "r2").AddComponent<MeshRenderer>();
        // Fetched once and read again after every change below, so the test also requires the
        // scene to update this same list in place.
        var list = scene.Renderables().MeshRenderers;
        Assert.Equal(2, list.Count);
        parent.SetActive(false);
        Assert.Equal(new[] { r2 }, list);
        r2.Enabled = false;
        Assert.Empty(list);
        // Puts r1 back among the active objects, so that the empty list at the end is due to its
        // destruction and not to the inactive parent.
        parent.SetActive(true);
        scene.Destroy(r1.GameObject);
        // Destruction is carried out at the end of a frame; a frame of zero length is enough.
        scene.Frame(0f);
        Assert.Empty(list);
    }

    [Fact]
    public void GroundCut_GrowsWithItsObject_AndIsListedOnlyWhileEnabled()
    {
        var scene = new Engine.Scene();
        var parent = new GameObject(scene, "Player");
        parent.Transform.LocalScale = new Vector3(2f);
        var hole = new GameObject(scene, "Hole", parent.Transform);
        hole.Transform.LocalScale = new Vector3(1.5f);
        hole.Transform.LocalPosition = new Vector3(1f, 0.2f, -2f);
        var cut = hole.AddComponent<GroundCut>();
        cut.Radius = 1f;
        cut.Depth = 4f;

        // Scales multiply down the hierarchy: 2 times 1.5 gives 3, so radius 1 becomes 3 and depth
        // 4 becomes 12. The centre is scaled by the parent alone, which turns (1, 0.2, -2) into
        // (2, 0.4, -4).
        Assert.Equal(3f, cut.WorldRadius, 5);
        Assert.Equal(12f, cut.WorldDepth, 5);
        Assert.Equal(new Vector3(2f, 0.4f, -4f), cut.Center);
        Assert.Equal(new[] { cut }, scene.Renderables().GroundCuts);
        cut.Enabled = false;
        Assert.Empty(scene.Renderables().GroundCuts);
        Assert.Throws<ArgumentOutOfRangeException>(() => cut.Radius = 0f);
        // NaN compares false with everything, so a setter that only tested for values of zero or
        // less would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => cut.Depth = float.NaN);
    }

    [Fact]
    public void Trail_RecordsPositionsAndDropsThemAfterTheirLifetime()
    {
        var scene = new Engine.Scene();
        var trail = new GameObject(scene).AddComponent<TrailRenderer>();
        trail.Time = 0.1f;
        for (int i = 0; i < 5; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            scene.Frame(0.03f);
        }
        // Points older than 0.1 s are gone: the last four frames remain (0.09 s span).
        Assert.Equal(4, trail.PointCount);
        Assert.Equal(new Vector3(4, 0, 0), trail.GetPoint(trail.PointCount - 1).Position);
        trail.Emitting = false;
        // Points go on ageing while nothing is emitted: 0.15 s passes, more than the 0.1 s that
        // even the newest may live.
        for (int i = 0; i < 5; i++) scene.Frame(0.03f);
        Assert.Equal(0, trail.PointCount);
        trail.Emitting = true;
        scene.Frame(0.03f);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }
}
