using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>The mission point of the foot race: its race camera takes the player's racer at GO.</summary>
public sealed class OlympicRace : CountdownRace
{
    protected override void OnRaceStarted()
    {
        var camera = raceCamera?.GetComponent<VirtualCamera>();
        if (camera == null) return;
        var player = iplayerHandler?.GetPlayer();
        camera.LookAt = player;
        camera.Follow = player;
    }
}
