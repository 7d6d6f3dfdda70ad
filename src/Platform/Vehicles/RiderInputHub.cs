namespace SportsDay.Platform;

/// <summary>
/// What a rider asks of a bicycle, read by the <see cref="Bicycle"/> on the same object every physics step.
/// Riders (the player's controls, a computer rider) write it; the bicycle writes back only its reverse gear.
/// </summary>
public sealed class RiderInputHub : Component
{
    private float _throttle;
    private float _steering;

    /// <summary>Forward pedalling in [-1, 1]; below zero it brakes, and at a standstill it backs up slowly.</summary>
    public float Throttle
    {
        get => _throttle;
        set => _throttle = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>Steering in [-1, 1], right positive.</summary>
    public float Steering
    {
        get => _steering;
        set => _steering = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>Asks for the reverse gear; it engages once the bicycle stands still.</summary>
    public bool ReverseRequest { get; set; }

    /// <summary>The bicycle is in its reverse gear; pedalling forward takes it out.</summary>
    public bool ReverseEngaged { get; set; }

    /// <summary>Asks the bicycle to stand up where it is and start again; acted on when it turns true.</summary>
    public bool RestartRequest { get; set; }

    public bool RearBrake { get; set; }
}
