using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Makes a thing breathe so that a child's eye goes to it: its scale swells and shrinks a little and it may
/// bob up and down, around the pose it had when it came on. Follows game time, so it rests while paused.
/// </summary>
public sealed class GentlePulse : Component
{
    private Vector3 _restScale = Vector3.One;
    private Vector3 _restPosition;

    /// <summary>How much bigger the thing gets at the top of a swell, as a fraction of its size.</summary>
    public float ScaleAmount { get; set; } = 0.06f;

    /// <summary>How far a thing in the world rises at the top of a bob, in its parent's units.</summary>
    public float BobHeight { get; set; }

    /// <summary>Swells per second.</summary>
    public float Frequency { get; set; } = 0.8f;

    protected override void OnCreate()
    {
        _restScale = Transform.LocalScale;
        _restPosition = Transform.LocalPosition;
    }

    protected override void OnDisabled()
    {
        Transform.LocalScale = _restScale;
        Transform.LocalPosition = _restPosition;
    }

    protected override void OnFrame()
    {
        var wave = MathF.Sin((float)(Time.Time * Frequency * MathF.Tau));
        Transform.LocalScale = _restScale * (1f + ScaleAmount * wave);
        if (BobHeight != 0f) Transform.LocalPosition = _restPosition + new Vector3(0f, BobHeight * 0.5f * (1f + wave), 0f);
    }
}
