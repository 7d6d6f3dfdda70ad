using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The podium of the games that know only the player's place: the player's figure on its place and
/// figures drawn at random on the two others.
/// </summary>
public sealed class BasketBallWin : WinMoment
{
    /// <summary>Draws an index from 0 to count − 1; the engine's random numbers unless replaced.</summary>
    public Func<int, int>? NextIndex { get; set; }

    /// <summary>Builds the podium for the player in place <paramref name="position"/> (1 to 3) and reports the win 2 s later.</summary>
    public void Set_Podium(int position, SceneObject? selectedPlayer)
    {
        var playerFigure = LastFigureNamed(selectedPlayer?.Name);
        effects?.Object.SetActive(true);
        var playerPlace = position - 1;
        var playerCopy = playerFigure == null ? null : PlaceCopy(playerFigure, playerPlace);

        for (var i = 0; i < 3; i++)
        {
            if (i == playerPlace)
            {
                if (i == 2) SetLost(playerCopy);
                continue;
            }
            var other = DrawOther(playerFigure);
            if (other == null) continue;
            var copy = PlaceCopy(other, i);
            if (i == 2) SetLost(copy);
        }
        CallLater(nameof(CameraView), CameraViewDelay);
    }

    private Transform? LastFigureNamed(string? name)
    {
        Transform? found = null;
        if (dummies == null || name == null) return found;
        foreach (var d in dummies)
            if (d != null && d.Object.Name == name) found = d;
        return found;
    }

    /// <summary>A figure drawn at random whose name differs from the player's figure; none when no such figure exists.</summary>
    private Transform? DrawOther(Transform? playerFigure)
    {
        var figures = dummies;
        if (figures == null || figures.Length == 0) return null;
        var playerName = playerFigure?.Object.Name;
        // Drawing until a different figure comes up would never end without one.
        var anyOther = false;
        foreach (var d in figures)
            if (d != null && d.Object.Name != playerName) anyOther = true;
        if (!anyOther) return null;
        while (true)
        {
            var index = NextIndex?.Invoke(figures.Length) ?? Engine.Random.Next(figures.Length);
            if (index < 0 || index >= figures.Length) index = Math.Abs(index % figures.Length);
            var candidate = figures[index];
            if (candidate != null && candidate.Object.Name != playerName) return candidate;
        }
    }
}
