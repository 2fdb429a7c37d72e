/*
 * Checks the ways into play: a touch on the joystick in the lobby, and the retry button on the
 * fail screen. Both must raise LevelStart once and lead to the game screen. Each test begins in a
 * settled lobby with a level created by the constructor, and reads _starts to see how often a
 * level was started.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.ui;

public class LobbyAndFailScreenTests
{
    private readonly ScreensFixture _f = new();
    private int _starts;

    public LobbyAndFailScreenTests()
    {
        // Added before the level is created, so the expected counts below also show that creating
        // a level raises no LevelStart.
        Hub.LevelStart.Add(() => _starts++);
        _f.LevelController.CreateCurrentLevel();
        // Waits out the start-up, because touches right after a screen switch are held off.
        _f.Seconds(0.5f);
    }

    private Vector2 JoystickCentre => ScreensFixture.Centre(_f.Ui.Joystick.GameObject);

    [Fact]
    public void FirstTouchOnTheJoystickInTheLobby_StartsTheLevel_AndGoesOnSteering()
    {
        _f.Input.PressPointer(0, JoystickCentre);
        _f.Frames(1);
        // The finger is moved without being lifted, so one and the same touch must start the level
        // and then steer it.
        _f.Input.MovePointer(0, JoystickCentre + new Vector2(0f, 150f));
        _f.Frames(1);

        Assert.Equal(1, _starts);
        Assert.Equal(ScreenType.Game, _f.Ui.ScreenController.CurrentType);
        Assert.True(_f.Ui.Joystick.IsHeld);
        Assert.True(_f.Ui.Joystick.Vertical > 0.5f);
    }

    [Fact]
    public void TouchOnTheJoystick_WhileTheGameScreenIsCurrent_DoesNotStartTheLevelAgain()
    {
        _f.Input.PressPointer(0, JoystickCentre);
        _f.Frames(1);
        // The first touch starts the level and is released. After the wait a second press must
        // hold the stick while the count stays at 1.
        _f.Input.ReleasePointer(0);
        _f.Frames(1);
        _f.Seconds(0.5f);

        _f.Input.PressPointer(0, JoystickCentre);
        _f.Frames(1);

        Assert.Equal(1, _starts);
        Assert.True(_f.Ui.Joystick.IsHeld);
    }

    [Fact]
    public void Retry_GoesStraightBackToPlayOnTheSameLevel()
    {
        // Kept to compare by reference: retry must go on with this level object and not build
        // another one.
        var level = _f.LevelController.Level;
        _f.Ui.ScreenController.ActivateScreen(ScreenType.Fail);
        _f.Seconds(0.5f);

        _f.Tap(_f.Ui.Fail.retryButton.GameObject);

        Assert.Equal(1, _starts);
        Assert.Equal(ScreenType.Game, _f.Ui.ScreenController.CurrentType);
        Assert.Same(level, _f.LevelController.Level);
    }

    [Fact]
    public void FailScreen_TakesTouchesOffTheJoystick()
    {
        _f.Ui.ScreenController.ActivateScreen(ScreenType.Fail);
        _f.Seconds(0.5f);

        _f.Input.PressPointer(0, JoystickCentre);
        _f.Frames(1);

        Assert.False(_f.Ui.Joystick.IsHeld);
    }
}
