namespace Chromavore.Game;

/// <summary>A round pad on the ground: its centre and radius in world units.</summary>
public readonly record struct ZoneDefinition(float X, float Z, float Radius);
