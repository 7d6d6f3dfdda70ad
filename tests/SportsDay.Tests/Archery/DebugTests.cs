/*
 * Prints a trace of one shot for reading in the test output and asserts nothing itself. It aims,
 * points at distance 0, fires and then follows the arrow, score and bow animation for 200 frames.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using Xunit.Abstractions;

namespace SportsDay.Tests.Archery;

public sealed class DebugTests(ITestOutputHelper output)
{
    [Fact]
    public void Debug()
    {
        using var level = new ArcheryLevel();
        level.StartArchery();
        output.WriteLine($"t={level.Now:F2} live={level.Brain.ActiveCamera?.Name} arrows={level.Arrows.Count}");
        level.Aim();
        level.PointAimAt(0f);
        level.Frame();
        output.WriteLine($"aim={level.AimPoint()} cam={level.Archer.camera!.Transform.Position}");
        level.Fire();
        for (int i = 0; i < 200; i++)
        {
            level.Frame();
            // One line per ten frames gives 20 in all; the null-conditional reads keep the trace
            // going when there is no current arrow.
            if (i % 10 == 0)
            {
                var a = level.Archer.Shot.arrow;
                output.WriteLine($"t={level.Now:F2} arrow={a?.Position} fwd={a?.Forward} landed={level.Archer.Shot.arrowScript?.HasLanded} score={level.Archer.Score} state={level.Archer.bowAnimator!.CurrentState.Name}:{level.Archer.bowAnimator!.CurrentState.NormalizedTime:F2} canShoot={level.Archer.CanShoot}");
            }
        }
    }
}
