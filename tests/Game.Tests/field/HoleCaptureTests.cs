/*
 * Checks the cooperation of HoleTrigger, which notices colliders entering and leaving the volume,
 * and Hole, which keeps the list of caught resources and pulls them each step. The list has one
 * entry per collider, not per resource, and this decides both the strength of the pull and when a
 * resource is let go. Tests place resources by hand, advance with Step and read the list, layers
 * and velocities.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.field;

/// <summary>Capture and pull with a still capture volume (a 2-unit box at the origin) and weightless resources.</summary>
public sealed class HoleCaptureTests
{
    private readonly Scene _scene = new();
    private readonly Hole _hole;
    private readonly HoleTrigger _trigger;
    private readonly Dictionary<Color, Material> _materials = new();

    public HoleCaptureTests()
    {
        GameTestReset.Run();
        Layers.Configure(_scene.Physics);
        var holeObject = new GameObject(_scene, "Hole");
        _hole = holeObject.AddComponent<Hole>();
        var volume = new GameObject(_scene, "CaptureVolume", holeObject.Transform) { Layer = Layers.Sensor };
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        // The box reaches 1 unit from the origin on each axis, so resources at x = ±0.5 are inside
        // and one at x = 5 is outside.
        volume.GetComponent<BoxCollider>()!.Size = new Vector3(2f);
        _trigger = volume.AddComponent<HoleTrigger>();
        _trigger._hole = _hole;
    }

    /// <summary>
    /// Built the way a level builds it, then moved into place. Without gravity, any velocity a test
    /// sees comes from the hole's pull.
    /// </summary>
    private Resource Floating(ResourceShape shape, Vector3 position)
    {
        var group = FieldContent.Group(shape, 0.45f, (0f, 0f));
        var resource = LevelLayout.BuildResource(_scene, null, group, group.Positions[0], _materials, 0);
        resource.Rb.UseGravity = false;
        resource.Transform.Position = position;
        return resource;
    }

    private void Step(int count = 1)
    {
        for (int i = 0; i < count; i++) _scene.Frame(0.02f);
    }

    /// <summary>
    /// Reads the first collider only, which is enough for a sphere; the two-collider toy is checked
    /// through all its colliders instead.
    /// </summary>
    private static int Layer(Resource r) => r._colliders[0].GameObject.Layer;

    [Fact]
    public void ResourceWithTwoCollidersInside_IsListedTwice_PulledTwiceAsHard_AndEachLeavingColliderRemovesOne()
    {
        var toy = Floating(ResourceShape.Toy, new Vector3(0.5f, 0f, 0f));
        var ball = Floating(ResourceShape.Sphere, new Vector3(-0.5f, 0f, 0f));
        Step();
        // False sorts before true, so the toy's entries come first and the result does not depend
        // on which contact was reported first.
        Assert.Equal([toy, toy, ball], _hole._resources.OrderBy(r => r == ball));
        Assert.All(toy._colliders, c => Assert.Equal(Layers.Caught, c.GameObject.Layer));

        Step();
        // The toy sits at positive x and is pulled towards the origin, so its velocity is negative
        // and the sign is turned for the comparison.
        float toyPull = -toy.Rb.Velocity.X, ballPull = ball.Rb.Velocity.X;
        // One entry pulls with a force of 100, so one step of 0.02 s adds 100 / mass × 0.02 to the
        // speed.
        Assert.Equal(100f / ball.Rb.Mass * 0.02f, ballPull, 0.01f);
        // Force, not speed: the toy's two entries pull twice as hard on whatever its mass.
        Assert.Equal(2f, toyPull * toy.Rb.Mass / (ballPull * ball.Rb.Mass), 0.05f);

        // Only the body reaches into the volume: the head's leave removes one entry.
        toy.Rb.Position = new Vector3(0.5f, 0.95f, 0f);
        // Clears the speed gained from the pull, so the toy stays where it was put during the
        // step.
        toy.Rb.Velocity = Vector3.Zero;
        Step();
        Assert.Equal(1, _hole._resources.Count(r => r == toy));
        toy.Rb.Position = new Vector3(0.5f, 3f, 0f);
        Step();
        Assert.DoesNotContain(toy, _hole._resources);
        // The layer returns to default only after the last entry is gone.
        Assert.All(toy._colliders, c => Assert.Equal(Layers.Default, c.GameObject.Layer));
    }

    [Fact]
    public void ResourceAtTheHolesPosition_GetsNoForce()
    {
        var ball = Floating(ResourceShape.Sphere, Vector3.Zero);
        Step(5);
        Assert.Contains(ball, _hole._resources);
        // At zero distance the pull has no direction; normalising that vector would put NaN into
        // the velocity and then the position.
        Assert.Equal(Vector3.Zero, ball.Rb.Velocity);
        Assert.Equal(Vector3.Zero, ball.Rb.Position);
    }

    [Fact]
    public void WhileTheBucketIsFull_NewResourcesStayOnTheDefaultLayer_ButCaughtOnesAreStillLetGo()
    {
        var caught = Floating(ResourceShape.Sphere, new Vector3(0.5f, 0f, 0f));
        Step();
        _trigger.Toggle(false);
        // Created inside the volume after capture was switched off, so its entry must be ignored.
        // The toggle blocks entries only; leaving is still handled below.
        var late = Floating(ResourceShape.Sphere, new Vector3(-0.5f, 0f, 0f));
        Step(3);
        Assert.Equal([caught], _hole._resources);
        Assert.Equal(Layers.Default, Layer(late));
        Assert.Equal(Vector3.Zero, late.Rb.Velocity);

        caught.Rb.Position = new Vector3(5f, 0f, 0f);
        Step();
        Assert.Empty(_hole._resources);
        Assert.Equal(Layers.Default, Layer(caught));
    }

    [Fact]
    public void LevelComplete_EmptiesTheList_WithoutTouchingTheLayers()
    {
        var ball = Floating(ResourceShape.Sphere, new Vector3(0.5f, 0f, 0f));
        Step();
        Hub.LevelComplete.Raise();
        Assert.Empty(_hole._resources);
        Assert.Equal(Layers.Caught, Layer(ball));
        // The ball is still inside the volume, but staying there is not a new entry, so further
        // steps must not list it again.
        Step(3);
        Assert.Empty(_hole._resources);
    }

    [Fact]
    public void DestroyedResource_IsDroppedFromTheListAtTheNextStep()
    {
        var ball = Floating(ResourceShape.Sphere, new Vector3(0.5f, 0f, 0f));
        var other = Floating(ResourceShape.Sphere, new Vector3(-0.5f, 0f, 0f));
        Step();
        ball.Decommission();
        // Decommission leaves the list alone, so until the next step Hole still holds an entry for
        // a resource that is on its way out.
        Assert.Equal(2, _hole._resources.Count);
        Step();
        Assert.True(ball.GameObject.IsDestroyed);
        // The step before destroyed the object; this one lets Hole run with the dead entry, drop
        // it and keep the other.
        Step();
        Assert.Equal([other], _hole._resources);
    }
}
