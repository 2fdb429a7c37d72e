/*
 * Checks an effect that throws a burst of particles, adds one more at intervals and turns a set of
 * rays. The constructor creates the pooler first, then the effect and its rays under a shown
 * canvas. StartEffect launches the burst at once, frames drive the timer, the flight and the rays,
 * and Stop ends all but the flight.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.ui;

public class StarsCircleAnimationTests
{
    private readonly Scene _scene = new();
    private readonly StarsCircleAnimation _stars;
    private readonly Transform _rays;
    /// <summary>
    /// Counts particles built from the templates, not launches; one reused from a pool leaves it
    /// unchanged, which is how the reuse test tells the two apart.
    /// </summary>
    private int _built;

    public StarsCircleAnimationTests()
    {
        GameTestReset.Run();
        new GameObject(_scene, "Pools").AddComponent<GenericPooler>();
        var canvas = UiTouch.ScreenRoot(_scene, "Win", shown: true);
        StarsCircleAnimation stars = null!;
        Transform rays = null!;
        _scene.Batch(() =>
        {
            rays = new GameObject(_scene, "Rays", canvas.Transform, ui: true).Transform;
            stars = new GameObject(_scene, "Stars", canvas.Transform, ui: true).AddComponent<StarsCircleAnimation>();
            stars._rays = rays;
            stars._star = Particle("Star");
            stars._circle = Particle("Circle");
        });
        _stars = stars;
        _rays = rays;
        _scene.Frame(0.25f);
    }

    private Template Particle(string name) => new(name, go =>
    {
        _built++;
        go.AddComponent<Image>();
        go.AddComponent<StarUI>();
    })
    { IsUI = true };

    private List<StarUI> InFlight()
    {
        var list = new List<StarUI>();
        // Particles in flight are children of the effect, and returned ones are inactive, so the
        // active state separates the two.
        foreach (var child in _stars.Transform.Children)
        {
            var star = child.GameObject.GetComponent<StarUI>();
            if (star != null && child.GameObject.ActiveSelf) list.Add(star);
        }
        return list;
    }

    [Fact]
    public void StartEffect_ThrowsTheBurst_ThenOneMoreEveryReloadTimePlusAFrame()
    {
        _stars.StartEffect();
        Assert.Equal(20, InFlight().Count);

        var counts = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            _scene.Frame(0.25f);
            counts.Add(InFlight().Count);
        }

        // The timer reaches 1 s after four frames of 0.25 s; the fifth launches and adds no time.
        Assert.Equal(new[] { 20, 20, 20, 20, 21, 21, 21, 21, 21, 22 }, counts);
    }

    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(3f, 3)]
    [InlineData(0f, 0)]
    public void Burst_LaunchesEveryWholeNumberBelowTheCount(float count, int expected)
    {
        // Launches are numbered from 0 while below the count: 2.5 allows 0, 1 and 2, which makes
        // three, and 3 allows the same three.
        _stars._count = count;

        _stars.StartEffect();

        Assert.Equal(expected, InFlight().Count);
    }

    [Fact]
    public void Particles_StartAboveTheScreensMiddle_AsChildrenOfTheEffect_WithinTheirScaleRange()
    {
        _stars._scaleMin = 0.3f;
        _stars._scaleMax = 0.6f;

        _stars.StartEffect();

        foreach (var star in InFlight())
        {
            // The default screen is 1080 by 1920 with its middle at (540, 960), so particles start
            // 155 above it.
            Assert.Equal(new Vector3(540f, 1115f, 0f), star.Transform.Position);
            Assert.Same(_stars.Transform, star.Transform.Parent);
            Assert.InRange(star.Transform.LocalScale.X, 0.3f, 0.6f);
        }
    }

    [Fact]
    public void Stop_EndsSpawningAndTheRaysTurn_WhileParticlesInFlightGoOn()
    {
        _stars._raysAngularSpeed = 90f;
        _stars.StartEffect();
        _scene.Frame(0.5f);
        Assert.Equal(45f, _rays.LocalEulerAngles.Z, 2);
        var star = InFlight()[0];
        var before = star.Transform.Position;

        _stars.Stop();
        // These 2 s would bring two more launches if the timer still ran, so a count of 20 proves
        // that it stopped. The particle keeps its speed of 10 and covers 20.
        for (int i = 0; i < 8; i++) _scene.Frame(0.25f);

        Assert.Equal(20, InFlight().Count);
        Assert.Equal(45f, _rays.LocalEulerAngles.Z, 2);
        Assert.Equal(10f * 2f, Vector3.Distance(before, star.Transform.Position), 2);
    }

    [Fact]
    public void StartingAgain_ThrowsAnotherBurstOnTopOfTheParticlesInFlight()
    {
        _stars.StartEffect();
        _stars.StartEffect();

        Assert.Equal(40, InFlight().Count);
    }

    [Fact]
    public void ParticleLeavingTheBox_GoesBackToItsPool_AndIsReusedForTheNextLaunch()
    {
        _stars._count = 1f;
        // With one template for both kinds, each launch draws on the same pool, whichever kind is
        // picked.
        _stars._circle = _stars._star;
        // Equal limits fix the speed: one frame of 0.5 s covers 2500, more than the way out of the
        // box in any direction.
        _stars._speedMin = _stars._speedMax = 5000f;
        _stars.StartEffect();
        var star = InFlight()[0];

        _scene.Frame(0.5f);
        Assert.False(star.GameObject.ActiveSelf);
        Assert.False(star.IsCommissioned);
        int built = _built;

        _stars.StartEffect();
        _stars.StartEffect();

        // The returned particle is taken again; only the second one is new.
        Assert.Equal(2, InFlight().Count);
        Assert.Equal(built + 1, _built);
        Assert.Contains(InFlight(), s => ReferenceEquals(s, star));
    }
}
