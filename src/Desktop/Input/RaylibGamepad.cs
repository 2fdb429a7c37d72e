/*
 * Asks raylib afresh on each call and keeps no state; checking Available before reading or
 * rumbling is left to GamepadFeeder.
 */
using System.Numerics;
using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>The first gamepad the window sees, through raylib.</summary>
internal sealed class RaylibGamepad : IGamepad
{
    private const int Pad = 0;

    public bool Available => Raylib.IsGamepadAvailable(Pad);

    /// <summary>
    /// Raw axes with y down; GamepadFeeder flips y and applies the dead zone.
    /// </summary>
    public Vector2 LeftStick => new(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));

    /// <summary>
    /// Start has no arm of its own: it falls to the default, as would any button added to PadButton
    /// without one.
    /// </summary>
    public bool IsDown(PadButton button) => Raylib.IsGamepadButtonDown(Pad, button switch
    {
        PadButton.DpadUp => GamepadButton.LeftFaceUp,
        PadButton.DpadDown => GamepadButton.LeftFaceDown,
        PadButton.DpadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DpadRight => GamepadButton.LeftFaceRight,
        PadButton.South => GamepadButton.RightFaceDown,
        PadButton.East => GamepadButton.RightFaceRight,
        _ => GamepadButton.MiddleRight,
    });

    public void Rumble(float strength, float seconds) => Raylib.SetGamepadVibration(Pad, strength, strength, seconds);
}
