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
        InputBindings.Of(engine).Use(GameBindings.OnePlayer);
        UserInterface.Of(engine);
        Tweens.Of(engine);
        GameSettings.Of(engine).ApplyAll();
        if (engine.Scenes.Table.Count == 0) engine.Scenes.Table = GameScenes.CreateTable();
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
