using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Shakes its interface element from side to side for a moment and settles it back where it was: the "no" of
/// a button that cannot do what was asked, such as buying a kid with too few coins.
/// </summary>
public sealed class ButtonShake : Component
{
    public const float Duration = 0.45f;

    /// <summary>How far the element swings at first, in reference pixels.</summary>
    public float Amplitude = 18f;

    /// <summary>Swings per second.</summary>
    public float Frequency = 9f;

    private UiRect? rect;
    private Vector2 rest;
    private float left;

    public bool IsShaking => left > 0f;

    protected override void OnCreate() => rect = GetComponent<UiRect>();

    /// <summary>Starts a shake; one asked for while shaking starts again from the same resting place.</summary>
    public void Shake()
    {
        if (rect == null) return;
        if (!IsShaking) rest = rect.AnchoredPosition;
        left = Duration;
    }

    protected override void OnFrame()
    {
        if (rect == null || !IsShaking) return;
        // Real time: the shake answers a press, also while game time stands still.
        left = MathF.Max(0f, left - Time.UnscaledDeltaTime);
        var t = Duration - left;
        var swing = Amplitude * (left / Duration) * MathF.Sin(t * Frequency * 2f * MathF.PI);
        rect.AnchoredPosition = rest + new Vector2(left > 0f ? swing : 0f, 0f);
    }

    protected override void OnDisabled()
    {
        if (rect == null || !IsShaking) return;
        left = 0f;
        rect.AnchoredPosition = rest;
    }
}
