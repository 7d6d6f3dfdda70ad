using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Where two children play, the character selection picks twice: the first Select keeps the first player's kid
/// and asks the second player to choose, the second keeps theirs and goes on to the level.
/// </summary>
public sealed class SecondKidPick : Component
{
    public const string SecondTitle = "Player 2, choose!";

    public TextLabel? title;

    private bool firstTaken;

    /// <summary>Whether the second player is choosing now.</summary>
    public bool SecondChoosing => firstTaken;

    /// <summary>
    /// Takes the kid at <paramref name="index"/> (0 the first); true while the screen stays for the second
    /// player's choice, false when the level may load.
    /// </summary>
    public bool Take(int index)
    {
        var players = TwoPlayers.Of(Engine);
        if (!players.PlayTogether(SavedProgress.Of(Engine).CurrentLevel)) return false;
        if (!firstTaken)
        {
            SavedProgress.Of(Engine).PlayerName = ProgressKeys.PlayerObjectName(index + 1);
            firstTaken = true;
            if (title != null) title.Text = SecondTitle;
            return true;
        }
        players.SecondKid = index + 1;
        return false;
    }
}
