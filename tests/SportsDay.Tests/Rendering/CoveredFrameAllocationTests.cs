/*
 * Checks that repeated draws of a real level with its result dialog open allocate no managed
 * memory, by comparing the thread's allocation counter around twenty draws.
 */
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Rendering;

/// <summary>Drawing a level under its result dialog, frame after frame, makes no garbage.</summary>
public sealed class CoveredFrameAllocationTests
{
    [Fact]
    public void A_frame_under_the_result_dialog_allocates_nothing()
    {
        using var host = new HeadlessHost(GameScenes.CreateTable());
        GameSetup.Configure(host.Engine, SoundPaths.All.ToDictionary(p => p, Fixtures.TestClips.Make));
        host.Load(4); // the archery range, with the levels' own result dialog
        host.Seconds(1f);
        var comps = host.Engine.Registry.Components;
        SceneObject? dialog = null;
        // Finds the dialog through its "Card" image, whose parent's name starts with
        // "GameOverDialog"; renaming either makes the NotNull check fail.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Image { Object.Name: "Card" } card && card.Transform.Parent?.Object.Name.StartsWith("GameOverDialog") == true)
                dialog = card.Transform.Parent.Object;
        Assert.NotNull(dialog);
        dialog!.SetActive(true);
        host.Frame();

        var view = new SceneRenderer(host.Engine, new NullRenderer());
        // Draws a few frames first, so one-time allocations such as growing buffers fall before
        // the baseline is read.
        for (int i = 0; i < 5; i++) view.Draw();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) view.Draw();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
