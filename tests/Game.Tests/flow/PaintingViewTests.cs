/*
 * Checks when the painting screen opens: the bucket must hold paint, the player must stay on the
 * pad, and the joystick must be released. WithPaint supplies the first condition, and each test
 * varies one of them. PaintingPad is also the target that PaintingTests steers to.
 */
using System.Numerics;

namespace Chromavore.Game.Tests.flow;

public sealed class PaintingViewTests
{
    internal static readonly Vector3 PaintingPad = new(0f, 0f, 12.5f);

    /// <summary>Starts the first level and catches its nearest yellow cylinder (weight 1, cost 1).</summary>
    internal static GameHarness WithPaint()
    {
        var game = new GameHarness();
        game.ReachLobby();
        game.SteerTo(new Vector3(0.75f, 0f, 2.25f));
        // Waits for the weight, because a resource counts only once it has reached the bucket,
        // which is later than the moment the hole arrives.
        game.Until(() => game.Main.Bucket.Mixer.ColorWeight == 1, 3f);
        return game;
    }

    [Fact]
    public void OneSecondInThePaintingZone_WithTheJoystickReleased_OpensThePaintingView()
    {
        using var game = WithPaint();

        game.SteerTo(PaintingPad);
        Assert.True(game.Until(() => game.CurrentScreen == ScreenType.Painting, 1.5f), "the painting view opens");

        Assert.Same(game.Main.CameraRig.Paint, game.LiveCamera);
        Assert.False(GameHarness.IsShown(game.Joystick.GameObject));
        Assert.False(game.Main.Screens.Pointers.ShowPaintTutor);
    }

    [Fact]
    public void HoldingTheJoystickInTheZone_KeepsPlaying_UntilItIsReleased()
    {
        using var game = WithPaint();
        game.SteerTo(new Vector3(0f, 0f, 10f)); // just short of the pad
        // A gentle tilt carries the hole from z = 10 on to the pad while the touch stays down.
        game.HoldJoystick(0f, 0.3f);
        game.Seconds(1.5f); // on the pad, well past the dwell time
        // Nearly no tilt, but still a held joystick: the player stays within the pad, as the range
        // check confirms, and painting must not open.
        game.HoldJoystick(0f, 0.02f);
        game.Seconds(1f);
        Assert.InRange(game.PlayerPosition.Z, 11f, 14f);
        Assert.Equal(ScreenType.Game, game.CurrentScreen);

        game.ReleaseJoystick();
        // A few frames are enough, since the waiting time already ran while the joystick was held.
        game.Frames(3);
        Assert.Equal(ScreenType.Painting, game.CurrentScreen);
    }

    [Fact]
    public void AnEmptyBucket_NeverOpensThePaintingView()
    {
        using var game = new GameHarness();
        game.ReachLobby();

        game.SteerTo(PaintingPad);
        // Twice the second that opens the screen when there is paint.
        game.Seconds(2f);

        Assert.Equal(ScreenType.Game, game.CurrentScreen);
    }
}
