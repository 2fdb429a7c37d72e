/*
 * Checks particle bursts, motion, size curves and the particle limit. Make builds each system
 * inside a scene batch so that its settings are in place before it activates, since activation is
 * what throws the burst. Time then passes only through calls to Frame on the scene that the test
 * owns.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private readonly Engine.Scene _scene = new();

    private ParticleSystem Make(Action<ParticleSystem> setUp, bool active = true)
    {
        var go = new GameObject(_scene, "fx");
        if (!active) go.SetActive(false);
        ParticleSystem ps = null!;
        // Configuring after a plain AddComponent would be too late on an active object: the burst
        // would already have used the default values.
        _scene.Batch(() =>
        {
            ps = go.AddComponent<ParticleSystem>();
            setUp(ps);
        });
        return ps;
    }

    [Fact]
    public void Activation_ThrowsABurst_AndDeactivationClearsIt()
    {
        var ps = Make(p => { p.BurstCount = 12; p.StartColor = Color.Red; }, active: false);
        Assert.False(ps.IsAlive());
        ps.GameObject.SetActive(true);
        Assert.Equal(12, ps.ParticleCount);
        Assert.All(ps.Particles.ToArray(), p => Assert.Equal(Color.Red, p.Color));
        ps.GameObject.SetActive(false);
        Assert.False(ps.IsAlive());
        // Expects 12 again and not 24, because deactivation emptied the system first.
        ps.GameObject.SetActive(true);
        Assert.Equal(12, ps.ParticleCount);
    }

    [Fact]
    public void Particles_FlyWithinTheCone_FallUnderGravity_AndDieAtTheirLifetime()
    {
        var ps = Make(p =>
        {
            p.BurstCount = 50;
            p.ConeAngle = 30f;
            p.StartSpeedMin = 2f;
            p.StartSpeedMax = 4f;
            p.Gravity = 10f;
            p.StartLifetime = 1f;
        });
        foreach (var p in ps.Particles)
        {
            float speed = p.Velocity.Length();
            Assert.InRange(speed, 2f - 1e-4f, 4f + 1e-4f);
            // Y over speed is the cosine of the angle to straight up, so 30 degrees means at least
            // about 0.866.
            Assert.True(p.Velocity.Y / speed >= MathF.Cos(30f * MathF.PI / 180f) - 1e-4f);
        }
        var before = ps.Particles[0].Velocity;
        _scene.Frame(0.5f);
        // Gravity 10 over 0.5 s takes 5 off the vertical speed, while X keeps its speed.
        Assert.Equal(before.Y - 5f, ps.Particles[0].Velocity.Y, 3);
        Assert.Equal(before.X * 0.5f, ps.Particles[0].Position.X, 3);
        Assert.True(ps.IsAlive());
        _scene.Frame(0.5f);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void SizeOverLifetime_ScalesTheStartSize()
    {
        var ps = Make(p =>
        {
            p.StartSize = 2f;
            p.StartLifetime = 1f;
            p.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        });
        _scene.Frame(0.25f);
        // A quarter through its life the curve gives 0.75, and 0.75 of the start size 2 is 1.5.
        Assert.Equal(1.5f, ps.Particles[0].Size, 4);
    }

    [Fact]
    public void Emission_StopsAtMaxParticles_AndPlayAddsABurst()
    {
        var ps = Make(p => { p.BurstCount = 8; p.MaxParticles = 10; });
        ps.Play();
        // The activation burst gave 8, and a second 8 would make 16, so the limit cuts it to 10.
        Assert.Equal(10, ps.ParticleCount);
        ps.Clear();
        Assert.False(ps.IsAlive());
    }
}
