using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The family's profiles on this computer: up to <see cref="ProfileKeys.MaxProfiles"/> children, each with a
/// name, an animal picture and progress of their own, and which of them is playing. Choosing a profile points
/// <see cref="View"/>, the store every progress read and write goes through, at that child's keys.
/// </summary>
public sealed class Profiles
{
    private readonly IKeyValueStore _store;

    public Profiles(IKeyValueStore store)
    {
        _store = store;
        View = new ProfileStore(store);
        Point(Active);
    }

    public static Profiles Of(Engine engine) => engine.GetOrAddService(e => new Profiles(e.Store));

    /// <summary>The store as the progress code sees it: the active profile's keys under their plain names.</summary>
    public ProfileStore View { get; }

    /// <summary>The profiles in use, in card order (a place freed by a delete is taken by the next new player).</summary>
    public IReadOnlyList<int> Slots
    {
        get
        {
            var slots = new List<int>(ProfileKeys.MaxProfiles);
            for (var slot = 1; slot <= ProfileKeys.MaxProfiles; slot++)
                if (IsUsed(slot)) slots.Add(slot);
            return slots;
        }
    }

    public int Count
    {
        get
        {
            var count = 0;
            for (var slot = 1; slot <= ProfileKeys.MaxProfiles; slot++)
                if (IsUsed(slot)) count++;
            return count;
        }
    }

    public bool IsFull => Count >= ProfileKeys.MaxProfiles;

    /// <summary>The profile playing now; a stored number that names no profile in use means the first one that is.</summary>
    public int Active
    {
        get
        {
            var slot = _store.GetInt(ProfileKeys.Active, 1);
            return slot is >= 1 and <= ProfileKeys.MaxProfiles && IsUsed(slot) ? slot : FirstUsed();
        }
    }

    /// <summary>
    /// Whether profile <paramref name="slot"/> is in use. Before any profile was made, the first one is (it holds
    /// the progress of the game as it was); the others wait to be added.
    /// </summary>
    public bool IsUsed(int slot)
    {
        if (slot is < 1 or > ProfileKeys.MaxProfiles) return false;
        if (IsMarkedUsed(slot)) return true;
        // A file whose every profile reads as deleted still has someone playing: the first.
        if (slot != 1) return false;
        for (var other = 2; other <= ProfileKeys.MaxProfiles; other++)
            if (IsMarkedUsed(other)) return false;
        return true;
    }

    /// <summary>The profile's name, or its animal's when none was given.</summary>
    public string Name(int slot) =>
        ProfileName.Clean(_store.GetString(ProfileKeys.Name(slot)), ProfileAnimals.Name(Animal(slot)));

    /// <summary>The profile's picture; the first profiles start with different animals.</summary>
    public int Animal(int slot)
    {
        var animal = _store.GetInt(ProfileKeys.Animal(slot), slot - 1);
        return (uint)animal < (uint)ProfileAnimals.Count ? animal : (slot - 1) % ProfileAnimals.Count;
    }

    /// <summary>The rosettes of the levels, of the first <paramref name="levelCount"/>, the profile has won.</summary>
    public int Rosettes(int slot, int levelCount)
    {
        var levels = _store.GetInt(KeyOf(slot, ProgressKeys.Levels), ProgressKeys.LevelsWhenAbsent);
        var won = 0;
        for (var level = 0; level < levelCount; level++)
            if (SavedProgress.IsLevelWon(level, levels)) won++;
        return won;
    }

    /// <summary>The hurdle race stars of the profile's last results, all levels together.</summary>
    public int Stars(int slot)
    {
        var stars = 0;
        for (var k = 0; k < ProgressKeys.StarLevelCount; k++)
            stars += Math.Clamp(_store.GetInt(KeyOf(slot, ProgressKeys.Stars(k))), 0, 3);
        return stars;
    }

    /// <summary>Makes profile <paramref name="slot"/> the one playing; false, changing nothing, for a profile not in use.</summary>
    public bool Choose(int slot)
    {
        if (!IsUsed(slot)) return false;
        if (slot != Active) _store.SetInt(ProfileKeys.Active, slot);
        Point(slot);
        return true;
    }

    /// <summary>
    /// A new profile with its name and picture, written together; it starts from a fresh install's progress.
    /// Returns its number, or 0 when there are already <see cref="ProfileKeys.MaxProfiles"/>.
    /// </summary>
    public int Add(string? name, int animal)
    {
        var slot = FirstFree();
        if (slot == 0) return 0;
        using var together = _store.Batch();
        _store.SetInt(ProfileKeys.Used(slot), 1);
        Write(slot, name, animal);
        return slot;
    }

    /// <summary>A profile's new name and picture, written together; false for a profile not in use.</summary>
    public bool Change(int slot, string? name, int animal)
    {
        if (!IsUsed(slot)) return false;
        using var together = _store.Batch();
        Write(slot, name, animal);
        return true;
    }

    /// <summary>
    /// Deletes a profile, and its progress with it: a later new player in its place starts afresh. The last
    /// profile stays (someone is always playing); false then, and for a profile not in use. When the profile
    /// playing is deleted, the first remaining one plays.
    /// </summary>
    public bool Delete(int slot)
    {
        if (!IsUsed(slot) || Count <= 1) return false;
        using (_store.Batch())
        {
            _store.SetInt(ProfileKeys.Used(slot), 0);
            _store.SetInt(ProfileKeys.Generation(slot), Generation(slot) + 1);
            _store.SetString(ProfileKeys.Name(slot), "");
            _store.SetInt(ProfileKeys.Animal(slot), slot - 1);
            if (_store.GetInt(ProfileKeys.Active, 1) == slot) _store.SetInt(ProfileKeys.Active, FirstUsed());
        }
        Point(Active);
        return true;
    }

    /// <summary>The database's name for <paramref name="key"/> of profile <paramref name="slot"/>.</summary>
    public string KeyOf(int slot, string key) => ProfileStore.KeyFor(ProfileKeys.KeyPrefix(slot, Generation(slot)), key);

    private void Write(int slot, string? name, int animal)
    {
        var picture = (uint)animal < (uint)ProfileAnimals.Count ? animal : 0;
        _store.SetInt(ProfileKeys.Animal(slot), picture);
        _store.SetString(ProfileKeys.Name(slot), ProfileName.Clean(name, ProfileAnimals.Name(picture)));
    }

    private bool IsMarkedUsed(int slot) => _store.GetInt(ProfileKeys.Used(slot), slot == 1 ? 1 : 0) == 1;

    private int Generation(int slot) => Math.Max(0, _store.GetInt(ProfileKeys.Generation(slot)));

    private void Point(int slot) => View.Prefix = PrefixOf(slot);

    /// <summary>What profile <paramref name="slot"/>'s keys begin with, for a view onto a profile other than the one playing.</summary>
    public string PrefixOf(int slot) => ProfileKeys.KeyPrefix(slot, Generation(slot));

    private int FirstUsed()
    {
        for (var slot = 1; slot <= ProfileKeys.MaxProfiles; slot++)
            if (IsUsed(slot)) return slot;
        return 1;
    }

    private int FirstFree()
    {
        for (var slot = 1; slot <= ProfileKeys.MaxProfiles; slot++)
            if (!IsUsed(slot)) return slot;
        return 0;
    }
}
