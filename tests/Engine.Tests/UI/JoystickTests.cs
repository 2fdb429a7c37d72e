/*
 * Tests a joystick that fills a 540×960 canvas, steered by finger or by keys. Each test sets the
 * input state, runs a frame so that the joystick reads it, and then checks the axes and the
 * recorded touch-downs. The scene comes from a field initializer, before the constructor body
 * resets Platform and sets the screen size; the canvas and the joystick are built after that.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.UI;

[Collection("Platform")]
public sealed class JoystickTests : IDisposable
{
    // At 540×960 a canvas unit is half a pixel, so the default range of 100 units is 50 pixels.
    private static readonly Vector2 Start = new(270, 300);

    private readonly UiScene _ui = new();
    private readonly Canvas _canvas;
    private readonly Joystick _joystick;
    /// <summary>
    /// The direction as read inside each touch-down event, so the list gives both the number of
    /// touch-downs and the axes a listener saw.
    /// </summary>
    private readonly List<Vector2> _touchDowns = new();

    public JoystickTests()
    {
        Platform.Reset(null);
        Screen.SetSize(540, 960);
        _canvas = _ui.AddCanvas();
        var area = new GameObject(_ui.Scene, "Joystick", _canvas.Transform, ui: true);
        area.RectTransform!.Stretch();
        _joystick = area.AddComponent<Joystick>();
        _joystick.Background = UiScene.Element(area.Transform, "Background", Vector2.Zero, new Vector2(200, 200));
        _joystick.Knob = UiScene.Element(_joystick.Background, "Knob", Vector2.Zero, new Vector2(80, 80));
        _joystick.OnTouchDown += () => _touchDowns.Add(_joystick.Direction);
    }

    public void Dispose() => Platform.Reset(null);

    private InputSystem Input => _ui.Input;

    private void Frame() => _ui.Frame();

    [Fact]
    public void TouchDown_IsRaisedWithZeroAxes_BeforeTheJoystickFollowsTheFinger()
    {
        // The finger goes down and moves before the first frame sees it.
        Input.PressPointer(0, Start);
        Input.MovePointer(0, Start + new Vector2(25, 0));
        Frame();
        // The event already sees a finger 25 pixels away, yet must report zero; only afterwards
        // does the direction become 25 / 50 = 0.5.
        Assert.Equal([Vector2.Zero], _touchDowns);
        Assert.Equal(new Vector2(0.5f, 0f), _joystick.Direction);
        // The background jumps to where the finger went down, not to where it has moved since. The
        // knob's offset is in canvas units, so 25 pixels show as 50.
        Assert.Equal(Start, new Vector2(_joystick.Background!.Position.X, _joystick.Background.Position.Y));
        Assert.Equal(new Vector2(50, 0), _joystick.Knob!.AnchoredPosition);

        Input.ReleasePointer(0);
        Frame();
        Assert.Equal(Vector2.Zero, _joystick.Direction);
        Assert.Equal(Vector2.Zero, _joystick.Background.AnchoredPosition);
        Assert.Single(_touchDowns);

        Input.PressPointer(0, Start);
        Frame();
        Assert.Equal(2, _touchDowns.Count);
    }

    /// <summary>
    /// The drag is divided by the 50-pixel range: (-10, 20) gives (-0.2, 0.4). A longer drag keeps
    /// its direction and is cut to length 1: (300, 400) gives (6, 8), then (0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(0f, -50f, 0f, -1f)]
    [InlineData(-10f, 20f, -0.2f, 0.4f)]
    [InlineData(300f, 400f, 0.6f, 0.8f)]
    [InlineData(-1000f, 0f, -1f, 0f)]
    public void Axes_AreTheDragOverTheRange_ClampedToUnitLength(float dx, float dy, float h, float v)
    {
        Input.PressPointer(0, Start);
        Frame();
        Input.MovePointer(0, Start + new Vector2(dx, dy));
        Frame();

        Assert.Equal(h, _joystick.Horizontal, 1e-4f);
        Assert.Equal(v, _joystick.Vertical, 1e-4f);
        Assert.True(_joystick.Direction.Length() <= 1f + 1e-6f);
    }

    /// <summary>
    /// The 40-pixel drag or the held key would each steer a visible joystick, so zero axes show
    /// that both are ignored.
    /// </summary>
    [Fact]
    public void HiddenJoystick_TakesNoTouchAndNoKeys()
    {
        _joystick.GameObject.SetActive(false);

        Input.PressPointer(0, Start);
        Input.SetKey(Key.Right, true);
        Frame();
        Input.MovePointer(0, Start + new Vector2(40, 0));
        Frame();

        Assert.Empty(_touchDowns);
        Assert.Equal(Vector2.Zero, _joystick.Direction);
    }

    /// <summary>
    /// A second key joins the running steer without a new touch-down, and the diagonal is scaled to
    /// length 1, about 0.707 on each axis. Only after a frame with no key down does the next key
    /// count as a new steer.
    /// </summary>
    [Fact]
    public void KeyboardSteer_CountsAsOneTouchDownPerSteer()
    {
        Input.SetKey(Key.Right, true);
        Frame();
        Assert.Equal([Vector2.Zero], _touchDowns);
        Assert.Equal(new Vector2(1, 0), _joystick.Direction);

        Input.SetKey(Key.W, true);
        Frame();
        Assert.Equal(1f, _joystick.Direction.Length(), 1e-5f);
        Assert.True(_joystick.Horizontal > 0.7f && _joystick.Vertical > 0.7f);
        Assert.Single(_touchDowns);

        Input.SetKey(Key.Right, false);
        Input.SetKey(Key.W, false);
        Frame();
        Assert.Equal(Vector2.Zero, _joystick.Direction);

        Input.SetKey(Key.A, true);
        Frame();
        Assert.Equal(2, _touchDowns.Count);
        Assert.Equal(new Vector2(-1, 0), _joystick.Direction);
    }

    [Fact]
    public void Blocker_StopsTouchesAndHoldsBackAKeySteerUntilItGoes()
    {
        var blocker = UiScene.Blocker(_canvas.Transform);

        Input.PressPointer(0, Start);
        Input.SetKey(Key.Up, true);
        Frame();
        Input.MovePointer(0, Start + new Vector2(0, 40));
        Frame();
        Assert.Empty(_touchDowns);
        Assert.Equal(Vector2.Zero, _joystick.Direction);

        blocker.SetActive(false);
        Frame();
        Assert.Single(_touchDowns);
        // The finger is still down too, but its 40-pixel drag would give only 0.8; the full 1
        // shows that the key steers and the blocked touch is not taken up late.
        Assert.Equal(new Vector2(0, 1), _joystick.Direction);
    }

    [Fact]
    public void ListenerThatHidesTheJoystick_LeavesItAtRest()
    {
        // Runs after the recording listener added in the constructor, as handlers are called in
        // the order they were added, so the touch-down is still recorded.
        _joystick.OnTouchDown += () => _joystick.GameObject.SetActive(false);

        Input.PressPointer(0, Start);
        Frame();
        // The finger has stayed down throughout; showing the joystick again must not resume the
        // old hold.
        _joystick.GameObject.SetActive(true);
        Input.MovePointer(0, Start + new Vector2(40, 0));
        Frame();

        Assert.Single(_touchDowns);
        Assert.Equal(Vector2.Zero, _joystick.Direction);
        Assert.False(_joystick.IsHeld);
    }
}
