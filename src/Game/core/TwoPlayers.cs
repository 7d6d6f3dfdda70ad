using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Whether two children play together on this computer, and the second one's choices: their kid and, where the
/// family keeps profiles, their profile. The first player's kid and progress are the ones the game always keeps
/// (<see cref="SavedProgress"/>). A level that two can play binds the keyboard's two sides while it is open
/// (<see cref="BindBoth"/>); everywhere else the keys are one player's, as always.
/// </summary>
public sealed class TwoPlayers
{
    private readonly Engine _engine;
    private SavedProgress? _secondProgress;
    private int _secondProgressSlot = -1;

    private TwoPlayers(Engine engine) => _engine = engine;

    public static TwoPlayers Of(Engine engine) => engine.GetOrAddService(e => new TwoPlayers(e));

    /// <summary>Two kids play: the levels that can take two open with both on the start line.</summary>
    public bool IsOn { get; private set; }

    /// <summary>The second player's kid, 1 to 8; the first kid, which every profile has, until they choose.</summary>
    public int SecondKid { get; set; } = 1;

    /// <summary>The second player's profile; 0 while they play on the first player's progress.</summary>
    public int SecondProfile { get; set; }

    /// <summary>The levels (counted from 0) built for two so far: the Olympic race, archery, the hurdle race and basketball.</summary>
    public static IReadOnlyList<int> Levels { get; } = [0, 1, 2, 3];

    public void Start() => IsOn = true;

    public void Stop()
    {
        IsOn = false;
        SecondProfile = 0;
    }

    /// <summary>Whether two kids play level <paramref name="level"/> (counted from 0): on, and the level is built for two.</summary>
    public bool PlayTogether(int level) => IsOn && Levels.Contains(level);

    /// <summary>Each player on their own side of the keyboard (a level for two, while it is open).</summary>
    public void BindBoth() => InputBindings.Of(_engine).Use(GameBindings.TwoPlayers);

    /// <summary>The keys back to one player, as the menus and every other level have them.</summary>
    public void BindOne() => InputBindings.Of(_engine).Use(GameBindings.OnePlayer);

    /// <summary>The kid of <paramref name="player"/> (0 the first), 1 to 8.</summary>
    public int KidOf(int player) => player == 0 ? SavedProgress.Of(_engine).ChosenKid : SecondKid;

    /// <summary>
    /// The progress a player's results go to: the first player's is the game's own; the second's is their
    /// profile's, or the same as the first's where they have none.
    /// </summary>
    public SavedProgress ProgressOf(int player)
    {
        var first = SavedProgress.Of(_engine);
        var profiles = Profiles.Of(_engine);
        if (player == 0 || SecondProfile == 0 || SecondProfile == profiles.Active || !profiles.IsUsed(SecondProfile)) return first;
        if (_secondProgress == null || _secondProgressSlot != SecondProfile)
        {
            var view = new ProfileStore(profiles.View.Inner) { Prefix = profiles.PrefixOf(SecondProfile) };
            _secondProgress = new SavedProgress(view);
            _secondProgressSlot = SecondProfile;
        }
        return _secondProgress;
    }

    /// <summary>
    /// What the game calls <paramref name="player"/>: their profile's name where each has one, else their kid's
    /// name; two of the same name are told apart by their numbers.
    /// </summary>
    public string NameOf(int player)
    {
        string Plain(int p)
        {
            var profiles = Profiles.Of(_engine);
            var slot = p == 0 ? profiles.Active : SecondProfile;
            return profiles.Count > 1 && slot != 0 && profiles.IsUsed(slot) ? profiles.Name(slot) : CharacterFactory.LookOf(KidOf(p)).Name;
        }
        var name = Plain(player);
        return name == Plain(1 - player) ? name + " " + (player + 1) : name;
    }
}
