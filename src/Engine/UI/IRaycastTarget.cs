namespace Chromavore.Engine;

/// <summary>A component whose object's rectangle takes pointers (and so hides what lies under it from them).</summary>
public interface IRaycastTarget
{
    /// <summary>True while the rectangle takes pointers.</summary>
    bool IsRaycastTarget { get; }
}
