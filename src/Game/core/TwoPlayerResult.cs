using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The one result two children share: the headline ("Mia wins!" or "A draw!") and a line per player, written on
/// the result card's labels and shown, and given back as one text.
/// </summary>
public static class TwoPlayerResult
{
    /// <summary>The headline for <paramref name="winner"/> (0 or 1, or -1 for a draw).</summary>
    public static string Headline(Texts texts, TwoPlayers players, int winner)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(players);
        return winner < 0 ? texts[TextKeys.Draw] : texts.Format(TextKeys.Wins, players.NameOf(winner));
    }

    public static string Show(string headline, IReadOnlyList<string> lines, TextLabel? headlineLabel, IReadOnlyList<TextLabel?> rows, SceneObject? card)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(rows);
        if (headlineLabel != null) headlineLabel.Text = headline;
        for (var p = 0; p < lines.Count && p < rows.Count; p++)
            if (rows[p] is { } row) row.Text = lines[p];
        card?.SetActive(true);
        return headline + "\n" + string.Join("\n", lines);
    }
}
