using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>Benchmarks measure play, not a first visit: every level's controls card counts as seen.</summary>
internal static class ControlsCardsSeen
{
    public static void Mark(Engine engine)
    {
        var progress = SavedProgress.Of(engine);
        foreach (var level in GameScenes.BuiltLevels) progress.MarkControlsSeen(level.Number);
    }
}
