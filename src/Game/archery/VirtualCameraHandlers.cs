using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The two views of the archery range, switched by priority: the swaying aiming view of the board and the
/// look-at view that rides with a chosen object (the arrow). The camera brain shows whichever is higher.
/// </summary>
public abstract class VirtualCameraHandlers : Component
{
    /// <summary>Priority of the live view.</summary>
    public const int LivePriority = 11;

    /// <summary>Priority of the view it replaced.</summary>
    public const int WaitingPriority = 10;

    /// <summary>How much the aiming view still sways while another view is live.</summary>
    public const float CalmAmplitude = 0.1f;

    public const float CalmFrequency = 1f;

    /// <summary>Follows and looks at a target object.</summary>
    public VirtualCamera? lookatCam;

    /// <summary>The aiming view of the board; its noise stage sways the aim.</summary>
    public VirtualCamera? targetCam;

    private NoiseStage? cameraNoise;

    /// <summary>The aiming view's noise amplitude gain.</summary>
    public float SetAmplitutde
    {
        set
        {
            if (Noise() is { } noise) noise.AmplitudeGain = value;
        }
    }

    /// <summary>The aiming view's noise frequency gain.</summary>
    public float SetFrequency
    {
        set
        {
            if (Noise() is { } noise) noise.FrequencyGain = value;
        }
    }

    /// <summary>The look-at view goes live on <paramref name="target"/>, and the aiming view calms down.</summary>
    public void SetLookatCamera(SceneObject? target)
    {
        if (targetCam != null) targetCam.Priority = WaitingPriority;
        SetAmplitutde = CalmAmplitude;
        SetFrequency = CalmFrequency;
        if (lookatCam == null) return;
        lookatCam.Follow = target?.Transform;
        lookatCam.LookAt = target?.Transform;
        lookatCam.Priority = LivePriority;
    }

    /// <summary>The aiming view goes live.</summary>
    public void SetTargetCamera()
    {
        if (targetCam != null) targetCam.Priority = LivePriority;
        if (lookatCam != null) lookatCam.Priority = WaitingPriority;
    }

    public void SetPerlinValues(float amplitude, float frequency)
    {
        SetAmplitutde = amplitude;
        SetFrequency = frequency;
    }

    // Fetched once, so later changes of the gains act on the same stage.
    private NoiseStage? Noise() => cameraNoise ??= targetCam?.GetNoise();
}
