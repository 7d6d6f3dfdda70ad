using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Bounces its interface element again and again a little way in one direction and back, like a finger pointing
/// there: the page button towards a level that has just opened.
/// </summary>
public sealed class Nudge : Component
{
    /// <summary>Where it bounces to, in reference pixels from where it rests.</summary>
    public Vector2 Reach = new(16f, 0f);

    /// <summary>Bounces per second.</summary>
    public float Frequency = 1.6f;

    private UiRect? rect;
    private Vector2 rest;
    private float time;

    protected override void OnCreate() => rect = GetComponent<UiRect>();

    protected override void OnEnabled()
    {
        if (rect != null) rest = rect.AnchoredPosition;
        time = 0f;
    }

    protected override void OnDisabled()
    {
        if (rect != null) rect.AnchoredPosition = rest;
    }

    protected override void OnFrame()
    {
        if (rect == null) return;
        time += Time.UnscaledDeltaTime;
        // A ball's bounce: quick off the rest, slow at the top, back with a tap.
        rect.AnchoredPosition = rest + Reach * MathF.Abs(MathF.Sin(time * Frequency * MathF.PI));
    }
}
