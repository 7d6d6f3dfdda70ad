using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Archery;

/// <summary>The real scene 4 played from its start, with the stick and the buttons as a player uses them.</summary>
public sealed class ArcheryPlayTests
{
    [Fact]
    public void Smoke()
    {
        using var level = new ArcheryLevel();
        level.StartArchery();
        level.Aim();
        level.PointAimAt(0f);
        level.Frame();
        level.Fire();
        Assert.True(level.WaitForNextShot());
        Assert.Equal(100, level.Archer.Score);
    }
}
