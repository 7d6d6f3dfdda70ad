namespace SportsDay.Game;

/// <summary>The looks of a race's computer contestants: the first kids, in a fixed order, other than the player's.</summary>
public static class RunnerLooks
{
    // The player's own kid never races against a copy of herself; the order keeps each level's field the same
    // from one play to the next.
    private static readonly int[] Order = { 2, 3, 4, 5, 6, 7, 8, 1 };

    public static int[] Of(string playerName, int count)
    {
        var looks = new List<int>();
        foreach (var n in Order)
            if (ProgressKeys.PlayerObjectName(n) != playerName && looks.Count < count) looks.Add(n);
        return looks.ToArray();
    }
}
