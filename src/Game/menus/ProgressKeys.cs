using System.Globalization;

namespace SportsDay.Game;

/// <summary>
/// Every key the game stores its progress under, exactly as written to the store (keys are case-sensitive),
/// and the numbering they share.
/// </summary>
public static class ProgressKeys
{
    /// <summary>Number of unlocked levels: level k can be started while k is less than it.</summary>
    public const string Levels = "levels";

    /// <summary>The level number chosen last in the level selection.</summary>
    public const string CurrentLevel = "CurrentLevel";

    /// <summary>Running total of the points earned in the activities.</summary>
    public const string Reward = "Reward";

    /// <summary>Running total of the coins given for race stars.</summary>
    public const string TotalReward = "TotalReward";

    /// <summary>Object name of the chosen character, Player1 to Player8.</summary>
    public const string PlayerName = "PlayerName";

    /// <summary>The player's finishing place in the last race that reached its finish.</summary>
    public const string Positions = "Positions";

    /// <summary>Which advert the next game-over dialog brings: 0 a video, anything else an interstitial.</summary>
    public const string TG = "TG";

    /// <summary>The settings panel's master volume, in steps of <see cref="VolumeSteps"/> (absent: full).</summary>
    public const string Volume = "SettingsVolume";

    /// <summary>1 while the music plays, 0 when it is switched off (absent: on).</summary>
    public const string Music = "SettingsMusic";

    /// <summary>1 for full screen, 0 for a window (absent: a window).</summary>
    public const string Fullscreen = "SettingsFullscreen";

    /// <summary>1 while advert cards are shown, 0 when a parent switched them off (absent: on).</summary>
    public const string Adverts = "SettingsAdverts";

    /// <summary>1 for the easier mode for young children (absent: off).</summary>
    public const string EasierMode = "SettingsEasierMode";

    /// <summary>
    /// The language the game speaks, as a two-letter code ("de"); absent until the first start, which stores the
    /// system's language (or English) there.
    /// </summary>
    public const string Language = "SettingsLanguage";

    /// <summary>The volume goes from 0 (silent) to this many steps (full).</summary>
    public const int VolumeSteps = 10;

    public const string PlayerPrefix = "Player";
    public const string StarsPrefix = "Stars";

    /// <summary>Level k's controls card has been shown once (1), so it no longer opens by itself: ControlsSeen0 and on.</summary>
    public const string ControlsSeenPrefix = "ControlsSeen";

    /// <summary>"levels" reads as 1 when absent, so that level 0 is always open.</summary>
    public const int LevelsWhenAbsent = 1;

    /// <summary>The level scenes follow the three menu scenes: level k is the scene at k + 3.</summary>
    public const int FirstLevelScene = 3;

    public const int CharacterCount = 8;
    public const int StarLevelCount = 5;

    private static readonly string[] PlayerKeys = MakeKeys(PlayerPrefix, 1, CharacterCount);
    private static readonly string[] StarsKeys = MakeKeys(StarsPrefix, 0, StarLevelCount);

    /// <summary>The unlock flag of character n: Player1 to Player8.</summary>
    public static string Player(int n) =>
        n >= 1 && n <= CharacterCount ? PlayerKeys[n - 1] : PlayerPrefix + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stars of the last race result of level key k: Stars0 to Stars4.</summary>
    public static string Stars(int k) =>
        k >= 0 && k < StarLevelCount ? StarsKeys[k] : StarsPrefix + k.ToString(CultureInfo.InvariantCulture);

    /// <summary>The flag of level k's controls card: ControlsSeen0, ControlsSeen1, ...</summary>
    public static string ControlsSeen(int k) => ControlsSeenPrefix + k.ToString(CultureInfo.InvariantCulture);

    /// <summary>The object name of character n, the value stored under "PlayerName".</summary>
    public static string PlayerObjectName(int n) => string.Format(CultureInfo.InvariantCulture, "{0}{1}", PlayerPrefix, n);

    /// <summary>The number of the character whose object name is <paramref name="playerName"/>; 0 for a name that is none of theirs.</summary>
    public static int CharacterNumber(string? playerName)
    {
        for (var n = 1; n <= CharacterCount; n++)
            if (PlayerObjectName(n) == playerName) return n;
        return 0;
    }

    private static string[] MakeKeys(string prefix, int first, int count)
    {
        var keys = new string[count];
        for (var i = 0; i < count; i++) keys[i] = prefix + (first + i).ToString(CultureInfo.InvariantCulture);
        return keys;
    }
}
