using System.Numerics;

namespace Chromavore.Engine;

/// <summary>One recorded point of a trail: world position and the scene time it was recorded.</summary>
public readonly record struct TrailPoint(Vector3 Position, double Time);
