namespace SportsDay.Game;

/// <summary>
/// Builds the mission table of the race levels, keyed by level key 0 to 4. The rows are fixed values of the
/// game; the race game manager builds the table when it starts and reads its own level's row.
/// </summary>
public sealed class ScoreManager
{
    private const string Achieved = "Mission Achived";

    /// <summary>The mission rows; absent until the first <see cref="Init"/>.</summary>
    public static Dictionary<int, Properties>? levelManager;

    /// <summary>The criterion captions; absent until the first <see cref="Init"/>.</summary>
    public static Dictionary<int, MissonScores>? missonscores;

    /// <summary>Replaces both maps with the five caption rows and the five mission rows.</summary>
    public void Init()
    {
        // Both maps are filled before they are published, so a reader never sees one half built.
        var captions = new Dictionary<int, MissonScores>
        {
            [0] = Captions("Postion ==", "Position >="),
            [1] = Captions("Distance =<", "Distance >="),
            [2] = Captions("Passed Hurdles ==", "Passed Hurdle =="),
            [3] = Captions("Postion ==", "Position >="),
            [4] = Captions("Distance =<", "Distance >="),
        };
        var rows = new Dictionary<int, Properties>
        {
            [0] = Row(Properties.MissonType.SoloRace, 1.0, 3.0, 500, "You won the race !", Achieved, Achieved,
                "Be the first in the race"),
            [1] = Row(Properties.MissonType.CheetahChase, 18.0, 22.0, 600, "You have Chased the Wild Animal", Achieved,
                "You have been out run !", "Follow the Wild Animal"),
            [2] = Row(Properties.MissonType.HurdleJump, 3.0, 2.0, 700, "You have passed by running over hurdles ! ", Achieved,
                "You are failed to jump over hurdles. ", "Jump over each hurdle."),
            [3] = Row(Properties.MissonType.LongRace, 1.0, 3.0, 800, "You won the race !", Achieved, Achieved,
                "Be the first in the race"),
            [4] = Row(Properties.MissonType.Deerfollow, 18.0, 22.0, 1000, "You have Chased the Wild Animal", Achieved,
                "You have been out run !", "Follow the Wild Animal"),
        };
        missonscores = captions;
        levelManager = rows;
    }

    private static MissonScores Captions(string first, string second) =>
        new() { message1 = first, message2 = second, message3 = Achieved };

    private static Properties Row(Properties.MissonType type, double max, double min, int coins, string achieved,
        string passed, string failed, string objective) => new()
        {
            missionachived = true,
            MaxScore = max,
            minScore = min,
            scoreToGiven = coins,
            missonachivemessage = achieved,
            missonpassmessage = passed,
            missionfailmessage = failed,
            missionobjective = objective,
            missontype = type,
        };
}
