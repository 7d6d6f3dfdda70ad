using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>
/// Archery and basketball for two taking turns, in the window at 1280x720 (or the size given): each game aiming
/// with its turn card gone and both scores up, the same figures as the scenes bench.
/// </summary>
public static class TurnsBench
{
    private const double Seconds = 3;

    public static void Run(string[] args)
    {
        foreach (var arg in args)
            if (ScenePlayer.TryParseSize(arg, out var size)) ScenePlayer.Size = size;
        using var player = ScenePlayer.Open(GameScenes.MainMenu, "Player3");
        var engine = player.Engine;
        var two = TwoPlayers.Of(engine);
        two.Start();
        two.SecondKid = 5;
        var fragments = player.Draws ? FragmentCounter.TryCreate() : null;
        var screen = player.Window is { } w ? $"{w.Window.Width}x{w.Window.Height}, {w.Window.RendererName ?? "unknown driver"}" : "headless";
        Console.WriteLine($"two players in turns: {screen}, {Environment.ProcessorCount} cores, load {PhaseFigures.MachineLoad():F1} " +
                          "(targets: >= 60 fps, logic < 2 ms, 0 B/frame)");
        Console.WriteLine(PhaseFigures.Header);
        foreach (var (scene, name) in new[] { (GameScenes.FirstLevel + 1, "archery for two, aiming"), (GameScenes.FirstLevel + 3, "basketball for two, aiming") })
        {
            player.Load(scene);
            if (player.CloseAdvertCard()) player.Skip(30);
            // The first turn card shown and gone: the first player aims.
            player.StepUntil(() => engine.Scenes.FindComponent<TakingTurns>() is { Holding: false }, 20);
            player.Skip(60);
            if (player.CloseAdvertCard()) player.Skip(30);
            var figures = PhaseFigures.Measure(name, player, null, Seconds, fragments, null);
            Console.WriteLine(figures);
            if (figures.LogicBytes + figures.DrawBytes >= 1) SceneBench.ListAllocations(player, null, figures);
        }
    }
}
