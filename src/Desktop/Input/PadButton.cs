namespace Chromavore.Desktop;

/// <summary>The gamepad buttons the game uses, by their place on the pad.</summary>
public enum PadButton
{
    DpadUp, DpadDown, DpadLeft, DpadRight,
    /// <summary>The lower face button (A, cross).</summary>
    South,
    /// <summary>The right face button (B, circle).</summary>
    East,
    /// <summary>Start (menu, options).</summary>
    Start,
}
