namespace Chromavore.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons over the next step: the velocity changes by force / mass × step length.</summary>
    Force,

    /// <summary>A continuous acceleration in units/s² over the next step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant impulse in newton-seconds: the velocity changes by impulse / mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity in units/s, whatever the mass.</summary>
    VelocityChange,
}
