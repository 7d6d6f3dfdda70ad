namespace SportsDay.Platform;

/// <summary>The back actions of the screens: Esc and the pad's Start trigger the one drawn on top.</summary>
internal sealed class BackActions : RegisteredSet<BackAction>
{
    /// <summary>The topmost active one by where its button (or its own object) is drawn.</summary>
    public BackAction? Top(CanvasOrder canvases)
    {
        _ = canvases.Sorted;
        BackAction? best = null;
        var bestRank = long.MinValue;
        foreach (var b in Items)
        {
            if (!b.IsActiveAndEnabled) continue;
            var rank = canvases.DrawRankOf(b.Button != null && !b.Button.IsDestroyed ? b.Button.Object : b.Object);
            if (rank < bestRank) continue;
            bestRank = rank;
            best = b;
        }
        return best;
    }
}
