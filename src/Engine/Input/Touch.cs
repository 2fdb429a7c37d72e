using System.Numerics;

namespace Chromavore.Engine;

/// <summary>One touch (or the mouse, id 0) in the frame's input snapshot.</summary>
/// <param name="FingerId">The pointer id the host gave.</param>
/// <param name="Position">Pixels from the bottom-left corner.</param>
/// <param name="DeltaPosition">Movement since the last frame, in pixels.</param>
/// <param name="Phase">What the touch did this frame.</param>
/// <param name="PressPosition">Where it went down, in pixels.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, Vector2 PressPosition);
