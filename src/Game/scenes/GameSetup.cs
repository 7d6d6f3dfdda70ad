using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Readies an engine for the game: every sound clip in its resources, the interface, tween and input
/// services, the player's stored settings, and the scene table when the host has not given one. The ad service and the sound manager
/// with the menu music are part of scene 0, so they come with the first scene the game opens.
/// </summary>
public static class GameSetup
{
    public static void Configure(Engine engine) => Configure(engine, GameSounds.CreateForStart());

    /// <summary>As <see cref="Configure(Engine)"/>, with sounds of which some are still being made.</summary>
    public static void Configure(Engine engine, SoundSet sounds)
    {
        foreach (var (path, clip) in sounds.Later) engine.Resources.AddLazy(path, () => Finished(path, clip));
        Configure(engine, sounds.Ready);
    }

    /// <summary>As <see cref="Configure(Engine)"/>, with clips made elsewhere (tests bring silent ones).</summary>
    public static void Configure(Engine engine, IReadOnlyDictionary<string, SoundClip> clips)
    {
        foreach (var (path, clip) in clips) engine.Resources.Add(path, clip);
        // Each scene's tune, from the first scene on.
        SceneMusic.Attach(engine);
        if (!engine.Resources.Contains(LanguageReader.ResourcePath))
            engine.Resources.AddLazy(LanguageReader.ResourcePath, LanguageReader.BuiltInFile);
        InputBindings.Of(engine).Use(OnePlayer);
        UserInterface.Of(engine);
        Tweens.Of(engine);
        GameSettings.Of(engine).ApplyAll();
        if (engine.Scenes.Table.Count == 0) engine.Scenes.Table = GameScenes.CreateTable();
    }

    /// <summary>
    /// One player: either side of the keyboard moves (W A S D or the arrows), Space jumps, F shoots, kicks and
    /// throws, R puts the bicycle back, V changes the view; the pad's stick, D-pad and face buttons do the same,
    /// and the mouse's second button jumps.
    /// </summary>
    public static BindingTable OnePlayer { get; } = new(
        [
            new(PlayerInput.Horizontal, [Key.A, Key.Left], [Key.D, Key.Right], padAxis: 0)
            {
                NegativePadButtons = [PadButton.DPadLeft],
                PositivePadButtons = [PadButton.DPadRight],
            },
            new(PlayerInput.Vertical, [Key.S, Key.Down], [Key.W, Key.Up], padAxis: 1, invertPad: true)
            {
                NegativePadButtons = [PadButton.DPadDown],
                PositivePadButtons = [PadButton.DPadUp],
            },
        ],
        [
            new(PlayerInput.Jump, [Key.Space], [PadButton.A]) { SecondaryPointer = true },
            new(PlayerInput.Fire, [Key.F], [PadButton.X]),
            new(PlayerInput.Kick, [Key.F], [PadButton.X]),
            new(PlayerInput.Reverse, [Key.R], [PadButton.B]),
            new(PlayerInput.View, [Key.V], [PadButton.Y]),
        ]);

    /// <summary>
    /// Two players on one keyboard: the first on its left (W A S D, Space to jump, E for the level's action, with
    /// the mouse and the on-screen controls), the second on the arrows (Right Ctrl or Right Shift to jump, Enter for
    /// the action). The two hands sit on opposite halves of the keyboard, whose key matrices seldom share a line, so
    /// both players' runs and jumps held at once come through; the second player's jump has two keys because some
    /// keyboards lose Right Ctrl while two arrows are held, and Right Shift then still answers. Each player's pad is
    /// the one they press first.
    /// </summary>
    public static BindingTable[] TwoPlayers { get; } =
    [
        Side(0, [Key.A], [Key.D], [Key.S], [Key.W], [Key.Space], [Key.E], Key.R, Key.V),
        // Enter is the second player's Road on the bicycle too, which has no other action for it.
        Side(1, [Key.Left], [Key.Right], [Key.Down], [Key.Up], [Key.RightControl, Key.RightShift], [Key.Enter], Key.Enter, Key.None),
    ];

    private static BindingTable Side(int player, Key[] left, Key[] right, Key[] back, Key[] ahead, Key[] jump, Key[] action, Key reverse,
        Key view)
    {
        // The second player's names play while the first player's on-screen controls are shown.
        string Named(string name) => PlayerInput.Name(name, player);
        return new BindingTable(
            [
                new(Named(PlayerInput.Horizontal), left, right, padAxis: 0)
                {
                    NegativePadButtons = [PadButton.DPadLeft],
                    PositivePadButtons = [PadButton.DPadRight],
                    ShownWith = PlayerInput.Horizontal,
                },
                new(Named(PlayerInput.Vertical), back, ahead, padAxis: 1, invertPad: true)
                {
                    NegativePadButtons = [PadButton.DPadDown],
                    PositivePadButtons = [PadButton.DPadUp],
                    ShownWith = PlayerInput.Vertical,
                },
            ],
            [
                new(Named(PlayerInput.Jump), jump, [PadButton.A]) { SecondaryPointer = player == 0, ShownWith = PlayerInput.Jump },
                new(Named(PlayerInput.Fire), action, [PadButton.X]) { ShownWith = PlayerInput.Fire },
                new(Named(PlayerInput.Kick), action, [PadButton.X]) { ShownWith = PlayerInput.Kick },
                new(Named(PlayerInput.Reverse), reverse == Key.None ? [] : [reverse], [PadButton.B]) { ShownWith = PlayerInput.Reverse },
                new(Named(PlayerInput.View), view == Key.None ? [] : [view], [PadButton.Y]) { ShownWith = PlayerInput.View },
            ]);
    }

    // A clip that failed to render plays as silence rather than stopping the game.
    private static SoundClip Finished(string path, Task<SoundClip> clip)
    {
        try
        {
            return clip.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"The sound {path} could not be made ({e.Message}); it stays silent.");
            return new SoundClip(path, Array.Empty<float>());
        }
    }
}
