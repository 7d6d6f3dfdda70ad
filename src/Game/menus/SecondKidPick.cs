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

    /// <summary>Where the family keeps profiles, the button that says (and changes) whose profile the second player plays on.</summary>
    public Button? profileButton;

    public TextLabel? profileLabel;

    private bool firstTaken;

    /// <summary>Whether the second player is choosing now.</summary>
    public bool SecondChoosing => firstTaken;

    /// <summary>The progress the kids are shown from while the second player chooses; null for the first player.</summary>
    public SavedProgress? ChoosingProgress => firstTaken ? TwoPlayers.Of(Engine).ProgressOf(1) : null;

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
            if (title != null) LanguageLabel.Show(title, TextKeys.SecondChooses);
            players.SecondProfile = 0;
            if (Profiles.Of(Engine).Count > 1)
            {
                NextProfile();
                profileButton?.Object.SetActive(true);
            }
            GetComponent<CharacterSelection>()?.Refresh();
            return true;
        }
        players.SecondKid = index + 1;
        return false;
    }

    /// <summary>The second player's profile: the next one after theirs, never the first player's.</summary>
    public void NextProfile()
    {
        var players = TwoPlayers.Of(Engine);
        var profiles = Profiles.Of(Engine);
        var slots = profiles.Slots;
        var at = IndexOf(slots, players.SecondProfile);
        for (var step = 1; step <= slots.Count; step++)
        {
            var slot = slots[(at + step) % slots.Count];
            if (slot == profiles.Active) continue;
            players.SecondProfile = slot;
            break;
        }
        if (profileLabel != null) profileLabel.Text = Texts.Of(Engine).Format(TextKeys.SecondPlays, profiles.Name(players.SecondProfile));
        GetComponent<CharacterSelection>()?.Refresh();
    }

    public const string PlaysText = "Player 2: ";

    private static int IndexOf(IReadOnlyList<int> slots, int slot)
    {
        for (var i = 0; i < slots.Count; i++)
            if (slots[i] == slot) return i;
        return -1;
    }
}
