/*
 * Pauses the first level through its controller, which sets the time scale to 0, then opens the
 * character selection and expects 1 again, since a scale carried over would leave the new scene
 * frozen.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Scenes;

/// <summary>Scene changes and game time.</summary>
public sealed class SceneTimeTests
{
    [Fact]
    public void A_scene_opened_while_game_time_stands_still_starts_with_time_running()
    {
        using var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = new MemoryKeyValueStore() });
        GameSetup.Configure(host.Engine, SoundPaths.All.ToDictionary(p => p, TestClips.Make));
        host.Load(GameScenes.FirstLevel);
        host.Frame();
        GameController.Instance!.PauseGame();
        Assert.Equal(0f, host.Engine.Time.TimeScale);

        host.Load(GameScenes.CharacterSelection);
        host.Frame();

        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }
}
