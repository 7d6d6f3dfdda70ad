using System.Collections;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The mission of the walking demo level: it sets the objective, and the task button's press fades the
/// screen, swaps the walking set-up for a cheering view of the walking kid and, after a while of cheering,
/// reports a win to the level controller.
/// </summary>
public sealed class WalkingDemoMission : MissionManager
{
    public const string ObjectiveText = "Go to the point and Play!";

    private SceneObject? walkingplayer;

    /// <summary>Where the walking kid's look is put up for the cheering view.</summary>
    public SceneObject? cheerStand;

    /// <summary>Seconds of cheering before the win is reported; none is reported for 0 or less.</summary>
    public float cheerSeconds = 4f;

    /// <summary>The walking kid handed over by the trigger relay.</summary>
    public SceneObject? WalkingPlayer => walkingplayer;

    protected override void StartUp()
    {
        base.StartUp();
        SubscribeToTaskButton(StartActivity);
        ObjectiveHandler.Instance?.SetText(ObjectiveText);
    }

    public override void OnActionEnter(Collider collider) => base.OnActionEnter(collider);

    public override void OnActionExit(Collider collider) => base.OnActionExit(collider);

    public override void SetWalkingPlayer(SceneObject temp) => walkingplayer = temp;

    /// <summary>The task button's press: the hand-over starts.</summary>
    public void StartActivity() => StartSequence(MakeGamePlayReady());

    private IEnumerator MakeGamePlayReady()
    {
        BeginHandOver(null);
        yield return Wait.Seconds(SwapDelay);
        // The screen is dark now.
        PutUpWalkingKid();
        walkingplayer?.SetActive(false);
        characterCamera?.SetActive(false);
        walkingControls?.SetActive(false);
        contestants?.SetActive(true);
        ActivityControls?.SetActive(true);
        if (cheerSeconds <= 0f) yield break;
        yield return Wait.Seconds(cheerSeconds);
        GameController.Instance?.GameOverMessage(GameController.Won);
    }

    private void PutUpWalkingKid()
    {
        var model = walkingplayer?.Find(CharacterFactory.ModelName);
        if (model == null || cheerStand == null) return;
        Scenes.Copy(model, cheerStand.Transform.Position, cheerStand.Transform.Rotation, cheerStand);
    }
}
