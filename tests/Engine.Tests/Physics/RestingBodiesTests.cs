/*
 * Exercises sleeping rigid bodies in small scenes: let the body settle for about three seconds
 * until it reports IsSleeping, change something, then run on and check where it ends up. The
 * changes come through transforms, parents, a collider's scale, a kinematic pusher or a force, so
 * a missed wake-up shows as a body left at its old place. The last test skips the settling time by
 * calling Sleep on freshly built bodies. Asserting sleep before the change matters, since an awake
 * body would pass without proving anything.
 */
using System.Numerics;
using Chromavore.Engine;
using static Chromavore.Engine.Tests.Physics.PhysicsFixture;

namespace Chromavore.Engine.Tests.Physics;

using Scene = Chromavore.Engine.Scene;

// A step visits only what moved or is awake: each case here moves something while the bodies sleep and checks
// that the world noticed. Positions are read from the transforms, which do not sync anything themselves.
public class RestingBodiesTests
{
    /// <summary>
    /// Parent and Grandparent leave the box's own local pose untouched and change only an ancestor,
    /// so noticing them takes more than watching the body's own transform; NewParent swaps the
    /// ancestor chain itself.
    /// </summary>
    public enum Move { OwnTransform, Parent, Grandparent, NewParent }

    [Theory]
    [InlineData(Move.OwnTransform)]
    [InlineData(Move.Parent)]
    [InlineData(Move.Grandparent)]
    [InlineData(Move.NewParent)]
    public void SleepingBody_LiftedByGameCode_FallsBackDown(Move move)
    {
        var scene = new Scene();
        Ground(scene);
        var top = new GameObject(scene, "Top");
        var level = new GameObject(scene, "Level", top.Transform);
        var other = new GameObject(scene, "Other");
        other.Transform.Position = new Vector3(4f, 3f, 0f);
        var box = Box(scene, "Box", new Vector3(0f, 0.5f, 0f));
        box.Transform.SetParent(level.Transform);
        var rb = box.GetComponent<Rigidbody>()!;
        Run(scene, 3f);
        Assert.True(rb.IsSleeping);

        switch (move)
        {
            case Move.OwnTransform: box.Transform.Position += new Vector3(0f, 3f, 0f); break;
            case Move.Parent: level.Transform.Position += new Vector3(0f, 3f, 0f); break;
            case Move.Grandparent: top.Transform.Position += new Vector3(0f, 3f, 0f); break;
            case Move.NewParent:
                box.Transform.SetParent(other.Transform, worldPositionStays: false);
                // A zero local position puts the box on its new parent at (4, 3, 0), while the
                // other cases start their fall from y 3.5.
                box.Transform.LocalPosition = Vector3.Zero;
                break;
        }
        Run(scene, 0.1f);
        // A tenth of a second of fall costs about 0.05 units, so a box released at 3 or 3.5 is
        // still well above 2.5, while one overwritten with its resting pose would read 0.5.
        Assert.True(box.Transform.Position.Y > 2.5f, "the body was put back where it rested");
        Run(scene, 2f);

        Assert.Equal(0.5f, box.Transform.Position.Y, 0.05f);
        float x = move == Move.NewParent ? 4f : 0f;
        Assert.Equal(x, box.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void SleepingBody_PushedByAMovingKinematicBody_MovesAndIsWritten()
    {
        var scene = new Scene();
        Ground(scene);
        var pusher = Box(scene, "Pusher", new Vector3(-3f, 0.5f, 0f), kinematic: true).GetComponent<Rigidbody>()!;
        var box = Box(scene, "Box", new Vector3(0f, 0.5f, 0f));
        Run(scene, 3f);
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping);

        var target = new Vector3(3f, 0.5f, 0f);
        for (int i = 0; i < 150; i++)
        {
            // Using i + 1 makes the last fraction exactly 1, so the pusher ends on the target;
            // each step covers 6 / 150 = 0.04 units.
            pusher.MovePosition(Vector3.Lerp(new Vector3(-3f, 0.5f, 0f), target, (i + 1) / 150f));
            scene.Frame(0.02f);
        }

        Assert.Equal(3f, pusher.Transform.Position.X, 1e-3f);
        Assert.True(box.Transform.Position.X > 3.5f, $"the resting box was pushed ahead, at {box.Transform.Position.X}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SupportMovedAwayByGameCode_LetsTheSleepingBodyFall(bool kinematicSupport)
    {
        var scene = new Scene();
        Ground(scene);
        var support = new GameObject(scene, "Support");
        support.Transform.Position = new Vector3(0f, 2.5f, 0f);
        // The top face is at 2.5 + 0.5 = 3, so the unit box starts in contact at 3.5 and has no
        // fall to settle.
        support.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
        if (kinematicSupport) support.AddComponent<Rigidbody>().IsKinematic = true;
        var box = Box(scene, "Box", new Vector3(0f, 3.5f, 0f));
        Run(scene, 3f);
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping);
        Assert.Equal(3.5f, box.Transform.Position.Y, 0.05f);

        // Ten units sideways clears the box entirely, and the box itself is not touched: it has to
        // wake because its support left.
        support.Transform.Position = new Vector3(10f, 2.5f, 0f);
        Run(scene, 2f);

        Assert.Equal(0.5f, box.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void ChildCollider_ScaledWhileTheBodySleeps_GrowsTheBody()
    {
        var scene = new Scene();
        Ground(scene);
        var body = new GameObject(scene, "Body");
        body.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var rb = body.AddComponent<Rigidbody>();
        var part = new GameObject(scene, "Part", body.Transform);
        part.AddComponent<BoxCollider>();
        Run(scene, 3f);
        Assert.True(rb.IsSleeping);

        // A unit box scaled by 3 reaches 1.5 below its centre, so the body resting at 0.5 must
        // wake and be pushed up by one unit.
        part.Transform.LocalScale = new Vector3(3f);
        Run(scene, 2f);

        Assert.Equal(1.5f, body.Transform.Position.Y, 0.05f);
    }

    // Synced: the bodies join the world as they are built, before any step (as a level does), and the broad
    // phase forgets their resting pairs at once; the ground must still hold the one that is pushed.
    [Theory]
    [InlineData("box", false)]
    [InlineData("sphere", false)]
    [InlineData("cylinder", false)]
    [InlineData("box", true)]
    [InlineData("sphere", true)]
    [InlineData("cylinder", true)]
    public void BodiesLaidOutAtRest_SleepFromTheFirstStep_AndAPushStillMovesOne(string shape, bool synced)
    {
        var scene = new Scene();
        Ground(scene);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 10; i++)
        {
            var go = new GameObject(scene, "Resource");
            // Centres are 1.5 apart and the shapes 0.5 wide, which keeps the neighbours out of
            // reach of a push along z; y 0.25 is half the height, so the shapes start just
            // touching the ground.
            go.Transform.Position = new Vector3(i * 1.5f - 7f, 0.25f, 0f);
            go.Transform.LocalScale = new Vector3(0.5f);
            Collider collider = shape switch
            {
                "box" => go.AddComponent<BoxCollider>(),
                "sphere" => go.AddComponent<SphereCollider>(),
                _ => go.AddComponent<CylinderCollider>(),
            };
            var rb = go.AddComponent<Rigidbody>();
            rb.Sleep();
            bodies.Add(rb);
        }

        if (synced)
        {
            scene.Physics.SyncTransforms();
            Assert.All(bodies, rb => Assert.True(rb.IsSleeping));
        }
        scene.Frame(0.02f);
        Assert.All(bodies, rb => Assert.True(rb.IsSleeping));

        for (int i = 0; i < 10; i++)
        {
            // A force lasts one step, hence the repeat: 20 × 0.02 over ten steps adds up to 4
            // units per second before friction.
            bodies[0].AddForce(new Vector3(0f, 0f, 20f), ForceMode.Acceleration);
            scene.Frame(0.02f);
        }
        Run(scene, 0.5f);

        Assert.True(bodies[0].Transform.Position.Z > 0.3f, $"the pushed body moved to z {bodies[0].Transform.Position.Z}");
        Assert.True(bodies[0].Transform.Position.Y > 0.2f, $"the pushed body sank to y {bodies[0].Transform.Position.Y}");
        Assert.All(bodies.Skip(1), rb => Assert.Equal(0f, rb.Transform.Position.Z, 0.01f));
    }
}
