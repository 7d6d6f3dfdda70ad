namespace SportsDay.Game;

/// <summary>One row of the mission table: what a race level asks for and how its result is judged.</summary>
public sealed class Properties
{
    /// <summary>What a race is about, and so what the score passed with its result means.</summary>
    public enum MissonType
    {
        /// <summary>Score: the finishing position, 1 = first.</summary>
        SoloRace = 0,

        /// <summary>Score: a distance, smaller is better.</summary>
        CheetahChase = 1,

        /// <summary>Score: the number of hurdles jumped over.</summary>
        HurdleJump = 2,

        /// <summary>Score: the finishing position, 1 = first.</summary>
        LongRace = 3,

        /// <summary>Score: a distance, smaller is better.</summary>
        Deerfollow = 4,
    }

    /// <summary>True in every row; nothing reads it.</summary>
    public bool missionachived;

    /// <summary>The three-star threshold.</summary>
    public double MaxScore;

    /// <summary>The two-star threshold.</summary>
    public double minScore;

    /// <summary>Coins for the full three stars; one star is worth a third of it.</summary>
    public int scoreToGiven;

    public string missonachivemessage = "";
    public string missonpassmessage = "";
    public string missionfailmessage = "";

    /// <summary>The mission's one-line objective; nothing reads it.</summary>
    public string missionobjective = "";

    public MissonType missontype;
}
