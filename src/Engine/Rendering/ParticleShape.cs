namespace Chromavore.Engine;

/// <summary>The directions in which a <see cref="ParticleSystem"/> throws its particles.</summary>
public enum ParticleShape
{
    /// <summary>Any direction.</summary>
    Sphere,

    /// <summary>Within <see cref="ParticleSystem.ConeAngle"/> of the transform's up axis.</summary>
    Cone,
}
