using SportsDay.Game;

namespace SportsDay.Tests.Menus;

public sealed class TwoPlayerControlsCardTests
{
    public static TheoryData<int> LevelsForTwo => new(TwoPlayers.Levels);

    [Theory]
    [MemberData(nameof(LevelsForTwo))]
    public void Every_level_built_for_two_tells_each_player_their_keys_on_its_controls_card(int level)
    {
        var rows = LevelControls.ForTwo(level);
        // Each row's action is a key of the language file; in English it names its player.
        var english = new Texts(null);
        foreach (var player in new[] { "Player 1", "Player 2" })
            Assert.Contains(rows, r => english[r.Action].StartsWith(player, StringComparison.Ordinal) && r.Keys.Count > 0);
        Assert.Empty(english.Missing);
    }
}
