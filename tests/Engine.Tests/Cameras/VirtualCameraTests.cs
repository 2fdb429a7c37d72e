/*
 * Tests how a scene picks its live virtual camera, how such a camera works out its pose, and how
 * CameraBrain moves the main camera to it. The registry chooses by priority first and by the
 * latest enabling second. The brain follows that choice when the scene runs a frame, by a cut or a
 * blend, so the brain tests step frames by hand with a fixed time. Cameras are made through Vcam,
 * and the order in which they are made matters because it settles ties.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Cameras;

public class VirtualCameraTests
{
    /// <summary>
    /// Cameras made without a priority all get 10 and so tie, which leaves the choice to the order
    /// of enabling.
    /// </summary>
    private static VirtualCamera Vcam(Engine.Scene scene, string name, Vector3 position, int priority = 10)
    {
        var go = new GameObject(scene, name);
        go.Transform.Position = position;
        var v = go.AddComponent<VirtualCamera>();
        v.Priority = priority;
        return v;
    }

    [Fact]
    public void Live_IsTheLastEnabledAmongTheHighestPriority()
    {
        var scene = new Engine.Scene();
        var registry = scene.GetSystem<VirtualCameraRegistry>();
        var a = Vcam(scene, "a", Vector3.Zero);
        var b = Vcam(scene, "b", Vector3.One);
        var low = Vcam(scene, "low", Vector3.One, priority: 1);
        // The camera "low" was enabled last but has priority 1, so it loses to both others.
        // Between a and b, tied at 10, the later b wins.
        Assert.Same(b, registry.Live);

        // Switching a off and on again makes it the latest enabled, so it overtakes b.
        a.Enabled = false;
        a.Enabled = true;
        Assert.Same(a, registry.Live);

        // Keeping b enabled does not make it live again; only a fresh enable does.
        b.Enabled = true;
        Assert.Same(a, registry.Live);
        a.Enabled = false;
        Assert.Same(b, registry.Live);
        b.Enabled = false;
        Assert.Same(low, registry.Live);
    }

    [Fact]
    public void Follow_PositionIsTargetPlusOffset_WrittenAtAnyTime()
    {
        var scene = new Engine.Scene();
        var target = new GameObject(scene, "target");
        target.Transform.Position = new Vector3(5, 0, 5);
        var v = Vcam(scene, "follow", Vector3.Zero);
        v.Follow = target.Transform;
        v.LookAt = target.Transform;
        v.Transposer.FollowOffset = new Vector3(0, 10, -10);
        // No frame has run: the pose is worked out on request from the target's position, (5, 0,
        // 5) + (0, 10, -10) = (5, 10, -5).
        v.GetPose(out var pos, out var rot);
        Assert.Equal(new Vector3(5, 10, -5), pos);
        // The camera looks along its local +Z. From (5, 10, -5) to the target is (0, -10, 10),
        // which normalizes to the same direction as (0, -1, 1). The small tolerance allows for
        // rounding in the quaternion.
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, -1, 1)), Vector3.Transform(Vector3.UnitZ, rot)) < 1e-4f);

        v.Transposer.FollowOffset = new Vector3(0, 20, -20);
        v.GetPose(out pos, out _);
        Assert.Equal(new Vector3(5, 20, -15), pos);
    }

    [Fact]
    public void Brain_CutsToTheFirstCamera_ThenBlendsEaseInOutOnChange()
    {
        var scene = new Engine.Scene();
        var a = Vcam(scene, "a", new Vector3(0, 0, 0));
        var main = new GameObject(scene, "main");
        main.AddComponent<Camera>();
        var brain = main.AddComponent<CameraBrain>();
        // With a blend of one second, each frame of 0.1 s is a tenth of the blend.
        brain.DefaultBlend = 1f;
        scene.Frame(0.1f);
        Assert.Equal(Vector3.Zero, main.Transform.Position);

        // b ties with a on priority and is enabled later, so it becomes live without further
        // setup.
        var b = Vcam(scene, "b", new Vector3(10, 0, 0));
        scene.Frame(0.1f); // the change is seen: blend starts at a's pose
        Assert.True(brain.IsBlending);
        Assert.Equal(0f, main.Transform.Position.X, 3);
        scene.Frame(0.1f);
        // Ease in-out: a tenth of the time covers far less than a tenth of the way.
        Assert.InRange(main.Transform.Position.X, 0.01f, 0.5f);
        // The frame that saw the change counts as time 0. One frame has passed since, and these
        // four bring the blend to 0.5 s, where x is half of 10.
        for (int i = 0; i < 4; i++) scene.Frame(0.1f);
        // Half-way in time is half-way in place for a symmetric ease in-out.
        Assert.Equal(5f, main.Transform.Position.X, 2);
        // Six more frames reach 1.1 s, one past the end, so rounding in the sum of 0.1 steps
        // cannot leave the blend unfinished.
        for (int i = 0; i < 6; i++) scene.Frame(0.1f);
        Assert.False(brain.IsBlending);
        Assert.Equal(10f, main.Transform.Position.X, 3);
        Assert.Same(b, brain.LiveCamera);
    }

    [Fact]
    public void Brain_CutsToACameraWhoseBlendInIsZero()
    {
        var scene = new Engine.Scene();
        Vcam(scene, "a", Vector3.Zero);
        var main = new GameObject(scene, "main");
        main.AddComponent<Camera>();
        var brain = main.AddComponent<CameraBrain>();
        scene.Frame(0.1f);
        var far = Vcam(scene, "far", new Vector3(0, 0, -60));
        // The brain's default blend is left alone here, so the cut comes from the incoming
        // camera's own zero. A single frame must then put the main camera at its full distance.
        far.BlendIn = 0f;
        scene.Frame(0.1f);
        Assert.False(brain.IsBlending);
        Assert.Equal(-60f, main.Transform.Position.Z, 3);
    }
}
