using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>Ranks every racer of a race each frame, until a result is known.</summary>
public sealed class PositionManager : Component
{
    /// <summary>Every racer of the race: the computer racers first, the player last.</summary>
    public LapManager?[] allCars = Array.Empty<LapManager?>();

    /// <summary>The racers by place: entry p − 1 holds the racer in place p.</summary>
    public LapManager?[] carOrder = Array.Empty<LapManager?>();

    /// <summary>Makes the place table as long as the racer list.</summary>
    public void Init() => carOrder = new LapManager?[allCars?.Length ?? 0];

    protected override void OnFrame()
    {
        if (GameController.IsGameOver || carOrder == null || carOrder.Length == 0 || allCars == null) return;
        foreach (var racer in allCars)
        {
            // A finished racer keeps the place it had when it finished.
            if (racer == null || racer.iscompleted) continue;
            var place = racer.CompareDistanceToOthers(allCars);
            if (place - 1 < carOrder.Length) carOrder[place - 1] = racer;
            racer.Position = place;
        }
    }
}
