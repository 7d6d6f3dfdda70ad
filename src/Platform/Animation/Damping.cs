namespace SportsDay.Platform;

/// <summary>Critically damped smoothing towards a moving target, as used by damped animator floats.</summary>
public static class Damping
{
    /// <summary>
    /// Moves <paramref name="current"/> towards <paramref name="target"/>, arriving in roughly
    /// <paramref name="smoothTime"/> seconds without overshoot; <paramref name="velocity"/> carries the rate
    /// from one call to the next.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }

    /// <summary>The blend factor that covers 95 % of a gap in <paramref name="seconds"/>, independent of frame rate.</summary>
    public static float Factor(float seconds, float deltaTime)
    {
        if (seconds <= 0f) return 1f;
        if (deltaTime <= 0f) return 0f;
        return 1f - MathF.Exp(-3f * deltaTime / seconds);
    }
}
