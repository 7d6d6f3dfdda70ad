namespace SportsDay.Platform;

/// <summary>The run-time side of one clip on one player: its own time and speed.</summary>
public sealed class ClipState
{
    internal ClipState(Clip clip) => Clip = clip;

    public Clip Clip { get; }
    public string Name => Clip.Name;

    /// <summary>Seconds into the clip; for a looping clip it wraps into one pass.</summary>
    public float Time { get; set; }

    /// <summary>Speed of this clip alone (0 holds it where it is while it stays playing).</summary>
    public float Speed { get; set; } = 1f;

    public float NormalizedTime => Clip.Length > 0f ? Time / Clip.Length : 1f;
}
