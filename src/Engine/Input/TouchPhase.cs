namespace Chromavore.Engine;

/// <summary>What a touch did in the current frame.</summary>
public enum TouchPhase
{
    /// <summary>Went down this frame.</summary>
    Began,

    /// <summary>Held and moved this frame.</summary>
    Moved,

    /// <summary>Held without moving.</summary>
    Stationary,

    /// <summary>Came up this frame; the touch is gone next frame.</summary>
    Ended,
}
