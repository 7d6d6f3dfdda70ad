using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The ring course's own bit of flow: the course is under way and the task told when the level opens, the
/// task's banner goes once it has been read, and the stick and Jump go once the result is known, so nobody
/// runs on under the result.
/// </summary>
public sealed class RingCourse : Component
{
    public const string ObjectiveText = "Run through all 10 rings!\nKeep out of the water.";

    /// <summary>The on-screen stick and Jump button.</summary>
    public SceneObject? controls;

    /// <summary>The banner the task is told in, and its text.</summary>
    public SceneObject? objective;

    public TextLabel? objectiveText;

    /// <summary>
    /// How long the whole task stays up once typed. The banner spans the top of the screen, where the rings
    /// ahead and their marker stand; the glowing ring and the arrow tell the way after that.
    /// </summary>
    public float objectiveShownFor = 4f;

    private float _shownFully;
    private string _objective = ObjectiveText;

    protected override void OnStart()
    {
        // The course runs from the first frame: there is no task button to press.
        GameController.Instance?.ActivityStarted();
        _objective = Texts.Of(Engine)[TextKeys.RingObjective];
        ObjectiveHandler.Instance?.SetText(_objective);
    }

    protected override void OnFrame()
    {
        if (GameController.IsGameOver && controls is { ActiveSelf: true }) controls.SetActive(false);
        if (objective is not { ActiveSelf: true } || objectiveText?.Text != _objective) return;
        _shownFully += Time.DeltaTime;
        if (_shownFully >= objectiveShownFor) objective.SetActive(false);
    }
}
