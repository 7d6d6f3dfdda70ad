using System.Globalization;

namespace SportsDay.Game;

/// <summary>
/// The names a player's components read their axes and buttons under: the first player's are the plain names
/// ("Horizontal", "Jump", ...), which the on-screen controls, the mouse and the one-player keys feed; the second
/// player's carry their number ("Horizontal2", "Jump2", ...). A component asks once, as it starts.
/// </summary>
public static class PlayerInput
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";
    public const string Fire = "Fire";
    public const string Kick = "Kick";
    public const string Reverse = "Reverse";
    public const string View = "View";

    /// <summary>The most players on one computer.</summary>
    public const int MaxPlayers = 2;

    /// <summary><paramref name="name"/> as <paramref name="player"/> (0 the first) reads it.</summary>
    public static string Name(string name, int player) =>
        player <= 0 ? name : name + (player + 1).ToString(CultureInfo.InvariantCulture);
}
