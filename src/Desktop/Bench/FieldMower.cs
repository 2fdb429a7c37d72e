using System.Numerics;
using Chromavore.Engine;
using Chromavore.Game;

namespace Chromavore.Desktop;

/// <summary>
/// The benchmarks' player: a finger on the joystick, through the input system as a person's would be, mowing the
/// benchmark field in rows a little closer than the hole is wide, back and forth at full tilt. Call
/// <see cref="Step"/> before each frame; it allocates nothing.
/// </summary>
public sealed class FieldMower
{
    private const int Finger = 0;

    private readonly MainScene _main;
    private readonly InputSystem _input;
    private readonly Vector2[] _points;
    private Vector2 _joystickDown;
    private bool _held;
    private int _next;

    public FieldMower(MainScene main, int resources)
    {
        _main = main;
        _input = main.Scene.GetSystem<InputSystem>();
        float half = BenchContent.FieldSide(resources) / 2f;
        float row = 1.8f * HoleRadius;
        int rows = Math.Max(2, (int)(2f * half / row) + 1);
        _points = new Vector2[rows * 2];
        for (int r = 0; r < rows; r++)
        {
            float z = -half + r * row;
            bool east = r % 2 == 0;
            _points[2 * r] = new Vector2(east ? -half : half, z);
            _points[2 * r + 1] = new Vector2(east ? half : -half, z);
        }
    }

    /// <summary>Radius of the hole's opening in world units.</summary>
    public float HoleRadius => _main.Player.HoleTransform.LossyScale.X * PlayerLayout.OpeningRadius;

    /// <summary>The hole's place on the ground.</summary>
    public Vector2 HolePosition => new(_main.Player.Root.Position.X, _main.Player.Root.Position.Z);

    /// <summary>Steers toward the next row's end, and past it to the following one once near.</summary>
    public void Step()
    {
        if (Steer(_points[_next]) < 0.6f) _next = (_next + 1) % _points.Length;
    }

    /// <summary>Tilts the joystick toward a ground point, fully when far, less when near; the distance left.</summary>
    public float Steer(Vector2 target)
    {
        var d = target - HolePosition;
        float distance = d.Length();
        Hold(distance > 1e-4f ? d / distance * MathF.Min(1f, distance / 1.5f) : Vector2.Zero);
        return distance;
    }

    /// <summary>Holds the joystick tilted by (x, y), each −1..1: the finger goes down on it (or stays down) and drags.</summary>
    public void Hold(Vector2 tilt)
    {
        var joystick = _main.Screens.Joystick;
        if (!_held)
        {
            var rt = joystick.GameObject.RectTransform!;
            rt.ContainsScreenPoint(Vector2.Zero); // brings the canvas's layout up to date with the screen
            _joystickDown = rt.WorldRect.Center;
            _held = true;
            _input.PressPointer(Finger, _joystickDown);
        }
        float pixels = joystick.HandleRange * MathF.Abs(joystick.Transform.LossyScale.X);
        _input.MovePointer(Finger, _joystickDown + tilt * pixels);
    }

    /// <summary>Lifts the finger.</summary>
    public void Release()
    {
        _held = false;
        _input.ReleasePointer(Finger);
    }
}
