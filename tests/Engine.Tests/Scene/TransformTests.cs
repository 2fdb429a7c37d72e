/*
 * Checks that transforms, the Euler helpers and component lookups agree on one set of conventions:
 * +Z is forward, +Y is up and angles are in degrees. Each test builds its own small scene, changes
 * poses or parents, and reads the results back through world and local properties. Vectors are
 * compared through Near, while quaternions are compared by the size of their dot product.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, not per component, because rotations leave small float errors such as
    /// 1e-7 where zero is expected.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPose_ComposesParentTranslationRotationAndScale()
    {
        var scene = new Engine.Scene();
        var parent = new GameObject(scene, "parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject(scene, "child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw +90 turns forward (+Z) to the right (+X); scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        // Setting the world position must undo the parent's pose: (10, 4, 0) minus (10, 0, 0) is
        // (0, 4, 0), the yaw leaves Y alone, and halving for scale 2 gives (0, 2, 0).
        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 10, 180)]
    public void EulerAngles_RoundTripInDegrees(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(new Vector3(x, y, z));
        // Angles are not compared directly, since different Euler triples can describe one
        // rotation. Converting back to a quaternion compares the rotations themselves.
        var back = Euler.ToQuaternion(Euler.FromQuaternion(q));
        // q and -q are the same rotation, hence the absolute value. A dot of 0.9999 allows about
        // 1.6 degrees between them.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void EulerOrder_RollThenPitchThenYaw()
    {
        var q = Euler.ToQuaternion(new Vector3(90, 90, 0));
        // Pitch +90 tips forward down to -Y; the later yaw leaves a vertical vector vertical.
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, q));
        // Pitch turns about X and so leaves this vector alone; the yaw then carries +X to -Z. With
        // yaw applied first the result would differ.
        Near(new Vector3(0, 0, -1), Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void SetParent_KeepsOrDropsWorldPlacement()
    {
        var scene = new Engine.Scene();
        var a = new GameObject(scene, "a");
        a.Transform.LocalPosition = new Vector3(5, 0, 0);
        var keep = new GameObject(scene, "keep");
        keep.Transform.LocalPosition = new Vector3(1, 1, 1);
        var drop = new GameObject(scene, "drop");
        drop.Transform.LocalPosition = new Vector3(1, 1, 1);

        keep.Transform.SetParent(a.Transform, worldPositionStays: true);
        drop.Transform.SetParent(a.Transform, worldPositionStays: false);

        // To stay in place under a parent at x = 5, keep needs the local position (-4, 1, 1). drop
        // retains (1, 1, 1) locally and so moves to x = 6.
        Near(new Vector3(1, 1, 1), keep.Transform.Position);
        Near(new Vector3(6, 1, 1), drop.Transform.Position);
        Assert.Equal(2, a.Transform.ChildCount);
        Assert.DoesNotContain(keep, scene.RootObjects);
        // keep is already a child of a, so this call would close a loop in the hierarchy and has
        // to be refused.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(keep.Transform));
    }

    [Fact]
    public void LookRotation_PointsForwardAtTarget()
    {
        var scene = new Engine.Scene();
        var go = new GameObject(scene);
        go.Transform.Position = new Vector3(0, 10, -10);
        go.Transform.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -1, 1)), go.Transform.Forward);
        Assert.True(go.Transform.Up.Y > 0);
    }

    [Fact]
    public void GetComponentLookups_FindOnSelfChildrenAndParents()
    {
        var scene = new Engine.Scene();
        var root = new GameObject(scene, "root");
        var mid = new GameObject(scene, "mid", root.Transform);
        var leaf = new GameObject(scene, "leaf", mid.Transform);
        var probe = leaf.AddComponent<Probe>();

        Assert.Same(probe, root.GetComponentInChildren<Probe>());
        // The upward search starts at the object itself and matches by base type, so asking for
        // Behaviour finds the Probe.
        Assert.Same(probe, leaf.GetComponentInParent<Behaviour>());
        Assert.Null(root.GetComponent<Probe>());
        Assert.Same(leaf, root.Find("mid/leaf"));
        // Only mid is switched off, not leaf, so the lookup must take inactive ancestors into
        // account.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));
    }
}
