/*
 * Checks single pooled particles: their launch, straight flight, spin and return to the pool. The
 * constructor sets up the GenericPooler first, because Launch draws from the pool before
 * SetPosition sends the particle off.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.ui;

public class StarUITests
{
    private readonly Scene _scene = new();
    private readonly Transform _parent;
    private readonly Template _template;

    public StarUITests()
    {
        GameTestReset.Run();
        new GameObject(_scene, "Pools").AddComponent<GenericPooler>();
        _parent = UiTouch.ScreenRoot(_scene, "Win", shown: true).Transform;
        _template = new Template("Star", go => go.AddComponent<StarUI>()) { IsUI = true };
        _scene.Frame(UiTouch.Dt);
    }

    private StarUI Launch(Vector3 position, Vector3 direction, float speed = 100f)
    {
        var star = PoolingExt.Pool<StarUI>(_template)!;
        star.SetPosition(position, direction, speed, 0.5f, _parent);
        return star;
    }

    [Fact]
    public void Box_RunsSeventyPixelsBeyondTheScreen_AsItWasWhenTheParticleWasMade()
    {
        Screen.SetSize(720, 1280);
        // The screen is reset straight after the launch, so the bounds below can only come from
        // the size at launch: 720 + 70 = 790 and 1280 + 70 = 1350.
        var star = Launch(new Vector3(100f, 100f, 0f), Vector3.UnitX);
        Screen.Reset();

        Assert.Equal(790f, star._boundXMax);
        Assert.Equal(1350f, star._boundYMax);
        Assert.Equal(-70f, star._boundXMin);
        Assert.Equal(-70f, star._boundYMin);
    }

    [Theory]
    [InlineData(1f, 0f, 1150f)]
    [InlineData(-1f, 0f, -70f)]
    [InlineData(0f, 1f, 1990f)]
    [InlineData(0f, -1f, -70f)]
    public void Particle_FliesAtItsSpeedAlongTheUnitDirection_UntilItPassesTheBox(float dx, float dy, float edge)
    {
        var start = new Vector3(540f, 960f, 0f);
        // The direction passed in has length 30, yet half a second at speed 600 must cover 300, so
        // only its heading may count.
        var star = Launch(start, new Vector3(dx * 30f, dy * 30f, 0f), speed: 600f);

        _scene.Frame(0.5f);
        Assert.Equal(start + new Vector3(dx, dy, 0f) * 300f, star.Transform.Position);

        // With the edge at 1150 the distance is 610: 300 are done, one pass of the loop makes 600,
        // and the frame after it reaches 900 and returns the particle.
        float distance = MathF.Abs(edge - (dx != 0f ? start.X : start.Y));
        // Frames until the particle reaches the edge: it is still out at the edge's frame, then returned.
        for (float travelled = 300f; travelled + 300f < distance; travelled += 300f)
        {
            _scene.Frame(0.5f);
            Assert.True(star.IsCommissioned);
        }
        _scene.Frame(0.5f);
        Assert.False(star.IsCommissioned);
        Assert.False(star.GameObject.ActiveSelf);
    }

    [Fact]
    public void ZeroDirection_StaysAtTheLaunchPoint_AndStaysInUse()
    {
        // Vector3.Normalize turns a zero vector into NaN, so a zero direction needs its own
        // handling to keep the position valid.
        var star = Launch(new Vector3(540f, 1115f, 0f), Vector3.Zero);

        for (int i = 0; i < 100; i++) _scene.Frame(0.1f);

        Assert.Equal(new Vector3(540f, 1115f, 0f), star.Transform.Position);
        Assert.True(star.IsCommissioned);
    }

    [Fact]
    public void Spin_IsMinusOneOrNoDegreePerFrame_WhateverTheFrameTime()
    {
        var spins = new HashSet<int>();
        for (int i = 0; i < 20; i++)
        {
            var star = Launch(new Vector3(540f, 960f, 0f), Vector3.Zero);
            // Clears the rotation, so that only the three frames below count.
            star.Transform.LocalRotation = Quaternion.Identity;
            _scene.Frame(0.01f);
            _scene.Frame(0.3f);
            _scene.Frame(0.05f);
            float z = star.Transform.LocalEulerAngles.Z;
            // Euler angles read from 0 to 360, so three turns of -1 degree give 357, which is
            // mapped to -3. The frames differ in length, so a spin scaled by time would give
            // another number.
            spins.Add((int)MathF.Round(z > 180f ? z - 360f : z));
            star.Decommission();
        }

        Assert.Equal(new HashSet<int> { -3, 0 }, spins);
    }
}
