/*
 * Checks what GameSetup registers on a bare engine and two rules that follow from it: the menu
 * music outlives a change of scene, and the scene table takes levels in order alone. The first
 * test needs no running game, while the music test opens menus one after another through MenuGame.
 */
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Menus;

public sealed class GameSetupTests
{
    [Fact]
    public void Set_up_registers_every_sound_and_the_scene_table_of_the_built_levels()
    {
        using var engine = new SportsDay.Platform.Engine();
        GameSetup.Configure(engine);

        // Each clip is named after its own path, which lets other tests compare sound names
        // directly with the SoundPaths constants.
        Assert.All(SoundPaths.All, p => Assert.Equal(p, engine.Resources.Load<SoundClip>(p)?.Name));
        var table = engine.Scenes.Table;
        // The menus take the first places and the levels follow, so level k has the scene index
        // FirstLevel + k.
        Assert.Equal(GameScenes.FirstLevel + GameScenes.BuiltLevels.Count, table.Count);
        Assert.Equal(new[] { "MainMenu", "LevelSelection", "CharacterSelection", "Level0" },
            Enumerable.Range(0, 4).Select(table.NameOf));
        Assert.NotNull(engine.GetService<UserInterface>());
        Assert.NotNull(engine.GetService<Tweens>());
        Assert.NotNull(engine.GetService<InputBindings>());
    }

    [Fact]
    public void The_menu_music_starts_once_and_plays_on_across_the_menus()
    {
        using var game = new MenuGame();
        game.Open(GameScenes.MainMenu);
        game.Open(GameScenes.LevelSelection);
        game.Open(GameScenes.MainMenu);

        // Three menus were opened, yet the music may appear in the history once: a second start or
        // a second SoundManager would fail here.
        Assert.Single(AudioMixer.Of(game.Engine).History, SoundPaths.MenuMusic);
        Assert.Single(game.Engine.Scenes.FindComponents<SoundManager>());
        Assert.Equal(SoundPaths.MenuMusic, MusicPlayer.Of(game.Engine).Playing?.Name);
    }

    /// <summary>
    /// A list that begins with level 1 is refused with an exception, since its place in the table
    /// would no longer match its number.
    /// </summary>
    [Fact]
    public void Levels_must_be_listed_in_order_from_level_0() =>
        Assert.Throws<ArgumentException>(() => GameScenes.CreateTable(new[] { LevelPlaceholderSceneBuilder.Level(1) }));
}
