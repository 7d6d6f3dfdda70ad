using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The one way into the stored progress. Every read goes to the store with the key's default and every write
/// goes straight to it; nothing is cached here, so two readers never disagree.
/// </summary>
public sealed class SavedProgress(IKeyValueStore store)
{
    public IKeyValueStore Store { get; } = store;

    /// <summary>Where the game keeps its progress database: the folder name and the variable that moves it.</summary>
    public static SaveFolder Folder { get; } = new("SportsDay", "SPORTSDAY_DATA_DIR");

    /// <summary>The progress of the profile playing, in the engine's store (see <see cref="Profiles"/>).</summary>
    public static SavedProgress Of(Engine engine) => engine.GetOrAddService(e => new SavedProgress(Profiles.Of(e).View));

    /// <summary>
    /// Never below 1, whatever the file holds: level 0 is always open, or the level selection would show a
    /// first level that can neither be played nor shown as locked.
    /// </summary>
    public int Levels
    {
        get => Math.Max(ProgressKeys.LevelsWhenAbsent, Store.GetInt(ProgressKeys.Levels, ProgressKeys.LevelsWhenAbsent));
        set => Store.SetInt(ProgressKeys.Levels, value);
    }

    /// <summary>
    /// The choices a level's build reads (the kid, the level, how far the player has come), taken now, as a
    /// set-up for the private engine a level is built ahead in.
    /// </summary>
    public Action<Engine> ChoicesForPrebuild()
    {
        var player = PlayerName;
        var level = CurrentLevel;
        var levels = Levels;
        return e =>
        {
            var progress = Of(e);
            progress.PlayerName = player;
            progress.CurrentLevel = level;
            progress.Levels = levels;
        };
    }

    public int CurrentLevel
    {
        get => Store.GetInt(ProgressKeys.CurrentLevel);
        set => Store.SetInt(ProgressKeys.CurrentLevel, value);
    }

    /// <summary>Points never count below 0: a damaged or hand-edited value must not show or spend as a debt.</summary>
    public int Reward
    {
        get => Math.Max(0, Store.GetInt(ProgressKeys.Reward));
        set => Store.SetInt(ProgressKeys.Reward, value);
    }

    /// <summary>Star coins never count below 0, as <see cref="Reward"/>.</summary>
    public int TotalReward
    {
        get => Math.Max(0, Store.GetInt(ProgressKeys.TotalReward));
        set => Store.SetInt(ProgressKeys.TotalReward, value);
    }

    public string PlayerName
    {
        get => Store.GetString(ProgressKeys.PlayerName);
        set => Store.SetString(ProgressKeys.PlayerName, value ?? "");
    }

    /// <summary>The number of the chosen kid; the first when the stored choice names none.</summary>
    public int ChosenKid => Math.Max(1, ProgressKeys.CharacterNumber(PlayerName));

    public int Positions
    {
        get => Store.GetInt(ProgressKeys.Positions);
        set => Store.SetInt(ProgressKeys.Positions, value);
    }

    /// <summary>The "TG" flag: 0 means the next game-over dialog plays a video, anything else an interstitial.</summary>
    public int AdvertToggle
    {
        get => Store.GetInt(ProgressKeys.TG);
        set => Store.SetInt(ProgressKeys.TG, value);
    }

    /// <summary>The master volume in steps from 0 to <see cref="ProgressKeys.VolumeSteps"/>, whatever the file holds.</summary>
    public int VolumeStep
    {
        get => Math.Clamp(Store.GetInt(ProgressKeys.Volume, ProgressKeys.VolumeSteps), 0, ProgressKeys.VolumeSteps);
        set => Store.SetInt(ProgressKeys.Volume, Math.Clamp(value, 0, ProgressKeys.VolumeSteps));
    }

    public bool MusicOn
    {
        get => Flag(ProgressKeys.Music, whenAbsent: true);
        set => SetFlag(ProgressKeys.Music, value);
    }

    public bool Fullscreen
    {
        get => Flag(ProgressKeys.Fullscreen, whenAbsent: false);
        set => SetFlag(ProgressKeys.Fullscreen, value);
    }

    public bool AdvertsOn
    {
        get => Flag(ProgressKeys.Adverts, whenAbsent: true);
        set => SetFlag(ProgressKeys.Adverts, value);
    }

    public bool EasierMode
    {
        get => Flag(ProgressKeys.EasierMode, whenAbsent: false);
        set => SetFlag(ProgressKeys.EasierMode, value);
    }

    /// <summary>The stored language's code; empty until the first start has stored one.</summary>
    public string LanguageCode
    {
        get => Store.GetString(ProgressKeys.Language);
        set => Store.SetString(ProgressKeys.Language, value ?? "");
    }

    public bool IsLevelUnlocked(int level) => level < Levels;

    /// <summary>
    /// Whether level <paramref name="level"/> has been won: its win opened the level after it, the last level's
    /// too, since the count may run past the levels there are. Levels open one at a time, each by a win in the
    /// one before, so a count past k + 1 holds only after level k was won.
    /// </summary>
    public static bool IsLevelWon(int level, int unlockedLevels) => unlockedLevels > level + 1;

    public bool IsLevelWon(int level) => IsLevelWon(level, Levels);

    /// <summary>
    /// A win in the level scene at <paramref name="levelScene"/> unlocks the level after it; a win never lowers
    /// the count. Returns whether it was raised.
    /// </summary>
    public bool UnlockAfterWin(int levelScene)
    {
        var unlockedAfter = levelScene - ProgressKeys.FirstLevelScene + 2;
        if (Levels > unlockedAfter - 1) return false;
        Levels = unlockedAfter;
        return true;
    }

    /// <summary>A character counts as unlocked only when its flag holds exactly 1.</summary>
    public bool IsPlayerUnlocked(int n) => Store.GetInt(ProgressKeys.Player(n)) == 1;

    public void UnlockPlayer(int n) => Store.SetInt(ProgressKeys.Player(n), 1);

    public int GetStars(int levelKey) => Store.GetInt(ProgressKeys.Stars(levelKey));

    public void SetStars(int levelKey, int stars) => Store.SetInt(ProgressKeys.Stars(levelKey), stars);

    /// <summary>Whether level <paramref name="level"/>'s controls card has been shown (its flag holds 1).</summary>
    public bool HasSeenControls(int level) => Store.GetInt(ProgressKeys.ControlsSeen(level)) == 1;

    public void MarkControlsSeen(int level) => Store.SetInt(ProgressKeys.ControlsSeen(level), 1);

    /// <summary>Adds points to "Reward" in one read-add-write step (saturating, never wrapping round).</summary>
    public void AddReward(int points) => Reward = SaturatingAdd(Reward, points);

    /// <summary>Adds star coins to "TotalReward" in one read-add-write step.</summary>
    public void AddTotalReward(int coins) => TotalReward = SaturatingAdd(TotalReward, coins);

    /// <summary>
    /// The coin balance of the character selection: activity points and star coins together, so that what is
    /// shown is what can be spent.
    /// </summary>
    public int Balance => SaturatingAdd(Reward, TotalReward);

    public bool CanAfford(int price) => price >= 0 && Balance >= price;

    /// <summary>
    /// Pays a price from the balance: star coins first, the rest from the activity points, both in one write.
    /// Returns false and changes nothing when the balance is short or the price is negative.
    /// </summary>
    public bool Spend(int price)
    {
        if (!CanAfford(price)) return false;
        using var together = Store.Batch();
        var total = TotalReward;
        var fromTotal = Math.Min(price, total);
        if (fromTotal > 0) TotalReward = total - fromTotal;
        if (price > fromTotal) Reward -= price - fromTotal;
        return true;
    }

    /// <summary>
    /// Buys character <paramref name="kid"/> for <paramref name="price"/>: the coins paid and the unlock reach
    /// the disk together, so that nothing can take the coins and leave the kid locked. False, changing
    /// nothing, when the balance is short.
    /// </summary>
    public bool Buy(int kid, int price)
    {
        using var together = Store.Batch();
        if (!Spend(price)) return false;
        UnlockPlayer(kid);
        return true;
    }

    /// <summary>
    /// Keeps the writes of one player action (a win with its reward, a result with its stars and coins)
    /// together on the disk until the returned scope is disposed: all of them, or none.
    /// </summary>
    public IDisposable Together() => Store.Batch();

    /// <summary>A stored switch: 1 on, 0 off, and anything else (absent, or a stray value) as when absent.</summary>
    private bool Flag(string key, bool whenAbsent) => Store.GetInt(key, whenAbsent ? 1 : 0) switch
    {
        0 => false,
        1 => true,
        _ => whenAbsent,
    };

    private void SetFlag(string key, bool on) => Store.SetInt(key, on ? 1 : 0);

    private static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
