/*
 * Tests how InputSystem turns raw pointer and key events into the state that one frame sees.
 * Events are sent between frames and show up only when the scene runs its next frame, so each test
 * alternates between sending and calling Frame. The scene is a field, but xUnit builds a new
 * instance of the class for each test, so no touch or key carries over.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Input;

public sealed class InputSystemTests
{
    private readonly Engine.Scene _scene = new();

    private InputSystem Input => _scene.GetSystem<InputSystem>();

    private void Frame() => _scene.Frame(1f / 60f);

    /// <summary>
    /// Null means that the current frame has no touch with this id, which the tests use to see that
    /// a touch is gone.
    /// </summary>
    private TouchPhase? PhaseOf(int id) => Input.TryGetTouch(id, out var t) ? t.Phase : null;

    [Fact]
    public void Touch_GoesThroughItsPhasesOneFrameEach()
    {
        var seen = new List<TouchPhase?>();
        Input.PressPointer(0, new Vector2(10, 10));
        Frame(); seen.Add(PhaseOf(0));
        Frame(); seen.Add(PhaseOf(0));
        Input.MovePointer(0, new Vector2(15, 12));
        Frame(); seen.Add(PhaseOf(0));
        Input.ReleasePointer(0);
        // The release is shown as Ended for one frame, and the frame after it no longer has the
        // touch.
        Frame(); seen.Add(PhaseOf(0));
        Frame(); seen.Add(PhaseOf(0));

        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, null], seen);
    }

    [Fact]
    public void TapBetweenTwoFrames_ShowsItsPressAndThenItsRelease()
    {
        // Three events for one pointer arrive before any frame. They are spread over three frames,
        // so the press is seen before its release and the second press starts only after that.
        Input.PressPointer(0, new Vector2(10, 10));
        Input.ReleasePointer(0);
        Input.PressPointer(0, new Vector2(50, 50));

        Frame();
        Assert.Equal(TouchPhase.Began, PhaseOf(0));
        Frame();
        Assert.Equal(TouchPhase.Ended, PhaseOf(0));
        Frame();
        Assert.True(Input.TryGetTouch(0, out var again));
        Assert.Equal((TouchPhase.Began, new Vector2(50, 50)), (again.Phase, again.Position));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void SecondTouch_CountsOnlyWithMultiTouch(bool multiTouch, int counted)
    {
        _scene.MultiTouchEnabled = multiTouch;
        Input.PressPointer(0, new Vector2(10, 10));
        Frame();
        Input.PressPointer(1, new Vector2(20, 20));
        Frame();
        Assert.Equal(counted, Input.TouchCount);

        // Lifting the first finger does not promote the second one.
        Input.ReleasePointer(0);
        Frame();
        // The first frame after the release still lists finger 0 as Ended, so a second one is
        // needed before counting what remains. Without multi-touch the list is then empty, though
        // finger 1 is still down.
        Frame();
        var remaining = Enumerable.Range(0, Input.TouchCount).Select(i => Input.GetTouch(i).FingerId);
        Assert.Equal(multiTouch ? [1] : [], remaining);
    }

    [Fact]
    public void KeyDown_IsTrueInTheFirstFrameOnly_EvenForAPressShorterThanAFrame()
    {
        Input.SetKey(Key.Space, true);
        Frame();
        Assert.True(Input.GetKey(Key.Space) && Input.GetKeyDown(Key.Space));
        Frame();
        Assert.True(Input.GetKey(Key.Space) && !Input.GetKeyDown(Key.Space));

        Input.SetKey(Key.Space, false);
        // Escape goes down and up before the next frame. That frame reports GetKeyDown as true
        // while GetKey is already false, so a short press is not lost.
        Input.SetKey(Key.Escape, true);
        Input.SetKey(Key.Escape, false);
        Frame();
        Assert.True(Input.GetKeyUp(Key.Space) && !Input.GetKey(Key.Space));
        Assert.True(Input.GetKeyDown(Key.Escape) && !Input.GetKey(Key.Escape));
    }
}
