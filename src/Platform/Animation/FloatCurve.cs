namespace SportsDay.Platform;

/// <summary>
/// Keyframed float over time. Between keys it follows a smooth curve through the keys (tangents from
/// the neighbours), or straight lines when <see cref="Smooth"/> is off; outside the keys it holds the end values.
/// </summary>
public sealed class FloatCurve
{
    private readonly List<(float Time, float Value)> _keys = new();

    public bool Smooth { get; set; } = true;

    public IReadOnlyList<(float Time, float Value)> Keys => _keys;

    /// <summary>Time of the last key (the natural length of a clip built on this curve).</summary>
    public float Duration => _keys.Count == 0 ? 0f : _keys[^1].Time;

    public FloatCurve Add(float time, float value)
    {
        var i = _keys.FindIndex(k => k.Time > time);
        if (i < 0) _keys.Add((time, value));
        else _keys.Insert(i, (time, value));
        return this;
    }

    public static FloatCurve Of(params (float Time, float Value)[] keys)
    {
        var curve = new FloatCurve();
        foreach (var (t, v) in keys) curve.Add(t, v);
        return curve;
    }

    public float Evaluate(float time)
    {
        if (_keys.Count == 0) return 0f;
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;
        var i = 1;
        while (_keys[i].Time < time) i++;
        var (t0, v0) = _keys[i - 1];
        var (t1, v1) = _keys[i];
        var span = t1 - t0;
        if (span <= 0f) return v1;
        var u = (time - t0) / span;
        if (!Smooth) return v0 + (v1 - v0) * u;
        var m0 = Slope(i - 1) * span;
        var m1 = Slope(i) * span;
        var u2 = u * u;
        var u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * v0 + (u3 - 2 * u2 + u) * m0 + (-2 * u3 + 3 * u2) * v1 + (u3 - u2) * m1;
    }

    // Flat at the ends so a swing eases into its turning points.
    private float Slope(int i)
    {
        if (i <= 0 || i >= _keys.Count - 1) return 0f;
        var (ta, va) = _keys[i - 1];
        var (tb, vb) = _keys[i + 1];
        return tb > ta ? (vb - va) / (tb - ta) : 0f;
    }
}
