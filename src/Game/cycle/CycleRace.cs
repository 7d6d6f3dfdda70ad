using System.Collections;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The mission point of the cycle race: hands the level over from walking to riding behind a fade, puts the
/// race camera on the player's bicycle, runs the start countdown and starts the riders when it ends.
/// </summary>
public sealed class CycleRace : MissionManager
{
    public const string ObjectiveText = "Go to the point and Race with Kids.";

    private SceneObject? walkingplayer;
    private CameraCountdownHandler? countdownHandler;

    /// <summary>The race camera; carries the <see cref="RaceCameraSwitcher"/>.</summary>
    public SceneObject? raceCamera;

    public SceneObject? WalkingPlayer => walkingplayer;

    public override void SetWalkingPlayer(SceneObject temp) => walkingplayer = temp;

    public override bool RaceControls
    {
        set => ActivityControls?.SetActive(value);
    }

    protected override void StartUp()
    {
        base.StartUp();
        SubscribeToTaskButton(StartActivity);
        countdownHandler = GetComponent<CameraCountdownHandler>();
        ShowObjectiveDialog();
    }

    /// <summary>The level's objective, shown when the intro ends or is skipped.</summary>
    public void ShowObjectiveDialog() => ObjectiveHandler.Instance?.SetText(ObjectiveText);

    public void StartActivity() => StartSequence(MakeGamePlayReady());

    private IEnumerator MakeGamePlayReady()
    {
        BeginHandOver(StartCountdown);
        yield return Wait.Seconds(SwapDelay);
        objective?.SetActive(false);
        walkingplayer?.SetActive(false);
        characterCamera?.SetActive(false);
        walkingControls?.SetActive(false);
        contestants?.SetActive(true);
        var switcher = raceCamera?.GetComponent<RaceCameraSwitcher>();
        if (switcher != null) switcher.cameraTarget = iplayerHandler?.GetPlayer();
        raceCamera?.SetActive(true);
    }

    private void StartCountdown()
    {
        if (countdownHandler == null) return;
        countdownHandler.gameStartEvent.AddListener(StartGameHnadler);
        StartSequence(countdownHandler.GameStartDelay());
    }

    /// <summary>The countdown has ended: controls on and every rider started.</summary>
    public void StartGameHnadler()
    {
        RaceControls = true;
        contestants?.GetComponent<OpponentActivate>()?.GameStartEventReceiver();
    }
}
