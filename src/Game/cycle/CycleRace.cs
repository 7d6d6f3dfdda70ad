namespace SportsDay.Game;

/// <summary>
/// The mission point of the cycle race: its race camera, which carries the <see cref="RaceCameraSwitcher"/>, is
/// put on the player's bicycle behind the fade; and the objective shows as soon as the level starts.
/// </summary>
public sealed class CycleRace : CountdownRace
{
    protected override void StartUp()
    {
        base.StartUp();
        ShowObjectiveDialog();
    }

    protected override void OnRacersShown()
    {
        var switcher = raceCamera?.GetComponent<RaceCameraSwitcher>();
        if (switcher != null) switcher.cameraTarget = iplayerHandler?.GetPlayer();
        raceCamera?.SetActive(true);
    }

    /// <summary>The second player's bicycle, where two children race: it goes at GO with the first.</summary>
    public CycleControls? secondRider;

    protected override void OnRaceStarted()
    {
        var controls = iplayerHandler?.GetPlayer()?.Object.GetComponent<CycleControls>();
        if (controls != null) controls.riding = true;
        if (secondRider != null) secondRider.riding = true;
    }
}
