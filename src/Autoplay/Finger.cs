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

    public void Press(Vector2 point)
    {
        Position = point;
        input.PressPointer(Id, point);
        IsDown = true;
    }

    public void Move(Vector2 point)
    {
        if (!IsDown || point == Position)
            return;
        Position = point;
        input.MovePointer(Id, point);
    }

    public void Lift()
    {
        if (!IsDown)
            return;
        input.ReleasePointer(Id);
        IsDown = false;
    }
}
