using System.Numerics;

namespace Chromavore.Engine;

/// <summary>One point of a trail: where the object was, and when (scene time in seconds).</summary>
public readonly record struct TrailPoint(Vector3 Position, double Time);
