using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class SceneReloadMemoryTests
{
    // Twenty loads of the race in one window: what the card holds settles after the first and stays there,
    // and going back to the menus gives the race's meshes back.
    [WindowFact]
    public void Reloading_the_race_keeps_the_uploads_flat()
    {
        using var host = DesktopHost.TryOpen(GameScenes.CreateTable(), e => e.Store.SetString(ProgressKeys.PlayerName, "Player1"),
            new DesktopHostOptions { Audio = false, ScriptedInput = true, FixedFrameTime = 1 / 30f, Store = new MemoryKeyValueStore(), FirstScene = 3 },
            out var why);
        Assert.True(host != null, why);
        host!.Frames(2);
        // The park's trees are made once per process and stand in every load of the race: they stay on the card.
        var tree = host.Engine.Scenes.FindComponents<MeshRenderer>().First(r => r.Mesh?.Name == "tree").Mesh!;
        var treeUpload = tree.BackendHandle;
        Assert.NotNull(treeUpload);
        // The plainer meshes for far away went up with the scene: the first time the eye moves off does not wait on an upload.
        var distant = host.Engine.Scenes.FindComponents<MeshRenderer>().Where(r => r.Distant != null).ToList();
        Assert.NotEmpty(distant);
        Assert.All(distant, r => Assert.NotNull(r.Distant!.BackendHandle));
        var meshes = new List<int>();
        var textures = new List<int>();
        for (var load = 0; load < 20; load++)
        {
            host.Engine.Scenes.Load(3);
            host.Frames(3);
            meshes.Add(host.Renderer.UploadedMeshes);
            textures.Add(host.Renderer.UploadedTextures);
        }
        Assert.True(meshes[^1] <= meshes[0] && textures[^1] <= textures[0],
            $"meshes {string.Join(' ', meshes)}; textures {string.Join(' ', textures)}");
        Assert.Same(treeUpload, tree.BackendHandle);

        host!.Engine.Scenes.Load(GameScenes.MainMenu);
        host.Frames(3);
        Assert.True(host.Renderer.UploadedMeshes < meshes[0] / 2, $"{host.Renderer.UploadedMeshes} meshes in the menu after the race's {meshes[0]}: {string.Join(", ", host.Renderer.UploadedMeshNames)}");
    }
}
