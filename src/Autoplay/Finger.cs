using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Autoplay;

/// <summary>
/// The autoplayer's one finger on the screen: it goes down, moves and lifts through the engine's
/// input exactly as the window's mouse does, so the game cannot tell it from a person.
/// </summary>
internal sealed class Finger(InputSystem input)
{
    /// <summary>The pointer id the window gives the mouse.</summary>
    public const int Id = 0;

    /// <summary>True while the finger touches the screen.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Where the finger is (or last was), pixels from the bottom-left.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Touches <paramref name="point"/>; a point outside the window is not touched, as no person could.</summary>
    public void Press(Vector2 point)
    {
        if (!Inside(point))
            return;
        Position = point;
        input.PressPointer(Id, point);
        IsDown = true;
    }

    /// <summary>Slides the finger toward <paramref name="point"/>; it stops at the window's edge.</summary>
    public void Move(Vector2 point)
    {
        point = Vector2.Clamp(point, Vector2.Zero, new Vector2(Screen.Width - 1, Screen.Height - 1));
        if (!IsDown || point == Position)
            return;
        Position = point;
        input.MovePointer(Id, point);
    }

    /// <summary>True when <paramref name="point"/> (pixels from the bottom-left) lies in the window.</summary>
    public static bool Inside(Vector2 point) => point.X >= 0f && point.Y >= 0f && point.X < Screen.Width && point.Y < Screen.Height;

    public void Lift()
    {
        if (!IsDown)
            return;
        input.ReleasePointer(Id);
        IsDown = false;
    }
}
