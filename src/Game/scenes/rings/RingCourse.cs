using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The ring course's own bit of flow: the course is under way and the task told when the level opens, and the
/// stick and Jump go once the result is known, so nobody runs on under the result.
/// </summary>
public sealed class RingCourse : Component
{
    public const string ObjectiveText = "Run through all 10 rings!\nKeep out of the water.";

    /// <summary>The on-screen stick and Jump button.</summary>
    public SceneObject? controls;

    protected override void OnStart()
    {
        // The course runs from the first frame: there is no task button to press.
        GameController.Instance?.ActivityStarted();
        ObjectiveHandler.Instance?.SetText(ObjectiveText);
    }

    protected override void OnFrame()
    {
        if (GameController.IsGameOver && controls is { ActiveSelf: true }) controls.SetActive(false);
    }
}
