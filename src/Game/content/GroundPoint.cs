namespace Chromavore.Game;

/// <summary>A point on the ground plane, world units.</summary>
public readonly record struct GroundPoint(float X, float Z);
