using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// Hears every report the host (or a built-in player) makes to <see cref="InputSystem"/>, in order, so the
/// input of a run can be kept and given again. Reports that change nothing (a key already held) are not heard.
/// </summary>
public interface IInputListener
{
    /// <summary>A pointer was pressed at a position in pixels (or, already down, moved there).</summary>
    void PointerPressed(int id, Vector2 position);

    /// <summary>A held pointer moved to a position in pixels.</summary>
    void PointerMoved(int id, Vector2 position);

    /// <summary>A held pointer came up.</summary>
    void PointerReleased(int id);

    /// <summary>A key went down (true) or up (false).</summary>
    void KeyChanged(Key key, bool held);

    /// <summary>Characters were typed.</summary>
    void TextTyped(string text);

    /// <summary>The analogue steer changed (each axis −1..1).</summary>
    void SteerChanged(Vector2 steer);
}
