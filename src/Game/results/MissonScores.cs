namespace SportsDay.Game;

/// <summary>The three criterion captions a race level's game-over panel shows beside its thresholds.</summary>
public sealed class MissonScores
{
    /// <summary>Shown followed by a space and the three-star threshold.</summary>
    public string message1 = "";

    /// <summary>Shown followed by a space and the two-star threshold.</summary>
    public string message2 = "";

    /// <summary>Shown followed by a space.</summary>
    public string message3 = "";
}
