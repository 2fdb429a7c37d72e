/*
 * Checks how rigid bodies react to layers, forces, drag, kinematic moves, transform writes and
 * changes to their object, by stepping small scenes and reading positions and velocities back.
 * Ground, Box and Run come from the physics fixture; a bare scene.Frame is used where the result
 * of a single step matters. The drag and force tests turn gravity off, so that only the tested
 * effect changes the velocity. Pile is the shared workload for comparing threaded with
 * single-threaded stepping.
 */
using System.Numerics;
using Chromavore.Engine;
using static Chromavore.Engine.Tests.Physics.PhysicsFixture;

namespace Chromavore.Engine.Tests.Physics;

using Scene = Chromavore.Engine.Scene;

public class RigidbodyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LayerFilteredBodies_FallThroughGround_WhileNeighboursRest(bool multithreaded)
    {
        var scene = new Scene();
        // Zero lets even this small scene take the worker-thread path, while int.MaxValue keeps it
        // on one thread; layer filtering has to give the same outcome on both.
        scene.Physics.MultithreadBodyCount = multithreaded ? 0 : int.MaxValue;
        scene.Physics.IgnoreLayerCollision(0, 6);
        Ground(scene);
        var resting = new List<GameObject>();
        var falling = new List<GameObject>();
        for (int i = 0; i < 30; i++)
        {
            resting.Add(Box(scene, "Resting", new Vector3(-15f + i, 1f, -2f)));
            // The rows are 4 units apart in z, so the falling boxes do not brush the resting ones;
            // layer 6 is what lets them ignore the ground on layer 0.
            falling.Add(Box(scene, "Falling", new Vector3(-15f + i, 1f, 2f), layer: 6));
        }

        Run(scene, 2f);

        Assert.All(resting, go => Assert.InRange(go.Transform.Position.Y, 0.45f, 0.55f));
        Assert.All(falling, go => Assert.True(go.Transform.Position.Y < -5f));
    }

    // A seed and its input must replay the same game whatever the machine's core count: a pile of awake bodies
    // stepped on worker threads ends bit for bit where the same pile stepped on one thread does.
    [Fact]
    public void AWakefulPile_EndsBitForBitTheSame_OnWorkerThreadsAndOnOne()
    {
        Assert.Equal(Pile(multithreaded: false), Pile(multithreaded: true));
    }

    /// <summary>
    /// Runs the same 150 steps on each call and returns the final positions as text, so two runs
    /// compare with one string equality. Nothing here is random: the threading threshold is the
    /// only difference between the calls.
    /// </summary>
    private static string Pile(bool multithreaded)
    {
        var scene = new Scene();
        scene.Physics.MultithreadBodyCount = multithreaded ? 0 : int.MaxValue;
        Ground(scene);
        var boxes = new List<GameObject>();
        // Three layers of 10 by 10 boxes, with a small height offset from i % 7 that makes the
        // layers uneven. Box 123 sits at x 3 × 1.02 - 5 = -1.94, y 0.5 + 1.05 + 0.04 = 1.59, z 2 ×
        // 1.02 - 5 = -2.96.
        for (int i = 0; i < 300; i++)
            boxes.Add(Box(scene, "Box", new Vector3((i % 10) * 1.02f - 5f, 0.5f + (i / 100) * 1.05f + (i % 7) * 0.01f, (i / 10 % 10) * 1.02f - 5f)));
        for (int step = 0; step < 150; step++)
        {
            // Kicks at steps 0, 40, 80 and 120 throw the pile up again; without them the boxes
            // could settle into sleep and leave little to compare.
            if (step % 40 == 0)
                foreach (var go in boxes) go.GetComponent<Rigidbody>()!.AddForce(new Vector3(1f, 6f, -0.5f), ForceMode.VelocityChange);
            scene.Frame(scene.Time.FixedDeltaTime);
        }
        // The raw bits are written out because rounded text could hide a difference in the last
        // place.
        return string.Join(";", boxes.Select(go => $"{BitConverter.SingleToInt32Bits(go.Transform.Position.X)},{BitConverter.SingleToInt32Bits(go.Transform.Position.Y)},{BitConverter.SingleToInt32Bits(go.Transform.Position.Z)}"));
    }

    [Fact]
    public void LayerChange_LetsASleepingBodyDropThroughTheGround()
    {
        var scene = new Scene();
        scene.Physics.IgnoreLayerCollision(0, 6);
        Ground(scene);
        var box = Box(scene, "Box", new Vector3(0f, 0.5f, 0f));
        var lower = new GameObject(scene, "Lower") { Layer = 1 };
        lower.Transform.Position = new Vector3(0f, -3.5f, 0f);
        // This floor's top is at -3.5 + 0.5 = -3, so a unit box comes to rest on it at -2.5. Layer
        // 6 does not ignore its layer 1, so it catches what the ground lets through.
        lower.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        Run(scene, 3f);
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping);

        box.Layer = 6;
        Run(scene, 2f);

        Assert.Equal(-2.5f, box.Transform.Position.Y, 0.05f);
    }

    [Theory]
    [InlineData(0f, 0.02f)]
    [InlineData(1f, 0.02f)]
    [InlineData(5f, 0.02f)]
    [InlineData(5f, 1f / 60f)]
    [InlineData(1f, 0.05f)]
    public void Drag_AfterOneSecond_LeavesEToTheMinusDragOfTheSpeed(float drag, float step)
    {
        var scene = new Scene();
        scene.Time.FixedDeltaTime = step;
        scene.Physics.Gravity = Vector3.Zero;
        var rb = Box(scene, "Box", Vector3.Zero).GetComponent<Rigidbody>()!;
        rb.Drag = drag;
        rb.Velocity = new Vector3(10f, 0f, 0f);

        Run(scene, 1f);

        // Drag has to decay exponentially whatever the step. Scaling by 1 - drag × step would, for
        // drag 1 and step 0.05, give 10 × 0.95^20 ≈ 3.58 instead of 3.68 and miss the tolerance.
        Assert.Equal(10f * MathF.Exp(-drag), rb.Velocity.X, 0.02f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 2f, 0.1f)]          // 10 N / 2 kg × 0.02 s
    [InlineData(ForceMode.Acceleration, 2f, 0.2f)]   // 10 m/s² × 0.02 s
    [InlineData(ForceMode.Impulse, 2f, 5f)]          // 10 N·s / 2 kg
    [InlineData(ForceMode.VelocityChange, 2f, 10f)]
    public void AddForce_ChangesVelocityInTheNextStep_ByMode(ForceMode mode, float mass, float expected)
    {
        var scene = new Scene();
        scene.Physics.Gravity = Vector3.Zero;
        var rb = Box(scene, "Box", Vector3.Zero).GetComponent<Rigidbody>()!;
        rb.Mass = mass;

        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        scene.Frame(0.02f);
        Assert.Equal(expected, rb.Velocity.X, 0.001f);

        // A second step without a new force must leave the speed alone: one step uses the force
        // up, otherwise Impulse would read 10 here instead of 5.
        scene.Frame(0.02f);
        Assert.Equal(expected, rb.Velocity.X, 0.001f);
    }

    [Fact]
    public void AddForce_WakesASleepingBody()
    {
        var scene = new Scene();
        Ground(scene);
        var rb = Box(scene, "Box", new Vector3(0f, 0.5f, 0f)).GetComponent<Rigidbody>()!;
        Run(scene, 3f);
        Assert.True(rb.IsSleeping);

        for (int i = 0; i < 25; i++)
        {
            rb.AddForce(new Vector3(0f, 30f, 0f));
            scene.Frame(0.02f);
        }

        Assert.True(rb.Position.Y > 1f);
    }

    [Fact]
    public void Kinematic_MovePosition_ArrivesInOneStep_PushesBodies_AndStopsWithoutMoves()
    {
        var scene = new Scene();
        Ground(scene);
        var mover = Box(scene, "Mover", new Vector3(0f, 0.5f, 0f), kinematic: true).GetComponent<Rigidbody>()!;
        var pushed = Box(scene, "Pushed", new Vector3(1.5f, 0.5f, 0f));
        Run(scene, 0.5f);

        mover.MovePosition(new Vector3(0.1f, 0.5f, 0f));
        scene.Frame(0.02f);
        Assert.Equal(0.1f, mover.Position.X, 1e-4f);
        Assert.Equal(0.1f, mover.Transform.Position.X, 1e-4f);

        for (int i = 0; i < 50; i++)
        {
            // Each target builds on the position the last step reached, so moves that fell short
            // would add up to a visible error: 0.1 + 50 × 0.04 = 2.1.
            mover.MovePosition(mover.Position + new Vector3(0.04f, 0f, 0f));
            scene.Frame(0.02f);
        }
        Assert.Equal(2.1f, mover.Position.X, 1e-3f);
        Assert.True(pushed.Transform.Position.X > 3f, "the moving kinematic body should push the box ahead of it");

        // With no further MovePosition, the speed implied by the last move must not carry the body
        // on.
        Run(scene, 0.5f);
        Assert.Equal(2.1f, mover.Position.X, 1e-3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FastBodyOnAContinuousLayer_StopsAtAWallsFace_AndSinksIntoItElsewhere(bool continuous)
    {
        const int layer = 5;
        var scene = new Scene();
        scene.Physics.Gravity = Vector3.Zero;
        scene.Physics.SetContinuousLayer(layer, continuous);
        var wall = Box(scene, "Wall", new Vector3(3f, 0f, 0f), kinematic: true);
        wall.GetComponent<BoxCollider>()!.Size = new Vector3(2f, 2f, 2f);
        var small = Box(scene, "Small", Vector3.Zero, layer).GetComponent<Rigidbody>()!;
        small.GetComponent<BoxCollider>()!.Size = new Vector3(0.2f, 0.2f, 0.2f);
        scene.Frame(0.02f);
        small.Velocity = new Vector3(60f, 0f, 0f);

        // 1.2 units a step: six times the small box's width.
        float nearest = float.MaxValue;
        // Without continuous detection the box goes from 0 to 1.2 to 2.4 and ends that step 0.6
        // from the wall's centre, past its face at x 2.
        for (int i = 0; i < 10; i++)
        {
            scene.Frame(0.02f);
            // The smallest distance is kept, since the solver may push the box back out and a
            // final reading would miss the overlap.
            nearest = MathF.Min(nearest, 3f - small.Position.X);
        }

        // Touching the face, the centres are 1.1 apart.
        if (continuous) Assert.True(nearest > 1.05f, $"the box sank into the wall to {nearest}");
        else Assert.True(nearest < 0.9f, $"the box kept {nearest} from the wall's centre");
    }

    [Fact]
    public void TransformMovedByGameCode_TeleportsTheBody_BeforeTheNextMove()
    {
        var scene = new Scene();
        scene.Physics.Gravity = Vector3.Zero;
        var rb = Box(scene, "Player", new Vector3(5f, 0f, 5f), kinematic: true).GetComponent<Rigidbody>()!;
        Run(scene, 0.1f);

        rb.Transform.Position = Vector3.Zero;
        // Position must already report the new transform here. A stale (5, 0, 5) would make the
        // target (5.1, 0, 5) and undo the teleport.
        rb.MovePosition(rb.Position + new Vector3(0.1f, 0f, 0f));
        scene.Frame(0.02f);

        Assert.Equal(0.1f, rb.Transform.Position.X, 1e-5f);
        Assert.Equal(0f, rb.Transform.Position.Z, 1e-5f);
    }

    [Fact]
    public void DynamicBody_UnderAParent_WritesItsWorldPoseThroughTheParent()
    {
        var scene = new Scene();
        Ground(scene);
        var level = new GameObject(scene, "Level");
        level.Transform.Position = new Vector3(3f, 0f, 0f);
        level.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var box = Box(scene, "Box", Vector3.Zero);
        box.Transform.SetParent(level.Transform);
        // Set after parenting, as a world position. Writing the simulated world pose into the
        // local one would apply the level's offset and rotation on top, and x and z would leave 3
        // and 1.
        box.Transform.Position = new Vector3(3f, 2f, 1f);

        Run(scene, 2f);

        var p = box.Transform.Position;
        Assert.Equal(3f, p.X, 0.01f);
        Assert.Equal(0.5f, p.Y, 0.05f);
        Assert.Equal(1f, p.Z, 0.01f);
    }

    [Fact]
    public void ChildColliders_BelongToTheBody_AndMoveWithIt()
    {
        var scene = new Scene();
        Ground(scene);
        var root = new GameObject(scene, "Dumbbell");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        rb.FreezeRotation = true;
        foreach (float x in new[] { -1f, 1f })
        {
            var end = new GameObject(scene, "End", root.Transform);
            end.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            end.AddComponent<SphereCollider>().Radius = 0.5f;
        }
        scene.Frame(0.02f);
        Assert.Equal(2, root.GetComponentsInChildren<Collider>().Count(c => c.AttachedRigidbody == rb));

        Run(scene, 2f);

        // Resting on both spheres, the root sits one radius above the ground.
        Assert.Equal(0.5f, root.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void AddingARigidbody_TakesOverTheObjectsStaticCollider()
    {
        var scene = new Scene();
        var crate = new GameObject(scene, "Crate");
        crate.Transform.Position = new Vector3(0f, 5f, 0f);
        var box = crate.AddComponent<BoxCollider>();
        // Lets the collider enter the world as static first, so the Rigidbody added below has to
        // take over a collider already in place.
        Run(scene, 0.1f);
        Assert.Null(box.AttachedRigidbody);

        var rb = crate.AddComponent<Rigidbody>();
        Run(scene, 0.5f);

        Assert.Same(rb, box.AttachedRigidbody);
        Assert.True(crate.Transform.Position.Y < 4f);
    }

    [Fact]
    public void Deactivating_TakesTheBodyOut_AndActivating_PutsItBack()
    {
        var scene = new Scene();
        var box = Box(scene, "Box", new Vector3(0f, 10f, 0f));
        Run(scene, 0.2f);
        float y = box.Transform.Position.Y;

        box.SetActive(false);
        Run(scene, 0.5f);
        Assert.Equal(y, box.Transform.Position.Y);
        Assert.False(scene.Physics.Raycast(new Ray(new Vector3(0f, 20f, 0f), -Vector3.UnitY), out _));

        box.SetActive(true);
        Run(scene, 0.5f);
        // Even starting again from rest, half a second of fall is about 1.2 units, so this holds
        // whether or not the old speed was kept.
        Assert.True(box.Transform.Position.Y < y - 0.5f);
        Assert.True(scene.Physics.Raycast(new Ray(new Vector3(0f, 20f, 0f), -Vector3.UnitY), out var hit));
        Assert.Same(box, hit.Collider.GameObject);
    }
}
