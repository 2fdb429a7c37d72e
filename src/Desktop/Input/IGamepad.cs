using System.Numerics;

namespace Chromavore.Desktop;

/// <summary>Where the host reads a gamepad from: the first pad raylib sees, or a test's pad.</summary>
public interface IGamepad
{
    /// <summary>True while a gamepad is plugged in.</summary>
    bool Available { get; }

    /// <summary>The left stick, each axis −1..1, x to the right and y down (as pads report it).</summary>
    Vector2 LeftStick { get; }

    /// <summary>True while <paramref name="button"/> is held.</summary>
    bool IsDown(PadButton button);

    /// <summary>Runs both motors at <paramref name="strength"/> (0..1) for <paramref name="seconds"/>.</summary>
    void Rumble(float strength, float seconds);
}
