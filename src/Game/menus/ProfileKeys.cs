using System.Globalization;

namespace SportsDay.Game;

/// <summary>
/// The keys of the family's profiles, and which keys belong to the computer rather than to one child. Every
/// other key of <see cref="ProgressKeys"/> is a profile's own.
/// </summary>
public static class ProfileKeys
{
    /// <summary>A family shares one computer among this many children at most.</summary>
    public const int MaxProfiles = 4;

    /// <summary>Every profile key begins with this; such keys are the computer's, shared by all profiles.</summary>
    public const string Prefix = "Profile";

    /// <summary>The profile playing now, 1 to <see cref="MaxProfiles"/> (absent: 1).</summary>
    public const string Active = "ProfileActive";

    private static readonly string[] UsedKeys = Make("ProfileUsed");
    private static readonly string[] GenerationKeys = Make("ProfileGeneration");
    private static readonly string[] NameKeys = Make("ProfileName");
    private static readonly string[] AnimalKeys = Make("ProfileAnimal");

    /// <summary>1 while profile n is in use, 0 once deleted; absent, the first is in use and the others are free.</summary>
    public static string Used(int slot) => UsedKeys[slot - 1];

    /// <summary>
    /// Raised each time profile n is deleted, so a child who takes the place afterwards starts afresh under
    /// new key names instead of finding the deleted child's progress.
    /// </summary>
    public static string Generation(int slot) => GenerationKeys[slot - 1];

    public static string Name(int slot) => NameKeys[slot - 1];

    /// <summary>The picture of profile n, an index into <see cref="ProfileAnimals"/>.</summary>
    public static string Animal(int slot) => AnimalKeys[slot - 1];

    /// <summary>
    /// What the keys of profile <paramref name="slot"/> in its <paramref name="generation"/> begin with: nothing
    /// for the first profile as it has always been, so a database from before profiles is that profile's own.
    /// </summary>
    public static string KeyPrefix(int slot, int generation) => slot == 1 && generation == 0
        ? ""
        : string.Format(CultureInfo.InvariantCulture, "{0}{1}.{2}/", Prefix, slot, generation);

    /// <summary>
    /// The keys every profile shares: the volume, music, full screen, adverts and language are the computer's
    /// settings (a parent sets them once), the advert toggle follows the adverts, and the profile list is above them all.
    /// The easier mode is a child's own, though it lives beside the settings.
    /// </summary>
    public static bool IsShared(string key) =>
        key.StartsWith(Prefix, StringComparison.Ordinal) || key is ProgressKeys.Volume or ProgressKeys.Music or
            ProgressKeys.Fullscreen or ProgressKeys.Adverts or ProgressKeys.TG or ProgressKeys.Language;

    private static string[] Make(string name)
    {
        var keys = new string[MaxProfiles];
        for (var i = 0; i < MaxProfiles; i++) keys[i] = name + (i + 1).ToString(CultureInfo.InvariantCulture);
        return keys;
    }
}
