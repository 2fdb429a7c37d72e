/*
 * Checks that touches are held off for a short time after a screen switch. Both tests switch the
 * screen, touch at once and expect no effect, then wait 0.3 s and expect the same touch to work,
 * once on a button and once on the joystick.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.ui;

public class InputBlockerTests
{
    private readonly ScreensFixture _f = new(level: 4);

    [Fact]
    public void WhileAScreenSwitchSettles_ATapOnAButtonIsSwallowed_AndAfterwardsItReachesTheButton()
    {
        // Lets the start-up settle first, so that the block tested below belongs to the switch on
        // the next line.
        _f.Seconds(0.5f);
        _f.Ui.ScreenController.ActivateScreen(ScreenType.Game);
        var next = _f.Ui.NextButton;
        next.GameObject.SetActive(true);
        // The raycast is taken before the tap, while the block is surely still up, and compared
        // afterwards.
        var hitDuringBlock = _f.Scene.GetSystem<EventSystem>().Raycast(ScreensFixture.Centre(next.GameObject));
        int wins = 0;
        Hub.LevelComplete.Add(() => wins++);

        _f.Tap(next.GameObject);

        Assert.Same(_f.Ui.InputBlocker, hitDuringBlock);
        Assert.Equal(0, wins);
        Assert.Equal(4, GameValues.GetCurrentLevel());

        _f.Seconds(0.3f);
        Assert.False(_f.Ui.InputBlocker.ActiveSelf);
        _f.Tap(next.GameObject);
        Assert.Equal(1, wins);
        Assert.Equal(5, GameValues.GetCurrentLevel());
    }

    [Fact]
    public void WhileAScreenSwitchSettles_TheJoystickTakesNoTouch_AndAfterwardsItSteers()
    {
        var joystick = _f.Ui.Joystick;
        _f.Seconds(0.5f);
        _f.Ui.ScreenController.ActivateScreen(ScreenType.Game);
        // This wait ends the block of the switch to the game screen; the one under test comes from
        // the switch to the painting view.
        _f.Seconds(0.5f);
        int downs = 0;
        joystick.OnTouchDown += () => downs++;

        _f.Ui.ScreenController.ActivateScreen(ScreenType.Painting);
        var at = ScreensFixture.Centre(joystick.GameObject);
        _f.Input.PressPointer(0, at);
        _f.Frames(1);
        _f.Input.MovePointer(0, at + new Vector2(200f, 0f));
        _f.Frames(1);
        Assert.Equal(0, downs);
        Assert.False(joystick.IsHeld);
        Assert.Equal(0f, joystick.Horizontal);
        // The blocked finger is lifted before the wait, so the second press is a new touch and
        // must count as exactly one OnTouchDown.
        _f.Input.ReleasePointer(0);
        _f.Frames(1);

        _f.Seconds(0.3f);
        _f.Input.PressPointer(0, at);
        _f.Frames(1);
        _f.Input.MovePointer(0, at + new Vector2(200f, 0f));
        _f.Frames(1);
        Assert.Equal(1, downs);
        Assert.True(joystick.IsHeld);
        Assert.True(joystick.Horizontal > 0.5f);
    }
}
