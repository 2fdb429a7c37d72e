/*
 * Player movement is checked by holding or releasing the rig's joystick, stepping frames and
 * comparing the root's position with the speed factor kept in _acceleration. That factor climbs
 * from 0 to 1 while the stick is held and falls back after release, and each step covers speed ×
 * factor × step time. The constructor runs one frame first, so speed and limit offset are already
 * in force when a test begins.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.field;

public sealed class PhysicsMovementTests
{
    private readonly FieldRig _rig = new();

    public PhysicsMovementTests() => _rig.Frames(); // the player's first frame applies the balance

    /// <summary>
    /// The same float additions are repeated as in the movement, so the lists can be compared
    /// exactly, rounding included. At a 0.02 s step the factor goes 0.04, 0.08 and so on, and
    /// reaches 1 after about 25 steps, where the clamp makes it exactly 1.
    /// </summary>
    private static List<float> ExpectedRise(int steps)
    {
        var factors = new List<float>();
        float f = 0f;
        for (int i = 0; i < steps; i++)
        {
            if (f < 1f)
            {
                f += 2f * FieldRig.Step;
                if (f > 1f) f = 1f;
            }
            factors.Add(f);
        }
        return factors;
    }

    [Fact]
    public void FullTilt_RaisesTheFactorByAccelerationTimesStep_UntilExactlyOne_ThenMovesAtFullSpeed()
    {
        _rig.Hold(1f, 0f);
        var factors = new List<float>();
        var steps = new List<float>();
        // 32 steps run past the end of the climb, so both the rise and the steady speed are
        // covered. The first step moves 5 × 0.04 × 0.02 = 0.004, the full one 0.1.
        for (int i = 0; i < 32; i++)
        {
            float before = _rig.PlayerPosition.X;
            _rig.Frames();
            factors.Add(_rig.Movement._acceleration);
            steps.Add(_rig.PlayerPosition.X - before);
        }

        Assert.Equal(ExpectedRise(32), factors);
        Assert.Equal(1f, factors[^1]);
        for (int i = 0; i < steps.Count; i++)
            Assert.Equal(5f * factors[i] * FieldRig.Step, steps[i], 1e-4f);
        Assert.Equal(0f, _rig.PlayerPosition.Z, 1e-5f);
    }

    [Fact]
    public void Release_GlidesOnInTheLastDirection_AndTheStepThatWouldGoBelowZeroDoesNotMove()
    {
        _rig.Hold(0f, 1f);
        _rig.Frames(30);
        _rig.Release();
        var start = _rig.PlayerPosition;

        var factors = new List<float>();
        var steps = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            float before = _rig.PlayerPosition.Z;
            _rig.Frames();
            factors.Add(_rig.Movement._acceleration);
            steps.Add(_rig.PlayerPosition.Z - before);
        }

        // Each step moves by the factor it leaves behind; once the factor is spent, nothing moves.
        for (int i = 0; i < steps.Count; i++)
            Assert.Equal(5f * factors[i] * FieldRig.Step, steps[i], 1e-4f);
        int stopped = factors.IndexOf(0f);
        // From 1, steps of 0.04 use up the factor on about the 25th frame, index 24; one either
        // way allows for float rounding.
        Assert.InRange(stopped, 23, 25);
        Assert.All(steps.Skip(stopped), s => Assert.Equal(0f, s, 1e-6f));
        // The glide adds up the factors 0.96 down to 0.04, which is 12, times 0.1 per full step:
        // 1.2.
        Assert.Equal(1.2f, _rig.PlayerPosition.Z - start.Z, 0.06f);
        Assert.Equal(start.X, _rig.PlayerPosition.X, 1e-5f);
        Assert.Equal(new Vector3(0f, 0f, 1f), _rig.Movement._lastDirection);
    }

    [Theory]
    [InlineData(-2f, -3f, 4f, 5f, 1f, 0f, 3.25f, 0f)]
    [InlineData(-2f, -3f, 4f, 5f, -1f, 0f, -1.25f, 0f)]
    [InlineData(-2f, -3f, 4f, 5f, 0f, 1f, 0f, 4.25f)]
    [InlineData(-2f, -3f, 4f, 5f, 0f, -1f, 0f, -2.25f)]
    [InlineData(-2f, -3f, 4f, 5f, 0.6f, 0.8f, 3.25f, 4.25f)]
    // Narrower than twice the offset: the upper bound wins, whichever way the hole is steered.
    [InlineData(-0.5f, -3f, 0.5f, 5f, 1f, 0f, -0.25f, 0f)]
    [InlineData(-0.5f, -3f, 0.5f, 5f, -1f, 0f, -0.25f, 0f)]
    public void Targets_AreClampedToTheLimitsShrunkByTheOffset_AndHeightNeverChanges(
        float minX, float minZ, float maxX, float maxZ, float h, float v, float x, float z)
    {
        // The offset is 0.75 here, so x may run from -2 + 0.75 = -1.25 to 4 - 0.75 = 3.25. Limits
        // of -0.5 to 0.5 shrink to a lower bound of 0.25 and an upper one of -0.25, and the result
        // is -0.25.
        _rig.Movement.SetLimits(new Limits(minX, minZ, maxX, maxZ));
        _rig.Player.Root.Position = new Vector3(0f, 0.3f, 0f);
        _rig.Hold(h, v);
        _rig.Frames(150);

        Assert.Equal(x, _rig.PlayerPosition.X, 1e-4f);
        Assert.Equal(z, _rig.PlayerPosition.Z, 1e-4f);
        Assert.Equal(0.3f, _rig.PlayerPosition.Y, 1e-5f);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, 270f)]
    [InlineData(0f, -0.5f, 180f)]
    [InlineData(0.3f, 0.4f, 36.8699f)]
    public void Marker_TurnsToTheTravelDirection_AndAPartTiltMovesAtPartSpeed(float h, float v, float yaw)
    {
        _rig.Hold(h, v);
        // Thirty frames bring the factor to 1, so the next step shows the tilt alone: (0.3, 0.4)
        // has length 0.5 and moves at half speed. Yaw is counted from +Z towards +X and read in 0
        // to 360, so a turn to -X gives 270.
        _rig.Frames(30);
        var before = _rig.PlayerPosition;
        _rig.Frames();

        Assert.Equal(yaw, _rig.Player.TargetImage.EulerAngles.Y, 0.01f);
        var step = _rig.PlayerPosition - before;
        Assert.Equal(h * 5f * FieldRig.Step, step.X, 1e-4f);
        Assert.Equal(v * 5f * FieldRig.Step, step.Z, 1e-4f);
    }

    [Fact]
    public void ResetPosition_PutsTheRootAtTheOrigin_ButAGlidingPlayerGlidesOnFromThere()
    {
        _rig.Hold(1f, 0f);
        _rig.Frames(30);
        _rig.Release();
        _rig.Frames(5);
        _rig.Player.Root.EulerAngles = new Vector3(0f, 30f, 0f);
        // Five frames after release the factor is still near 0.8. The reset must leave it alone,
        // which is why the player moves off the origin on the next frame and needs about 20 more
        // to stop.
        float factor = _rig.Movement._acceleration;

        _rig.Movement.ResetPosition();

        Assert.Equal(Vector3.Zero, _rig.PlayerPosition);
        Assert.Equal(Quaternion.Identity, _rig.Player.Root.Rotation);
        Assert.Equal(factor, _rig.Movement._acceleration);
        _rig.Frames();
        Assert.True(_rig.PlayerPosition.X > 0f);
        _rig.Frames(30);
        Assert.Equal(0f, _rig.Movement._acceleration);
        Assert.Equal(0f, _rig.PlayerPosition.Z, 1e-5f);
    }

    [Fact]
    public void Stop_HaltsTheMovement_UntilAJoystickIsSetAgain()
    {
        _rig.Movement.Stop();
        // The stick is tilted after Stop, so the lack of movement shows that the joystick is no
        // longer read, not that it was at rest.
        _rig.Hold(1f, 0f);
        _rig.Frames(10);
        Assert.Equal(0f, _rig.PlayerPosition.X);

        _rig.Movement.SetJoystick(_rig.Joystick);
        _rig.Frames(10);
        Assert.True(_rig.PlayerPosition.X > 0f);
    }
}
