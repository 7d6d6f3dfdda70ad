namespace SportsDay.Platform;

/// <summary>How a vector passed to <see cref="PhysicsBody.AddForce"/> or <see cref="PhysicsBody.AddTorque"/> is applied.</summary>
public enum ForceKind
{
    /// <summary>Continuous force (newtons): spread over the next step, divided by the mass.</summary>
    Force,

    /// <summary>Instant impulse (newton seconds): changes the velocity at once, divided by the mass.</summary>
    Impulse,

    /// <summary>Continuous acceleration: spread over the next step, independent of the mass.</summary>
    Acceleration,

    /// <summary>Instant change of velocity, independent of the mass.</summary>
    VelocityChange,
}
