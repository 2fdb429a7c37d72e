/*
 * Checks which points a trail holds as its object moves, rests, stops emitting or is cleared.
 * Trail supplies a fresh scene and renderer, and the tests advance time with Frame.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Rendering;

public class TrailRendererTests
{
    private static (Engine.Scene scene, TrailRenderer trail) Trail(float time)
    {
        var scene = new Engine.Scene();
        var trail = new GameObject(scene, "trail").AddComponent<TrailRenderer>();
        trail.Time = time;
        // Below the 0.1 units the first test moves per frame, so that each of its moves is long
        // enough to leave a point.
        trail.MinVertexDistance = 0.05f;
        return (scene, trail);
    }

    [Fact]
    public void Points_FollowTheObjectAndFadeAfterTheirTime()
    {
        var (scene, trail) = Trail(0.5f);
        for (int i = 0; i < 10; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.1f, 0, 0);
            scene.Frame(0.1f);
        }
        // Points of the last half second remain, oldest first.
        Assert.Equal(5, trail.PositionCount);
        // The point at 0.4 is 0.5 s old by now and has just expired.
        Assert.Equal(0.5f, trail.GetPosition(0).X, 4);
        Assert.Equal(0.9f, trail.GetPosition(4).X, 4);
    }

    [Fact]
    public void StandingStill_AddsNoPoints_AndOffOrClearedRecordsNothing()
    {
        var (scene, trail) = Trail(10f);
        scene.Frame(0.1f);
        scene.Frame(0.1f);
        Assert.Equal(1, trail.PositionCount);

        trail.Emitting = false;
        // Moves far beyond the minimum distance, so only the emitting switch can explain the
        // unchanged count.
        trail.Transform.Position = Vector3.One;
        scene.Frame(0.1f);
        Assert.Equal(1, trail.PositionCount);

        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
        trail.Emitting = true;
        // With no lifetime, no point may remain even though emitting is on again.
        trail.Time = 0f;
        scene.Frame(0.1f);
        Assert.Equal(0, trail.PositionCount);
    }
}
