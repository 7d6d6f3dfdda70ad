using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The "Jump!" call of the courses with something to jump: a big breathing orange pill over the play, built
/// switched off; the course's own guide shows it while a press would carry the kid over.
/// </summary>
public static class JumpCall
{
    public const string Text = "Jump!";

    /// <summary>Builds the call; <paramref name="scale"/> below 1 fits it into half a screen.</summary>
    public static SceneObject Build(SceneObject hud, string name, Vector2 position, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var call = MenuWords.HintPill(hud, name, TextKeys.JumpNow, position, new Vector2(360f, 120f) * scale, MenuKit.Orange, 72f * scale);
        call.AddComponent<GentlePulse>().ScaleAmount = 0.08f;
        return call;
    }
}
