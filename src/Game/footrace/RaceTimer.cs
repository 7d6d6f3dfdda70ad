using System.Globalization;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Shows how long the kid has been running, "m:ss" in game time from GO (the race controls' first showing)
/// to the result, so a child can try to beat its own time; a pause stops it.
/// </summary>
public sealed class RaceTimer : Component
{
    /// <summary>Longest time the label can show; it stays there beyond.</summary>
    public const int MaxSeconds = 599;

    public TextLabel? Label { get; set; }

    /// <summary>The race controls: their first showing is GO.</summary>
    public SceneObject? Controls { get; set; }

    private bool running;
    private float elapsed;
    private int shown = -1;
    private readonly string[] texts = new string[MaxSeconds + 1];

    /// <summary>Seconds of game time since GO, until the result.</summary>
    public float Elapsed => elapsed;

    protected override void OnCreate()
    {
        // Every text the timer can show, made once, so the frame step builds no strings.
        for (var s = 0; s <= MaxSeconds; s++)
            texts[s] = (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    protected override void OnFrame()
    {
        if (!running && Controls is { ActiveInHierarchy: true } && !GameController.IsGameOver) running = true;
        if (running && !GameController.IsGameOver) elapsed += Time.DeltaTime;
        var seconds = Math.Min((int)elapsed, MaxSeconds);
        if (Label == null || seconds == shown) return;
        shown = seconds;
        Label.Text = texts[seconds];
    }
}
