namespace SportsDay.Platform;

public enum PathMoveMode
{
    /// <summary>Units per second.</summary>
    Speed,

    /// <summary>The whole path in a given number of seconds.</summary>
    Time,
}
