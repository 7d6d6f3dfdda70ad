using System.Collections;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The mission point of the basketball court: the task button's press fades the screen and, while it is
/// dark, swaps the walking kid, its camera and its controls for the ball-shot controls and the player's idle
/// hands; then the ball game names the score to reach.
/// </summary>
public sealed class BasketBall : MissionManager
{
    public const string ObjectiveText = "Go to the point and Play Basket Ball!";

    /// <summary>The kid the player walks with; its name picks the podium figure.</summary>
    public SceneObject? walkingplayer;

    /// <summary>The on-screen controls of the ball shot.</summary>
    public Transform? basketBallsControls;

    /// <summary>The player's hands holding the ball, shown while a throw is possible.</summary>
    public SceneObject? IdleHands;

    /// <summary>The player's hands in the throwing pose, shown between the press and the throw.</summary>
    public SceneObject? shootHands;

    public KickBall? kickBall;

    protected override void StartUp()
    {
        base.StartUp();
        SubscribeToTaskButton(StartActivity);
        ObjectiveHandler.Instance?.SetText(Texts.Of(Engine)[TextKeys.BasketballObjective]);
    }

    public override void OnActionEnter(Collider collider) => base.OnActionEnter(collider);

    public override void OnActionExit(Collider collider) => base.OnActionExit(collider);

    public override void SetWalkingPlayer(SceneObject temp) => walkingplayer = temp;

    /// <summary>The task button's press: the hand-over starts.</summary>
    public void StartActivity() => StartSequence(MakeGamePlayReady());

    private IEnumerator MakeGamePlayReady()
    {
        BeginHandOver(static () => { });
        yield return Wait.Seconds(SwapDelay);
        // The screen is dark now.
        walkingplayer?.SetActive(false);
        characterCamera?.SetActive(false);
        walkingControls?.SetActive(false);
        basketBallsControls?.Object.SetActive(true);
        IdleHands?.SetActive(true);
        kickBall?.ShowObjective();
    }
}
