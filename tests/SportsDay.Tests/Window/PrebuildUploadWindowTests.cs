using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Window;

/// <summary>What the build ahead of a level puts on the graphics card during the loading panel.</summary>
[Collection(WindowCollection.Name)]
public sealed class PrebuildUploadWindowTests
{
    // The panel's frames upload the level's meshes; the level draws them as they are, and a player who goes
    // elsewhere instead leaves none of them on the card.
    [WindowFact]
    public void The_levels_uploads_during_the_panel_are_kept_by_the_level_and_freed_by_any_other_scene()
    {
        using var host = SceneWindow.Open(GameScenes.CreateTable(), e =>
        {
            GameSetup.Configure(e, SoundPaths.All.ToDictionary(p => p, TestClips.Make));
            e.Store.SetString(ProgressKeys.PlayerName, "Player1");
        }, SceneWindow.Options(firstScene: GameScenes.LevelSelection));
        var scenes = host.Engine.Scenes;
        host.Frames(2);
        var levelSelectionOnly = host.Renderer.UploadedMeshes;

        var panelUploads = PressSelectAndRunThePanel(host);
        scenes.Load(GameScenes.LevelSelection);
        host.Frames(2);
        Assert.Equal(levelSelectionOnly, host.Renderer.UploadedMeshes);

        PressSelectAndRunThePanel(host);
        // A park tree the level is about to plant is on the card already, and it stays that upload.
        var tree = ParkMeshes.Tree(0);
        var upload = Assert.IsType<GpuMesh>(tree.BackendHandle);
        Assert.False(upload.Released);
        for (var i = 0; i < 300 && scenes.ActiveIndex != GameScenes.FirstLevel; i++) host.Frame();
        Assert.Equal(GameScenes.FirstLevel, scenes.ActiveIndex);
        host.Frame();
        Assert.Contains(scenes.FindComponents<MeshRenderer>(includeInactive: true), r => r.Mesh == tree);
        Assert.Same(upload, tree.BackendHandle);
        Assert.False(upload.Released);
        Assert.True(panelUploads > 50, $"only {panelUploads} meshes went up during the panel");
    }

    // Opens the kids, presses Select and, once the level is built ahead, runs frames of the panel (at least 20,
    // and on until more than 50 meshes are up, within the first 60 of the panel's 90 or so); how many meshes
    // those frames uploaded. Each frame uploads for a few milliseconds of the wall clock, so a loaded machine
    // needs more frames for the same meshes.
    private static int PressSelectAndRunThePanel(DesktopHost host)
    {
        host.Engine.Scenes.LoadNow(GameScenes.CharacterSelection);
        host.Frames(2);
        host.Engine.Scenes.FindComponent<CharacterSelection>()!.SelectButton();
        var prebuilt = host.Engine.Scenes.Prebuilt!;
        Assert.True(SpinWait.SpinUntil(() => prebuilt.IsBuilt, TimeSpan.FromSeconds(60)), "the level was never built ahead");
        var before = host.Renderer.UploadedMeshes;
        host.Frames(20);
        for (var i = 20; i < 60 && host.Renderer.UploadedMeshes - before <= 50; i++) host.Frame();
        Assert.Equal(GameScenes.CharacterSelection, host.Engine.Scenes.ActiveIndex);
        return host.Renderer.UploadedMeshes - before;
    }
}
