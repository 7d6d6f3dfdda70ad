using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Answers every hurdle the kid reaches: "Great jump!" with a chime for a clean jump, "Oops!" for a knocked
/// bar, each for a moment in the middle of the screen.
/// </summary>
public sealed class HurdleCheer : Component
{
    public const string ClearedText = "Great jump!";
    public const string KnockedText = "Oops!";

    /// <summary>Seconds a cheer stays up.</summary>
    public const float ShowTime = 1.1f;

    public Collisiondetecter?[] Hurdles { get; set; } = Array.Empty<Collisiondetecter?>();

    /// <summary>The cheer's panel and its text.</summary>
    public SceneObject? Panel { get; set; }

    public TextLabel? Text { get; set; }

    /// <summary>Played with a clean jump.</summary>
    public SoundClip? Chime { get; set; }

    private bool[] counted = Array.Empty<bool>();
    private float shownFor;

    protected override void OnStart() => counted = new bool[Hurdles.Length];

    protected override void OnFrame()
    {
        for (var i = 0; i < Hurdles.Length; i++)
        {
            var hurdle = Hurdles[i];
            if (counted[i] || hurdle == null || !hurdle.IsReached) continue;
            counted[i] = true;
            Show(Texts.Of(Engine)[hurdle.Missed ? TextKeys.Oops : TextKeys.GreatJump]);
            if (!hurdle.Missed) GetComponent<SoundSource>()?.PlayOneShot(Chime);
        }
        if (Panel == null || !Panel.ActiveSelf) return;
        shownFor += Time.DeltaTime;
        if (shownFor >= ShowTime) Panel.SetActive(false);
    }

    private void Show(string text)
    {
        if (Text != null) Text.Text = text;
        shownFor = 0f;
        Panel?.SetActive(true);
    }
}
