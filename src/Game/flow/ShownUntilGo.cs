using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Keeps its object (a what-to-do line) on screen through a countdown and for a few seconds after GO, which
/// is when <see cref="Controls"/> first show, then puts it away.
/// </summary>
public sealed class ShownUntilGo : Component
{
    /// <summary>Seconds of game time the object stays after GO.</summary>
    public float SecondsAfterGo = 4f;

    /// <summary>The race controls: their first showing is GO.</summary>
    public SceneObject? Controls { get; set; }

    private double goneAt = double.MaxValue;

    protected override void OnFrame()
    {
        if (goneAt == double.MaxValue && Controls is { ActiveInHierarchy: true }) goneAt = Time.Time + SecondsAfterGo;
        if (Time.Time >= goneAt || GameController.IsGameOver) Object.SetActive(false);
    }
}
