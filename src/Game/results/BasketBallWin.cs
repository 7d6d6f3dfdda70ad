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

    /// <summary>
    /// Builds the podium for two kids, the figure named <paramref name="names"/>[i] on place <paramref name="places"/>[i]
    /// (1 to 3, each its own), figures drawn at random of other kids on the place left, and reports the win 2 s later.
    /// </summary>
    public void Set_Podium(IReadOnlyList<int> places, IReadOnlyList<string> names)
    {
        ArgumentNullException.ThrowIfNull(places);
        ArgumentNullException.ThrowIfNull(names);
        effects?.Object.SetActive(true);
        for (var i = 0; i < 3; i++)
        {
            var kid = -1;
            for (var k = 0; k < places.Count && k < names.Count; k++)
                if (places[k] == i + 1) kid = k;
            var figure = kid >= 0 ? LastFigureNamed(names[kid]) : DrawOther(n => names.Contains(n));
            var copy = figure == null ? null : PlaceCopy(figure, i);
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
        var playerName = playerFigure?.Object.Name;
        return DrawOther(name => name == playerName);
    }

    /// <summary>A figure drawn at random whose name is not <paramref name="taken"/>; none when no such figure exists.</summary>
    private Transform? DrawOther(Func<string, bool> taken)
    {
        var figures = dummies;
        if (figures == null || figures.Length == 0) return null;
        // Drawing until a different figure comes up would never end without one.
        var anyOther = false;
        foreach (var d in figures)
            if (d != null && !taken(d.Object.Name)) anyOther = true;
        if (!anyOther) return null;
        while (true)
        {
            var index = NextIndex?.Invoke(figures.Length) ?? Engine.Random.Next(figures.Length);
            if (index < 0 || index >= figures.Length) index = Math.Abs(index % figures.Length);
            var candidate = figures[index];
            if (candidate != null && !taken(candidate.Object.Name)) return candidate;
        }
    }
}
