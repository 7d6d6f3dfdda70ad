/*
 * Names the game's texts by constant strings, so that callers of Texts share one spelling of each
 * key. Texts looks a key up in the chosen language and then in English, and a key found in neither
 * is drawn as it stands and noted in Missing. LevelNames puts the level name keys in order, and
 * Texts.LevelTitle picks from it by position, turning to LevelNumber outside its range. The class
 * is partial and its parts share one scope, so a constant's name can be declared only once across
 * them.
 */
namespace SportsDay.Game;

/// <summary>
/// The keys of the language file's texts, one constant for each, so that a key the code asks for and the file's
/// keys can be checked against each other.
/// </summary>
public static partial class TextKeys
{
    public const string GameName = "gameName";
    public const string Play = "play";
    public const string Levels = "levels";
    public const string Players = "players";
    public const string Settings = "settings";
    public const string RateUs = "rateUs";
    public const string MoreGames = "moreGames";
    public const string Exit = "exit";
    public const string Loading = "loading";
    public const string LeaveQuestion = "leaveQuestion";
    public const string No = "no";
    public const string Yes = "yes";
    public const string Ok = "ok";
    public const string Back = "back";
    public const string Next = "next";
    public const string Restart = "restart";
    public const string Resume = "resume";
    public const string MainMenu = "mainMenu";
    public const string Paused = "paused";
    /// <summary>
    /// A separate key from Play: OfButtonWord returns this one for "Play!" with its exclamation
    /// mark, and null for plain "Play".
    /// </summary>
    public const string PlayTask = "playTask";
    public const string CoinsWon = "coinsWon";
    public const string GamePoints = "gamePoints";
    public const string Controls = "controls";
    public const string HowToPlay = "howToPlay";
    public const string Keys = "keys";
    public const string Gamepad = "gamepad";
    public const string MouseTouch = "mouseTouch";
    public const string ChooseLevel = "chooseLevel";
    public const string Select = "select";
    public const string FreePlay = "freePlay";
    public const string NewBadge = "newBadge";
    public const string LockedHint = "lockedHint";
    public const string LevelBefore = "levelBefore";
    /// <summary>
    /// The digit matches the position in LevelNames, counted from 0, and Texts.LevelTitle relies on
    /// that order. A seventh name needs both a constant and an entry at the end of the list;
    /// without the entry, level 6 is still called by number.
    /// </summary>
    public const string LevelName0 = "levelName0";
    public const string LevelName1 = "levelName1";
    public const string LevelName2 = "levelName2";
    public const string LevelName3 = "levelName3";
    public const string LevelName4 = "levelName4";
    public const string LevelName5 = "levelName5";
    /// <summary>
    /// Used by Texts.LevelTitle for a level below 0 or past LevelNames. "{0}" gets the level plus
    /// one, because levels count from 0 but are shown from 1: level 6 fills in "7".
    /// </summary>
    public const string LevelNumber = "levelNumber";
    public const string StillBuilding = "stillBuilding";
    public const string ChoosePlayer = "choosePlayer";
    public const string MyCoins = "myCoins";
    public const string Price = "price";
    public const string Buy = "buy";
    public const string CoinHint = "coinHint";
    public const string WhoIsPlaying = "whoIsPlaying";
    public const string NewPlayer = "newPlayer";
    public const string ChangePlayer = "changePlayer";
    public const string ForGrownUps = "forGrownUps";
    public const string Change = "change";
    public const string Delete = "delete";
    public const string DeleteQuestion = "deleteQuestion";
    public const string NotQuite = "notQuite";
    public const string Volume = "volume";
    public const string Music = "music";
    public const string FullScreen = "fullScreen";
    public const string Adverts = "adverts";
    public const string EasierMode = "easierMode";
    /// <summary>
    /// Inside this class an expression such as Language.English would bind to this string, not to
    /// the Language type that Texts uses.
    /// </summary>
    public const string Language = "language";
    public const string On = "on";
    public const string Off = "off";
    public const string Quiet = "quiet";
    /// <summary>
    /// Texts.Percent puts the bare number into "{0}", so the sign and any space before it must come
    /// from the translation. The number is not clamped: 150 is written as 150.
    /// </summary>
    public const string Percent = "percent";
    /// <summary>
    /// The save messages come as a title and a text under separate keys. Each is looked up on its
    /// own, so a language that has just one of a pair shows the other in English.
    /// </summary>
    public const string SaveInUseTitle = "saveInUseTitle";
    public const string SaveInUseText = "saveInUseText";
    public const string SaveDiskFullTitle = "saveDiskFullTitle";
    public const string SaveDiskFullText = "saveDiskFullText";
    public const string SaveFailedTitle = "saveFailedTitle";
    public const string SaveFailedText = "saveFailedText";
    public const string SaveNotAllowedTitle = "saveNotAllowedTitle";
    public const string SaveNotAllowedText = "saveNotAllowedText";
    public const string AdBanner = "adBanner";
    public const string AdTitle = "adTitle";
    public const string AdVideoTitle = "adVideoTitle";
    public const string AdText = "adText";
    public const string AdVideoText = "adVideoText";
    public const string Rings = "rings";
    public const string RingObjective = "ringObjective";
    /// <summary>
    /// These keys are independent of the button keys: "controlJump" and "jumpButton" are separate
    /// entries, so rewording one leaves the other unchanged.
    /// </summary>
    public const string ControlWalkRun = "controlWalkRun";
    public const string ControlJump = "controlJump";
    public const string ControlRunThenJump = "controlRunThenJump";
    public const string ControlStart = "controlStart";
    public const string ControlWalk = "controlWalk";
    public const string ControlAim = "controlAim";
    public const string ControlShoot = "controlShoot";
    public const string ControlRun = "controlRun";
    public const string ControlThrow = "controlThrow";
    public const string ControlWalkRide = "controlWalkRide";
    public const string ControlGetUp = "controlGetUp";
    public const string ControlBackToRoad = "controlBackToRoad";
    public const string ControlView = "controlView";
    public const string ControlOr = "controlOr";
    public const string ControlThen = "controlThen";

    /// <summary>The names of the levels, by number; a level past them is called by its number.</summary>
    public static IReadOnlyList<string> LevelNames { get; } = new[] { LevelName0, LevelName1, LevelName2, LevelName3, LevelName4, LevelName5 };
}
