using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The ring course's own bit of flow: it tells the player the task when the level opens, and takes the stick
/// and Jump away once the result is known, so nobody runs on under the result.
/// </summary>
public sealed class RingCourse : Component
{
    public const string ObjectiveText = "Run through all 10 rings!\nKeep out of the water.";

    /// <summary>The on-screen stick and Jump button.</summary>
    public SceneObject? controls;

    protected override void OnStart() => ObjectiveHandler.Instance?.SetText(ObjectiveText);

    protected override void OnFrame()
    {
        if (GameController.IsGameOver && controls is { ActiveSelf: true }) controls.SetActive(false);
    }
}
