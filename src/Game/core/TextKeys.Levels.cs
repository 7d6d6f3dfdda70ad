/*
 * Supplies the strings by which Texts finds what is drawn during a level and on its result card. A
 * caller hands a constant to Texts.Get or Texts.Format, which tries the chosen language, then
 * English, then shows the key itself. OfKeyName and OfButtonWord start from an English word of the
 * controls card and give the key to look up, or null for a word they do not list.
 */
namespace SportsDay.Game;

/// <summary>The keys of the texts the levels draw: their cards, buttons, calls, aims and results.</summary>
public static partial class TextKeys
{
    /// <summary>
    /// The value, not the C# name, is what gets looked up: changed to one no language has,
    /// Texts.Get returns the raw key and adds it to Missing.
    /// </summary>
    public const string Lap = "lap";
    public const string Place = "place";
    public const string TimeLeft = "timeLeft";
    public const string Time = "time";
    public const string Arrow = "arrow";
    public const string Points = "points";
    public const string Ball = "ball";
    public const string Hurdles = "hurdles";

    public const string RaceActivity = "raceActivity";
    public const string ArcheryActivity = "archeryActivity";
    public const string BasketballActivity = "basketballActivity";
    public const string CycleActivity = "cycleActivity";

    /// <summary>
    /// OfButtonWord reaches the button keys from their English word, matched exactly: "Get up"
    /// gives "getUpButton", while "get up" gives null. A new button word needs an arm there as well
    /// as a constant.
    /// </summary>
    public const string JumpButton = "jumpButton";
    public const string AimButton = "aimButton";
    public const string ShootButton = "shootButton";
    public const string ThrowButton = "throwButton";
    public const string PedalButton = "pedalButton";
    public const string RoadButton = "roadButton";
    public const string ViewButton = "viewButton";
    public const string GetUpButton = "getUpButton";
    /// <summary>
    /// Has no arm in OfButtonWord, so the word "Skip" gives null there.
    /// </summary>
    public const string Skip = "skip";

    public const string ThisWay = "thisWay";
    public const string JumpNow = "jumpNow";
    public const string PressGetUp = "pressGetUp";
    public const string PedalHint = "pedalHint";
    public const string GreatJump = "greatJump";
    public const string Oops = "oops";
    public const string Ready = "ready";
    public const string Missed = "missed";
    public const string Goal = "goal";

    public const string RaceObjective = "raceObjective";
    public const string ArcheryObjective = "archeryObjective";
    public const string BasketballObjective = "basketballObjective";
    public const string HurdleObjective = "hurdleObjective";
    public const string ScoreObjective = "scoreObjective";


    public const string MissionAchieved = "missionAchieved";
    public const string MissionAchievedCaption = "missionAchievedCaption";
    public const string WonTheRace = "wonTheRace";
    public const string BeFirst = "beFirst";
    public const string ChasedTheAnimal = "chasedTheAnimal";
    public const string OutRun = "outRun";
    public const string FollowTheAnimal = "followTheAnimal";
    public const string PassedHurdles = "passedHurdles";
    public const string FailedHurdles = "failedHurdles";
    public const string JumpEachHurdle = "jumpEachHurdle";
    public const string PlaceIsStar = "placeIsStar";
    public const string PlaceAtLeastStar = "placeAtLeastStar";
    public const string DistanceAtMostStar = "distanceAtMostStar";
    public const string DistanceAtLeastStar = "distanceAtLeastStar";
    public const string AllHurdlesStar = "allHurdlesStar";
    public const string SomeHurdlesStar = "someHurdlesStar";
    public const string PlaceResult = "placeResult";
    public const string PlaceResultShort = "placeResultShort";
    public const string DistanceResult = "distanceResult";
    public const string HurdlesResult = "hurdlesResult";
    public const string HurdlesFailResult = "hurdlesFailResult";

    public const string WhoPlays = "whoPlays";
    public const string SecondChooses = "secondChooses";
    public const string SecondPlays = "secondPlays";
    /// <summary>
    /// Filled through Format with the finishing place as "{0}". TwoPlayerTimedRace counts only
    /// players who come home, so if one goes out first, the other still gets place 1.
    /// </summary>
    public const string Finished = "finished";
    /// <summary>
    /// "{0}" takes the winner's name from TwoPlayers.NameOf, which adds a number when both names
    /// match, as in "Mia 2".
    /// </summary>
    public const string Wins = "wins";
    /// <summary>
    /// Read without Format, so a placeholder in this text would be drawn as written. In a timed
    /// race it follows equal scores with nobody home, or with times in the same tenth: 12.31 and
    /// 12.38 both count as 123 tenths.
    /// </summary>
    public const string Draw = "draw";
    public const string NotFinished = "notFinished";
    public const string PlayerPlace = "playerPlace";
    public const string TurnOf = "turnOf";
    public const string PointsOf = "pointsOf";
    public const string ActionWith = "actionWith";
    public const string StarsOf = "starsOf";
    public const string OneStar = "oneStar";
    /// <summary>
    /// The player is part of the key here, not a value to fill in, so each action needs two
    /// constants and two entries, one per player.
    /// </summary>
    public const string FirstPlayerRuns = "firstPlayerRuns";
    public const string FirstPlayerJumps = "firstPlayerJumps";
    public const string SecondPlayerRuns = "secondPlayerRuns";
    public const string SecondPlayerJumps = "secondPlayerJumps";
    public const string FirstPlayerShoots = "firstPlayerShoots";
    public const string SecondPlayerShoots = "secondPlayerShoots";
    public const string FirstPlayerThrows = "firstPlayerThrows";
    public const string SecondPlayerThrows = "secondPlayerThrows";
    public const string RingsOf = "ringsOf";
    public const string Splash = "splash";
    public const string InTheWater = "inTheWater";
    public const string FirstPlayerRides = "firstPlayerRides";
    public const string FirstPlayerGetsUp = "firstPlayerGetsUp";
    public const string SecondPlayerRides = "secondPlayerRides";
    public const string SecondPlayerGetsUp = "secondPlayerGetsUp";

    public const string KeyEnter = "keyEnter";
    public const string KeySpace = "keySpace";
    /// <summary>
    /// OfKeyName gives this for the exact cap text "R Ctrl"; another spelling, such as "Right
    /// Ctrl", falls to null, so cap and arm must change together.
    /// </summary>
    public const string KeyRightCtrl = "keyRightCtrl";
    public const string KeyRightShift = "keyRightShift";

    /// <summary>The key of a keyboard key's name as its cap on the controls card shows it ("Space"); null for a letter.</summary>
    public static string? OfKeyName(string name) => name switch
    {
        "Enter" => KeyEnter,
        "Space" => KeySpace,
        "R Ctrl" => KeyRightCtrl,
        "R Shift" => KeyRightShift,
        _ => null,
    };

    /// <summary>
    /// The key of an on-screen button's word as the controls card draws it ("Pedal", "Get up"), so the card and
    /// the button read alike in every language; null for a word that is no button's.
    /// </summary>
    public static string? OfButtonWord(string word) => word switch
    {
        "Play!" => PlayTask,
        "Jump" => JumpButton,
        "Aim" => AimButton,
        "Shoot" => ShootButton,
        "Throw" => ThrowButton,
        "Pedal" => PedalButton,
        "Road" => RoadButton,
        "View" => ViewButton,
        "Get up" => GetUpButton,
        _ => null,
    };
}
