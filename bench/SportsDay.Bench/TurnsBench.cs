using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>
/// Archery and basketball for two taking turns, in the window at 1280x720 (or the size given): each game aiming
/// with its turn card gone and both scores up, the same figures as the scenes bench.
/// </summary>
public static class TurnsBench
{
    public static void Run(string[] args)
    {
        using var bench = new TwoKidsBench(args, "two players in turns");
        var player = bench.Player;
        var engine = bench.Engine;
        foreach (var (scene, name) in new[] { (GameScenes.FirstLevel + 1, "archery for two, aiming"), (GameScenes.FirstLevel + 3, "basketball for two, aiming") })
        {
            bench.Load(scene);
            // The first turn card shown and gone: the first player aims.
            player.StepUntil(() => engine.Scenes.FindComponent<TakingTurns>() is { Holding: false }, 20);
            player.Skip(60);
            bench.Show(name, null);
        }
    }
}
