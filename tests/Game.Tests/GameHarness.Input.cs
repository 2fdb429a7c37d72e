using System.Numerics;
using Chromavore.Autoplay;
using Chromavore.Engine;

namespace Chromavore.Game.Tests;

/// <summary>Touches, buttons, the joystick and painting strokes, as a player makes them.</summary>
public sealed partial class GameHarness
{
    /// <summary>A finger goes down at a screen point (pixels from the bottom-left) and lifts; two frames.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Input.PressPointer(Finger, screenPoint);
        Frames();
        Input.ReleasePointer(Finger);
        Frames();
    }

    /// <summary>Presses and releases a button at its pixel centre; two frames.</summary>
    public void TapButton(Button button) => Tap(Centre(button.GameObject));

    /// <summary>True when a tap at the button's centre would reach it (nothing covers it, it takes clicks).</summary>
    public bool CanTap(Button button)
    {
        if (!button.IsInteractable()) return false;
        var hit = Scene.GetSystem<EventSystem>().Raycast(Centre(button.GameObject));
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var b = t.GameObject.GetComponent<Button>();
            if (b is not null) return ReferenceEquals(b, button);
        }
        return false;
    }

    /// <summary>The pixel centre of a user-interface object.</summary>
    public static Vector2 Centre(GameObject uiObject)
    {
        var rt = uiObject.RectTransform ?? throw new ArgumentException($"'{uiObject.Name}' is not a user-interface object", nameof(uiObject));
        rt.ContainsScreenPoint(Vector2.Zero); // brings the canvas's layout up to date with the screen
        return rt.WorldRect.Center;
    }

    /// <summary>A key goes down and comes up; two frames.</summary>
    public void PressKey(Key key)
    {
        Input.SetKey(key, true);
        Frames();
        Input.SetKey(key, false);
        Frames();
    }

    // ---- joystick ----

    /// <summary>The game's on-screen joystick.</summary>
    public Joystick Joystick => Main.Screens.Joystick;

    /// <summary>Holds the game's joystick tilted by (x, y); see <see cref="HoldJoystick(Joystick, float, float)"/>.</summary>
    public void HoldJoystick(float x, float y) => HoldJoystick(Joystick, x, y);

    /// <summary>
    /// Holds the joystick tilted by (<paramref name="x"/>, <paramref name="y"/>), each −1..1: the finger goes
    /// down on the joystick's area (or stays down) and drags by the tilt times the handle range; one frame.
    /// </summary>
    public void HoldJoystick(Joystick joystick, float x, float y)
    {
        if (_joystickDown is not { } down)
        {
            if (!JoystickSteering.TryPressPoint(joystick, p => ReferenceEquals(Scene.GetSystem<EventSystem>().Raycast(p), joystick.GameObject), out down))
                throw new InvalidOperationException($"every point of the joystick's middle is covered (at its centre: '{Scene.GetSystem<EventSystem>().Raycast(Centre(joystick.GameObject))?.Name ?? "nothing"}')");
            _joystickDown = down;
            Input.PressPointer(Finger, down);
        }
        Input.MovePointer(Finger, JoystickSteering.DragPoint(joystick, down, new Vector2(x, y)));
        Frames();
    }

    /// <summary>
    /// Steers the player to a point of the ground as a player would: the joystick tilted toward the point,
    /// less as it comes near, then released and the glide let out. <paramref name="maxTilt"/> (0..1) caps the
    /// tilt, so the speed. Returns the distance left on the ground.
    /// </summary>
    public float SteerTo(Vector3 target, float tolerance = 0.15f, float seconds = 15f, float maxTilt = 1f)
    {
        int limit = (int)MathF.Ceiling(seconds / FrameTime);
        for (int i = 0; i < limit; i++)
        {
            var from = new Vector2(PlayerPosition.X, PlayerPosition.Z);
            var to = new Vector2(target.X, target.Z);
            if (Vector2.Distance(from, to) < tolerance) break;
            var tilt = JoystickSteering.Tilt(from, to, easeDistance: 1.5f, maxTilt);
            HoldJoystick(tilt.X, tilt.Y);
        }
        if (_joystickDown is not null) ReleaseJoystick();
        // Some frames hold no physics step, so rest means no movement over several frames.
        var last = PlayerPosition;
        int still = 0;
        for (int i = 0; i < 120 && still < 4; i++)
        {
            Frames();
            still = PlayerPosition == last ? still + 1 : 0;
            last = PlayerPosition;
        }
        return new Vector2(target.X - PlayerPosition.X, target.Z - PlayerPosition.Z).Length();
    }

    /// <summary>
    /// Paints with one finger: down at <paramref name="centre"/> (pixels), then round a circle of
    /// <paramref name="radius"/> pixels, a fortieth of a turn per frame, for <paramref name="frames"/> frames, and up.
    /// </summary>
    public void PaintCircle(Vector2 centre, float radius, int frames)
    {
        Input.PressPointer(Finger, centre + new Vector2(radius, 0f));
        Frames();
        for (int i = 1; i <= frames; i++)
        {
            float a = MathF.Tau * i / 40f;
            Input.MovePointer(Finger, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            Frames();
        }
        Input.ReleasePointer(Finger);
        Frames();
    }

    /// <summary>The middle of the screen in pixels.</summary>
    public static Vector2 ScreenCentre => new(Screen.Width * 0.5f, Screen.Height * 0.5f);

    /// <summary>Lifts the finger from the joystick; one frame.</summary>
    public void ReleaseJoystick()
    {
        _joystickDown = null;
        Input.ReleasePointer(Finger);
        Frames();
    }

    /// <summary>Runs <paramref name="action"/> inside the next frame (in its updates), as a button or the console would; one frame.</summary>
    public void DuringNextFrame(Action action)
    {
        Scene.Batch(() => new GameObject(Scene, "OneShot").AddComponent(new OneShot(action)));
        Frames();
    }

    private sealed class OneShot(Action action) : Behaviour
    {
        protected override void Update()
        {
            action();
            Scene.Destroy(GameObject);
        }
    }
}
