using System.Globalization;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Shows a level's time as "m:ss" on a label, read off the game clock, so a pause stops it too. It counts the
/// time left down from the level's start, like the level controller's timeout, and turns orange in the last
/// half minute; or, given <see cref="countsUpFrom"/>, it counts up how long the kid has been running, from GO
/// to the result, so a child can try to beat its own time.
/// </summary>
public sealed class LevelClock : Component
{
    public const float HurryUpSeconds = 30f;

    /// <summary>The caption of the card that shows the clock counting down: it says so.</summary>
    public const string Caption = "Time left";

    /// <summary>How much wider than a one-word card the clock's card is, for its caption.</summary>
    public const float CaptionExtraWidth = 60f;

    /// <summary>Longest time a clock counting up can show; it stays there beyond.</summary>
    public const int MaxSeconds = 599;

    /// <summary>The label that shows the time.</summary>
    public TextLabel? label;

    /// <summary>The level's time limit in seconds of game time.</summary>
    public float timeLimit = GameController.LevelTimeout;

    /// <summary>Set, the clock counts up from these controls' first showing (a race's GO) instead of down.</summary>
    public SceneObject? countsUpFrom;

    private float elapsed;
    private bool held;
    private double startedAt = double.NaN;
    private int shownSeconds = -1;
    private string[] texts = Array.Empty<string>();

    /// <summary>Whole seconds left, rounded up.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, timeLimit - elapsed));

    /// <summary>Seconds of game time counted, from the level's start (or GO, counting up) to the result.</summary>
    public float Elapsed => elapsed;

    private bool CountsUp => countsUpFrom != null;

    /// <summary>Stops the clock where it is: one of two racers is home while the other runs on.</summary>
    public void Hold() => held = true;

    protected override void OnCreate()
    {
        // Read off the game clock, like the controller's delayed timeout, rather than summed frame by frame:
        // summed frame times drift off it, so the clock stopped at "0:01" when the time ran out, and a race's
        // seconds turned over a frame early within seconds of GO.
        if (!CountsUp) startedAt = Time.Time;
        // Every text the clock can show, made once, so the frame step builds no strings.
        texts = new string[(CountsUp ? MaxSeconds : (int)MathF.Ceiling(timeLimit)) + 1];
        for (var s = 0; s < texts.Length; s++)
            texts[s] = (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    protected override void OnFrame()
    {
        if (!GameController.IsGameOver && !held)
        {
            // The frame that first finds the controls shown already counts its own time.
            if (double.IsNaN(startedAt) && countsUpFrom is { ActiveInHierarchy: true }) startedAt = Time.Time - Time.DeltaTime;
            if (!double.IsNaN(startedAt)) elapsed = (float)(Time.Time - startedAt);
        }
        var seconds = CountsUp ? Math.Min((int)elapsed, MaxSeconds) : SecondsLeft;
        if (label == null || seconds == shownSeconds) return;
        shownSeconds = seconds;
        label.Text = texts[Math.Min(seconds, texts.Length - 1)];
        if (!CountsUp) label.Color = seconds <= HurryUpSeconds ? MenuKit.Orange : MenuKit.Yellow;
    }
}
