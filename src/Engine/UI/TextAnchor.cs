namespace Chromavore.Engine;

/// <summary>Where a text label's lines sit in its rectangle.</summary>
public enum TextAnchor
{
    /// <summary>Lines at the top, left-aligned.</summary>
    UpperLeft,
    /// <summary>Lines at the top, centre-aligned.</summary>
    UpperCenter,
    /// <summary>Lines at the top, right-aligned.</summary>
    UpperRight,
    /// <summary>Lines at the middle, left-aligned.</summary>
    MiddleLeft,
    /// <summary>Lines at the middle, centre-aligned.</summary>
    MiddleCenter,
    /// <summary>Lines at the middle, right-aligned.</summary>
    MiddleRight,
    /// <summary>Lines at the bottom, left-aligned.</summary>
    LowerLeft,
    /// <summary>Lines at the bottom, centre-aligned.</summary>
    LowerCenter,
    /// <summary>Lines at the bottom, right-aligned.</summary>
    LowerRight,
}
