namespace SportsDay.Platform;

/// <summary>How the camera brain moves from one live virtual camera to the next.</summary>
public enum CameraBlendStyle
{
    /// <summary>An instant switch.</summary>
    Cut,

    /// <summary>Leaves the old view briskly and eases into the new one (slows down at the end).</summary>
    EaseIn,

    /// <summary>Slow at both ends.</summary>
    EaseInOut,

    Linear,
}
