using System.Numerics;

namespace Chromavore.Game;

/// <summary>One line of a drawing as a polyline in canvas units (0..1 on each axis, y up) and its width in pixels.</summary>
public sealed record LineStroke(IReadOnlyList<Vector2> Points, bool Closed, float Width);
