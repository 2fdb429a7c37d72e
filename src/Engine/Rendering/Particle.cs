using System.Numerics;

namespace Chromavore.Engine;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, as the host draws it.</summary>
public struct Particle
{
    /// <summary>Position in the system's simulation space (local to its transform unless it simulates in world space).</summary>
    public Vector3 Position;

    /// <summary>Velocity in units per second, in the simulation space.</summary>
    public Vector3 Velocity;

    /// <summary>Colour (the system's start colour at emission).</summary>
    public Color Color;

    /// <summary>Current size in world units.</summary>
    public float Size;

    /// <summary>Seconds since emission.</summary>
    public float Age;

    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime;
}
