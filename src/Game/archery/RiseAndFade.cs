using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>A floating label: from the moment it comes on it drifts up the screen and fades out before it goes.</summary>
public sealed class RiseAndFade : Component
{
    private Vector2 _start;
    private float _age;

    /// <summary>Seconds from coming on to being gone.</summary>
    public float Lifetime { get; set; } = 1.5f;

    /// <summary>How far up it drifts over its lifetime, in reference pixels.</summary>
    public float Rise { get; set; } = 90f;

    protected override void OnEnabled()
    {
        _age = 0f;
        _start = GetComponent<UiRect>()?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        var t = Lifetime > 0f ? Math.Clamp(_age / Lifetime, 0f, 1f) : 1f;
        var rect = GetComponent<UiRect>();
        if (rect != null) rect.AnchoredPosition = _start + new Vector2(0f, Rise * (1f - (1f - t) * (1f - t)));
        var label = GetComponent<TextLabel>();
        if (label == null) return;
        // Full strength for the first half, then away.
        var alpha = t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f;
        label.Color = label.Color.WithAlpha(alpha);
        label.OutlineColor = label.OutlineColor.WithAlpha(alpha);
    }
}
