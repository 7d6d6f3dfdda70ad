using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Where two children play, the race needs no walk to its mission point: the hand-over to the race starts as the
/// level does, so both kids open on the start line after the fade and the countdown.
/// </summary>
public sealed class OpensOnTheLine : Component
{
    public CountdownRace? race;

    protected override void OnStart()
    {
        GameController.Instance?.TaskAssignedButton(false);
        race?.StartActivity();
    }
}
