using System.Collections;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The mission point of the foot race: hands the level over from walking to racing behind a fade, runs
/// the start countdown once the screen is clear again, and starts the racers when the countdown ends.
/// </summary>
public sealed class OlympicRace : MissionManager
{
    public const string ObjectiveText = "Go to the point and Race with Kids.";

    private SceneObject? walkingplayer;
    private CameraCountdownHandler? countdownHandler;

    /// <summary>Carries the virtual camera that follows the player's racer during the race.</summary>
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
    public void ShowObjectiveDialog() => ObjectiveHandler.Instance?.SetText(ObjectiveText);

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
    }

    private void StartCountdown()
    {
        if (countdownHandler == null) return;
        // Listening first lets a countdown with no pictures, which ends at once, still start the race.
        countdownHandler.gameStartEvent.AddListener(StartGameHnadler);
        StartSequence(countdownHandler.GameStartDelay());
    }

    /// <summary>The countdown has ended: controls on, every racer started, the race camera on the player.</summary>
    public void StartGameHnadler()
    {
        RaceControls = true;
        contestants?.GetComponent<OpponentActivate>()?.GameStartEventReceiver();
        var camera = raceCamera?.GetComponent<VirtualCamera>();
        if (camera == null) return;
        var player = iplayerHandler?.GetPlayer();
        camera.LookAt = player;
        camera.Follow = player;
    }
}
