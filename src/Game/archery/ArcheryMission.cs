using System.Collections;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The mission point of the archery range: the task button hands the level over from walking to the
/// archery game behind a fade, bringing up the archer the player chose with its controls.
/// </summary>
public sealed class ArcheryMission : MissionManager
{
    public const string ObjectiveText = "Go to the point and Play Archery Master!";

    /// <summary>The character the player walks with; its name also picks the podium figure.</summary>
    public SceneObject? walkingplayer;

    /// <summary>The brain of the scene's rendering camera.</summary>
    public CameraBrain? cameraBrain;

    public override void OnActionEnter(Collider collider) => base.OnActionEnter(collider);

    public override void OnActionExit(Collider collider) => base.OnActionExit(collider);

    public override void SetWalkingPlayer(SceneObject temp) => walkingplayer = temp;

    protected override void StartUp()
    {
        base.StartUp();
        SubscribeToTaskButton(StartActivity);
        ObjectiveHandler.Instance?.SetText(Texts.Of(Engine)[TextKeys.ArcheryObjective]);
        if (cameraBrain != null) cameraBrain.DefaultBlend = CameraBlendStyle.EaseInOut;
    }

    /// <summary>The task button's press: the hand-over starts.</summary>
    public void StartActivity() => StartSequence(MakeGamePlayReady());

    private IEnumerator MakeGamePlayReady()
    {
        BeginHandOver(null);
        yield return Wait.Seconds(SwapDelay);
        // The screen is covered now.
        walkingplayer?.SetActive(false);
        contestants?.SetActive(true);
        characterCamera?.SetActive(false);
        walkingControls?.SetActive(false);
        ActivityControls?.SetActive(true);
    }
}
