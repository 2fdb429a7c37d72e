using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Desktop;

/// <summary>
/// Reports a gamepad to the engine's input each frame, beside the mouse and keys: the left stick and the d-pad
/// steer as the arrow keys do (through the input's analogue steer), and the south, east and start buttons are
/// keys of their own that the screens read. The haptics requests of the frame become rumble on the pad.
/// </summary>
public sealed class GamepadFeeder(InputSystem input, IGamepad pad)
{
    /// <summary>Stick travel below which the stick counts as centred (worn sticks rest off centre).</summary>
    public const float DeadZone = 0.2f;

    private static readonly (PadButton Button, Key Key)[] Buttons =
        [(PadButton.South, Key.PadSouth), (PadButton.East, Key.PadEast), (PadButton.Start, Key.PadStart)];

    /// <summary>Reads the pad (if any) and reports it; a pad that went away lets go of everything.</summary>
    public void Feed()
    {
        if (!pad.Available)
        {
            ReleaseAll();
            return;
        }
        input.SetSteer(Steer());
        foreach (var (button, key) in Buttons)
            input.SetKey(key, pad.IsDown(button));
    }

    /// <summary>Lets go of the steer and the buttons (the pad left, or the window lost focus).</summary>
    public void ReleaseAll()
    {
        input.SetSteer(Vector2.Zero);
        foreach (var (_, key) in Buttons)
            input.SetKey(key, false);
    }

    /// <summary>Turns the haptics requests into rumble; nothing reaches a pad that is not there.</summary>
    public void Rumble(Haptics haptics)
    {
        bool available = pad.Available;
        while (haptics.TryTake(out var pulse))
        {
            if (available && pulse.Strength > 0f && pulse.Seconds > 0f)
                pad.Rumble(pulse.Strength, pulse.Seconds);
        }
    }

    private Vector2 Steer()
    {
        var stick = pad.LeftStick;
        // The pad's y points down; the joystick's up.
        var v = new Vector2(stick.X, -stick.Y);
        float length = v.Length();
        v = length <= DeadZone || !float.IsFinite(length) ? Vector2.Zero : v / length * MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        if (pad.IsDown(PadButton.DpadRight)) v.X += 1f;
        if (pad.IsDown(PadButton.DpadLeft)) v.X -= 1f;
        if (pad.IsDown(PadButton.DpadUp)) v.Y += 1f;
        if (pad.IsDown(PadButton.DpadDown)) v.Y -= 1f;
        return v;
    }
}
