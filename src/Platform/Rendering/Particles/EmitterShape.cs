namespace SportsDay.Platform;

public enum EmitterShape
{
    /// <summary>From the emitter's position in every direction.</summary>
    Point,

    /// <summary>From inside a ball of the emitter's radius, outwards.</summary>
    Sphere,

    /// <summary>From a disc of the emitter's radius, upwards within the cone angle (the emitter's up axis).</summary>
    ConeUp,
}
