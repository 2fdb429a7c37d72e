/*
 * Checks when trigger enter and exit events are raised, for static and kinematic triggers, by
 * attaching a TriggerLog to the objects involved and comparing its whole event list. Exact lists
 * catch duplicates and wrong order as well as missing events. Motion mostly comes from
 * MovePosition followed by a step; other cases change layers, scale or presence in the world. An
 * overlap that ends between colliders still in the world reports an exit, while removing a
 * collider does not.
 */
using System.Numerics;
using Chromavore.Engine;
using static Chromavore.Engine.Tests.Physics.PhysicsFixture;

namespace Chromavore.Engine.Tests.Physics;

using Scene = Chromavore.Engine.Scene;

public class TriggerTests
{
    [Fact]
    public void MovedTrigger_ReportsEnterAndLeaveOnce_ToEveryComponentOnBothObjects()
    {
        var scene = new Scene();
        Ground(scene);
        var resource = Box(scene, "Resource", new Vector3(0f, 0.5f, 0f));
        var resourceLog = resource.AddComponent<TriggerLog>();
        // At y 1.2 the hole spans 0.7 to 1.7: it overlaps the resource, whose top is at 1, yet
        // stays clear of the ground.
        var hole = Box(scene, "Hole", new Vector3(-5f, 1.2f, 0f), kinematic: true, trigger: true);
        var holeLogs = new[] { hole.AddComponent<TriggerLog>(), hole.AddComponent<TriggerLog>() };
        var holeBody = hole.GetComponent<Rigidbody>()!;
        Run(scene, 1f);

        // A hundred moves of 0.1 carry the hole from x -5 to 5, right through the resource at 0.
        for (int i = 0; i < 100; i++)
        {
            holeBody.MovePosition(holeBody.Position + new Vector3(0.1f, 0f, 0f));
            scene.Frame(0.02f);
        }

        Assert.Equal(new[] { "enter Hole", "exit Hole" }, resourceLog.Events);
        foreach (var log in holeLogs) Assert.Equal(new[] { "enter Resource", "exit Resource" }, log.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RestingBodyInsideTrigger_DoesNotLeave_WhenBothFallAsleep(bool kinematicTrigger)
    {
        var scene = new Scene();
        Ground(scene);
        var zone = kinematicTrigger
            ? Box(scene, "Zone", new Vector3(0f, 1f, 0f), kinematic: true, trigger: true)
            : StaticTrigger(scene, "Zone", new Vector3(0f, 1f, 0f), Vector3.One);
        // The zone spans y 0 to 2, so the box is inside from its start at 1.5 until it rests at
        // 0.5, and an exit could not come from its motion.
        zone.GetComponent<BoxCollider>()!.Size = new Vector3(4f, 2f, 4f);
        var zoneLog = zone.AddComponent<TriggerLog>();
        var box = Box(scene, "Box", new Vector3(0.5f, 1.5f, 0.5f));
        var boxLog = box.AddComponent<TriggerLog>();

        Run(scene, 4f);

        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping);
        if (kinematicTrigger) Assert.True(zone.GetComponent<Rigidbody>()!.IsSleeping);
        Assert.Equal(new[] { "enter Box" }, zoneLog.Events);
        Assert.Equal(new[] { "enter Zone" }, boxLog.Events);
    }

    [Fact]
    public void EnterAndLeaveInOneStep_AreReportedInCreationOrder_LeavesFirst()
    {
        var scene = new Scene();
        var zoneLog = StaticTrigger(scene, "Zone", Vector3.Zero, new Vector3(10f, 2f, 2f)).AddComponent<TriggerLog>();
        var bodies = new List<Rigidbody>();
        // The creation order C, A, B, D follows neither name nor x, so the expected lists tell it
        // apart from those orders. The zone reaches x ±5, which leaves D outside at 20.
        foreach (var (name, x) in new[] { ("C", 4f), ("A", -4f), ("B", 0f), ("D", 20f) })
        {
            var rb = Box(scene, name, new Vector3(x, 0f, 0f), kinematic: true).GetComponent<Rigidbody>()!;
            bodies.Add(rb);
        }
        scene.Frame(0.02f);
        Assert.Equal(new[] { "enter C", "enter A", "enter B" }, zoneLog.Events);

        // Moves are requested as B, C, D, yet the exits must arrive as C, B: creation order beats
        // call order, and D's enter follows both.
        bodies[2].MovePosition(new Vector3(0f, 10f, 0f));
        bodies[0].MovePosition(new Vector3(0f, 10f, 5f));
        bodies[3].MovePosition(Vector3.Zero);
        scene.Frame(0.02f);

        Assert.Equal(new[] { "enter C", "enter A", "enter B", "exit C", "exit B", "enter D" }, zoneLog.Events);
    }

    [Fact]
    public void TriggerMeetsTrigger_TheZoneSeesTheCaptureVolumeComeAndGo()
    {
        var scene = new Scene();
        var zoneLog = StaticTrigger(scene, "Zone", Vector3.Zero, new Vector3(2f, 2f, 2f)).AddComponent<TriggerLog>();
        var capture = Box(scene, "Capture", new Vector3(-4f, 0f, 0f), kinematic: true, trigger: true);
        var captureLog = capture.AddComponent<TriggerLog>();
        var body = capture.GetComponent<Rigidbody>()!;

        // Half widths of 1 and 0.5 make the two overlap below a distance of 1.5, so -1, 0 and 1
        // are three steps inside with a single enter, and 4 is outside.
        foreach (float x in new[] { -1f, 0f, 1f, 4f })
        {
            body.MovePosition(new Vector3(x, 0f, 0f));
            scene.Frame(0.02f);
        }

        Assert.Equal(new[] { "enter Capture", "exit Capture" }, zoneLog.Events);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, captureLog.Events);
    }

    [Theory]
    [InlineData("destroy body")]
    [InlineData("deactivate body")]
    [InlineData("disable collider")]
    [InlineData("destroy trigger")]
    public void ColliderLeavingTheWorld_ReportsNoLeave_AndComingBackEntersAfresh(string removal)
    {
        var scene = new Scene();
        Ground(scene);
        var zone = StaticTrigger(scene, "Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var zoneLog = zone.AddComponent<TriggerLog>();
        var box = Box(scene, "Box", new Vector3(0f, 0.5f, 0f));
        // Without its collider the body would fall through the ground meanwhile.
        box.GetComponent<Rigidbody>()!.UseGravity = false;
        var boxLog = box.AddComponent<TriggerLog>();
        Run(scene, 0.2f);

        switch (removal)
        {
            case "destroy body": scene.Destroy(box); break;
            case "deactivate body": box.SetActive(false); break;
            case "disable collider": box.GetComponent<Collider>()!.Enabled = false; break;
            default: scene.Destroy(zone); break;
        }
        Run(scene, 0.5f);

        // The lists still hold only the first enter: taking a collider out of the world ends the
        // overlap silently.
        Assert.Equal(new[] { "enter Box" }, zoneLog.Events);
        Assert.Equal(new[] { "enter Zone" }, boxLog.Events);

        if (removal == "deactivate body") box.SetActive(true);
        if (removal == "disable collider") box.GetComponent<Collider>()!.Enabled = true;
        Run(scene, 0.2f);
        // A destroyed object does not come back, so only the two reversible removals go on to the
        // second enter.
        if (removal.StartsWith("destroy")) return;
        Assert.Equal(new[] { "enter Box", "enter Box" }, zoneLog.Events);
    }

    [Fact]
    public void LayerChange_ReevaluatesTriggerPairsAtTheNextStep()
    {
        var scene = new Scene();
        scene.Physics.IgnoreLayerCollision(0, 3);
        // The ground sits on layer 1 so that it still holds the box on layer 3; otherwise a fall
        // could be what ends the overlap.
        Ground(scene, layer: 1);
        var zoneLog = StaticTrigger(scene, "Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f)).AddComponent<TriggerLog>();
        var box = Box(scene, "Box", new Vector3(0f, 0.5f, 0f));
        Run(scene, 2f);

        box.Layer = 3;
        // One step has to be enough. The collider stays in the world here, so unlike a removal
        // this is reported as an exit.
        scene.Frame(0.02f);
        Assert.Equal(new[] { "enter Box", "exit Box" }, zoneLog.Events);

        box.Layer = 0;
        scene.Frame(0.02f);
        Assert.Equal(new[] { "enter Box", "exit Box", "enter Box" }, zoneLog.Events);
    }

    [Fact]
    public void ChildTrigger_GrowingWithItsObject_ReachesFartherColliders()
    {
        var scene = new Scene();
        var player = new GameObject(scene, "Player");
        player.AddComponent<Rigidbody>().IsKinematic = true;
        var hole = new GameObject(scene, "Hole", player.Transform);
        var capture = hole.AddComponent<SphereCollider>();
        capture.IsTrigger = true;
        var log = hole.AddComponent<TriggerLog>();
        var target = new GameObject(scene, "Target");
        target.Transform.Position = new Vector3(2f, 0f, 0f);
        target.AddComponent<SphereCollider>().Radius = 0.25f;
        Run(scene, 0.1f);
        Assert.Empty(log.Events);

        // The target's near side is at 2 - 0.25 = 1.75. A capture radius of 0.5 falls short of it,
        // and scaled by 4 it reaches 2.
        hole.Transform.LocalScale = new Vector3(4f, 4f, 4f);
        scene.Frame(0.02f);

        Assert.Equal(new[] { "enter Target" }, log.Events);
        // The hole has no Rigidbody of its own, so its collider belongs to the player's, while the
        // callback still reaches the log on the hole.
        Assert.Same(player.GetComponent<Rigidbody>(), capture.AttachedRigidbody);
    }
}
