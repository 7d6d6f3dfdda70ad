using System.Collections;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The start countdown of a race: one countdown picture after another, each with its own start camera
/// raised, and then the start event. It sits beside the race mission, which runs the countdown as a
/// sequence of its own.
/// </summary>
public sealed class CameraCountdownHandler : Component
{
    /// <summary>Seconds each countdown picture stays up.</summary>
    public const float StepSeconds = 0.7f;

    /// <summary>The priority a start camera goes live with; the countdown never lowers one.</summary>
    public const int StartCameraPriority = 11;

    /// <summary>One start camera per countdown picture.</summary>
    public VirtualCamera?[] startCams = Array.Empty<VirtualCamera?>();

    /// <summary>The countdown pictures in the order shown.</summary>
    public Sprite?[] counterImages = Array.Empty<Sprite?>();

    /// <summary>Kept with the countdown in the scene; the countdown itself plays none of them.</summary>
    public SoundClip?[] raceCount = Array.Empty<SoundClip?>();

    /// <summary>The countdown display; its first child carries the image that shows the pictures.</summary>
    public Transform? counterSrart;

    /// <summary>Raised when the last picture has had its time.</summary>
    public GameEvent gameStartEvent { get; } = new();

    /// <summary>The countdown, as a timed sequence for the caller to run.</summary>
    public IEnumerator GameStartDelay()
    {
        var count = counterImages?.Length ?? 0;
        for (var t = 0; t < count; t++)
        {
            // A missing start camera leaves the view as it is rather than stopping the race from starting.
            var cam = startCams != null && t < startCams.Length ? startCams[t] : null;
            if (cam != null) cam.Priority = StartCameraPriority;
            GameStartCounter(true, t);
            yield return Wait.Seconds(StepSeconds);
        }
        counterSrart?.Object.SetActive(false);
        gameStartEvent.Invoke();
    }

    /// <summary>Switches the countdown display on or off and shows picture <paramref name="currentIndex"/>.</summary>
    public void GameStartCounter(bool value, int currentIndex)
    {
        if (counterSrart == null) return;
        counterSrart.Object.SetActive(value);
        if (counterSrart.ChildCount == 0 || counterImages == null) return;
        if (currentIndex < 0 || currentIndex >= counterImages.Length) return;
        var image = counterSrart.GetChild(0).Object.GetComponent<Image>();
        if (image != null) image.Sprite = counterImages[currentIndex];
    }
}
