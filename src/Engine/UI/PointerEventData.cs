using System.Numerics;

namespace Chromavore.Engine;

/// <summary>One pointer as the event system reports it to handlers (one instance per pointer, reused).</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer (touch) id; the mouse is 0.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Current position in pixels from the bottom-left corner.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down, in pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost element hit when the pointer went down, or null.</summary>
    public GameObject? PressedObject { get; internal set; }
}
