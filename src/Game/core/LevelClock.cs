using System.Globalization;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Shows the level's time left as "m:ss" on a label, counted in game time from the level's start like the
/// level controller's timeout, so a pause stops it too. It turns orange in the last half minute.
/// </summary>
public sealed class LevelClock : Component
{
    public const float HurryUpSeconds = 30f;

    /// <summary>The caption of the card that shows the clock: it counts down, and says so.</summary>
    public const string Caption = "Time left";

    /// <summary>How much wider than a one-word card the clock's card is, for its caption.</summary>
    public const float CaptionExtraWidth = 60f;

    /// <summary>The label that shows the time left.</summary>
    public TextLabel? label;

    /// <summary>The level's time limit in seconds of game time.</summary>
    public float timeLimit = GameController.LevelTimeout;

    private float elapsed;
    private double startedAt;
    private int shownSeconds = -1;
    private string[] texts = Array.Empty<string>();

    /// <summary>Whole seconds left, rounded up.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, timeLimit - elapsed));

    protected override void OnCreate()
    {
        // Read off the game clock, like the controller's delayed timeout, rather than summed frame by frame:
        // summed frame times drift a hair behind it, and the clock stopped at "0:01" when the time ran out.
        startedAt = Time.Time;
        // Every text the clock can show, made once, so the frame step builds no strings.
        texts = new string[(int)MathF.Ceiling(timeLimit) + 1];
        for (var s = 0; s < texts.Length; s++)
            texts[s] = (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    protected override void OnFrame()
    {
        if (!GameController.IsGameOver) elapsed = (float)(Time.Time - startedAt);
        var left = SecondsLeft;
        if (label == null || left == shownSeconds) return;
        shownSeconds = left;
        label.Text = texts[Math.Min(left, texts.Length - 1)];
        label.Color = left <= HurryUpSeconds ? MenuKit.Orange : MenuKit.Yellow;
    }
}
