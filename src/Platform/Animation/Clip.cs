using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// A simple clip played by a <see cref="ClipPlayer"/>: every step it hands the clip time to
/// <see cref="Apply"/>, together with the player's object, so that one clip can be shared by copies.
/// </summary>
public sealed class Clip
{
    public Clip(string name, float length, bool loop, Action<SceneObject, float> apply)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Apply = apply;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Puts the object into its pose at a clip time (0 to <see cref="Length"/>).</summary>
    public Action<SceneObject, float> Apply { get; }

    /// <summary>A clip that writes a keyframed value through <paramref name="setter"/>.</summary>
    public static Clip FromCurve(string name, FloatCurve curve, bool loop, Action<SceneObject, float> setter) =>
        new(name, curve.Duration, loop, (o, t) => setter(o, curve.Evaluate(t)));

    /// <summary>
    /// Swings the <see cref="Slider"/> on the player's object from one end of its range to the other and
    /// back, easing at the ends: 0 at the start, 1 at half the length, 0 again at the end (normalized).
    /// </summary>
    public static Clip SliderSwing(string name, float length, bool loop = true)
    {
        var curve = FloatCurve.Of((0f, 0f), (length * 0.5f, 1f), (length, 0f));
        return FromCurve(name, curve, loop, static (o, v) =>
        {
            var slider = o.GetComponent<Slider>();
            if (slider != null) slider.NormalizedValue = v;
        });
    }

    /// <summary>
    /// Wobbles the object's scale and roll around the values it had when the clip first ran, dying away over
    /// the length: a "boing" for a hit hoop or a popping label.
    /// </summary>
    public static Clip Wobble(string name, float length = 0.6f, float scaleAmount = 0.15f, float rollDegrees = 8f, float cycles = 3f)
    {
        var rest = new System.Runtime.CompilerServices.ConditionalWeakTable<SceneObject, Rest>();
        return new Clip(name, length, false, (o, t) =>
        {
            var r = rest.GetValue(o, static obj => new Rest(obj.Transform.LocalScale, obj.Transform.LocalRotation));
            var u = length > 0f ? Math.Clamp(t / length, 0f, 1f) : 1f;
            var decay = 1f - u;
            var wave = MathF.Sin(u * cycles * 2f * MathF.PI) * decay;
            o.Transform.LocalScale = r.Scale * (1f + scaleAmount * wave);
            o.Transform.LocalRotation = r.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollDegrees * wave * MathF.PI / 180f);
        });
    }

    private sealed record Rest(Vector3 Scale, Quaternion Rotation);
}
