using System.Collections;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The mission point of a race: hands the level over from walking to racing behind a fade, runs the start
/// countdown once the screen is clear again, and starts the racers when the countdown ends. The foot race
/// and the cycle race differ only in how their race camera takes the player's racer.
/// </summary>
public abstract class CountdownRace : MissionManager
{
    public const string ObjectiveText = "Go to the point and Race with Kids.";

    private SceneObject? walkingplayer;
    private CameraCountdownHandler? countdownHandler;

    /// <summary>The camera that follows the player's racer during the race.</summary>
    public SceneObject? raceCamera;

    /// <summary>The walking character handed over by the trigger relay.</summary>
    public SceneObject? WalkingPlayer => walkingplayer;

    public override void SetWalkingPlayer(SceneObject temp) => walkingplayer = temp;

    /// <summary>Shows or hides the race's on-screen controls.</summary>
    public override bool RaceControls
    {
        set => ActivityControls?.SetActive(value);
    }

    protected override void StartUp()
    {
        base.StartUp();
        SubscribeToTaskButton(StartActivity);
        countdownHandler = GetComponent<CameraCountdownHandler>();
    }

    /// <summary>The level's objective, shown when the intro ends or is skipped.</summary>
    public void ShowObjectiveDialog() => ObjectiveHandler.Instance?.SetText(Texts.Of(Engine)[TextKeys.RaceObjective]);

    /// <summary>The task button's press: the hand-over starts.</summary>
    public void StartActivity() => StartSequence(MakeGamePlayReady());

    private IEnumerator MakeGamePlayReady()
    {
        BeginHandOver(StartCountdown);
        yield return Wait.Seconds(SwapDelay);
        // The screen is covered now.
        objective?.SetActive(false);
        walkingplayer?.SetActive(false);
        characterCamera?.SetActive(false);
        walkingControls?.SetActive(false);
        contestants?.SetActive(true);
        OnRacersShown();
    }

    private void StartCountdown()
    {
        if (countdownHandler == null) return;
        // Listening first lets a countdown with no pictures, which ends at once, still start the race.
        countdownHandler.gameStartEvent.AddListener(StartGameHnadler);
        StartSequence(countdownHandler.GameStartDelay());
    }

    /// <summary>The countdown has ended: controls on and every racer started.</summary>
    public void StartGameHnadler()
    {
        RaceControls = true;
        contestants?.GetComponent<OpponentActivate>()?.GameStartEventReceiver();
        OnRaceStarted();
    }

    /// <summary>Behind the fade, once the racers stand on the line.</summary>
    protected virtual void OnRacersShown()
    {
    }

    /// <summary>Once the countdown has let the racers go.</summary>
    protected virtual void OnRaceStarted()
    {
    }
}
