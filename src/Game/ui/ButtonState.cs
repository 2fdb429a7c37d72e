namespace Chromavore.Game;

/// <summary>The look of an upgrade button.</summary>
public enum ButtonState
{
    /// <summary>Below the maximum level and affordable.</summary>
    On = 0,

    /// <summary>Below the maximum level, not affordable.</summary>
    Off = 1,

    /// <summary>Maximum level reached.</summary>
    Max = 2,
}
