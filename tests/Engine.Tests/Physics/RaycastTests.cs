/*
 * Checks ray casts against the whole physics world and against a single collider. Wall places
 * boxes along the x axis, and rays run along that axis, so the expected distances follow from the
 * box positions. No frame is run before casting, so colliders must be found as soon as they are
 * added.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Physics;

using Scene = Chromavore.Engine.Scene;

public class RaycastTests
{
    /// <summary>
    /// The wall is 1 thick, so a ray from the origin meets its face half a unit before x.
    /// </summary>
    private static Collider Wall(Scene scene, string name, float x, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(scene, name) { Layer = layer };
        go.Transform.Position = new Vector3(x, 0f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 4f, 4f);
        box.IsTrigger = trigger;
        return box;
    }

    [Fact]
    public void Raycast_HitsTheNearestCollider_WithPointNormalAndDistance()
    {
        var scene = new Scene();
        // The far wall is added first, so returning the first collider added would fail the test.
        Wall(scene, "Far", 8f);
        var near = Wall(scene, "Near", 3f);

        // The direction has length 2, yet the distance must come out as 2.5 world units and not as
        // 1.25 lengths of the direction.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, new Vector3(2f, 0f, 0f), out var hit));

        Assert.Same(near, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 1e-3f);
        Assert.Equal(2.5f, hit.Point.X, 1e-3f);
        Assert.Equal(-1f, hit.Normal.X, 1e-3f);
        Assert.Null(hit.Rigidbody);
    }

    /// <summary>
    /// The far wall's face is at 7.5, so a reach of 7 stops short of it.
    /// </summary>
    [Theory]
    [InlineData(PhysicsWorld.AllLayers, false, 100f, "Far")]   // the trigger in front is skipped
    [InlineData(PhysicsWorld.AllLayers, true, 100f, "Trigger")]
    [InlineData(~(1 << 2), false, 100f, null)]                 // the far wall's layer is masked out
    [InlineData(PhysicsWorld.AllLayers, false, 7f, null)]      // out of reach
    public void Raycast_HonoursLayerMaskTriggersAndDistance(int mask, bool hitTriggers, float maxDistance, string? expected)
    {
        var scene = new Scene();
        Wall(scene, "Trigger", 3f, trigger: true);
        Wall(scene, "Far", 8f, layer: 2);

        bool found = scene.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out var hit, maxDistance, mask, hitTriggers);

        Assert.Equal(expected != null, found);
        if (found) Assert.Equal(expected, hit.Collider.GameObject.Name);
    }

    [Fact]
    public void ColliderRaycast_TestsOnlyThatCollider_AndMissesFromInside()
    {
        var scene = new Scene();
        Wall(scene, "Near", 3f);
        var far = Wall(scene, "Far", 8f);

        // The near wall stands in the way and must be ignored.
        Assert.True(far.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out var hit));
        Assert.Equal(7.5f, hit.Distance, 1e-3f);
        // This ray starts at the far wall's centre.
        Assert.False(far.Raycast(new Ray(new Vector3(8f, 0f, 0f), Vector3.UnitX), out _));
    }
}
