using System.Numerics;

namespace Chromavore.Desktop;

/// <summary>One entry of a recorded frame: what the host or the built-in player reported, in order.</summary>
internal readonly record struct ReplayEvent(ReplayOp Op, int A, Vector2 Point, string? Text = null);
