using SportsDay.Platform;

namespace SportsDay.Tests.Archery;

public sealed class ArcheryGamepadTests
{
    // What the range's controls card promises a pad player: the stick walks, Y starts and aims, X shoots.
    [Fact]
    public void A_gamepad_player_starts_the_range_with_Y_aims_with_Y_and_shoots_with_X()
    {
        using var level = new ArcheryLevel();
        var host = level.Headless!;
        level.WalkToPoint();
        host.PressPad(PadButton.Y);
        Assert.True(level.RunUntil(() => level.Contestants.ActiveSelf && level.AimButton.CanPress && !level.Brain.IsBlending, 5),
            "Y did not start the archery game.");
        host.PressPad(PadButton.Y);
        Assert.True(level.RunUntil(() => level.Archer.CanShoot, 5), "Y did not aim.");
        level.PointAimAt(0f);
        level.Frame();
        host.PressPad(PadButton.X);
        Assert.True(level.RunUntil(() => level.Archer.Score > 0, 4), "X did not shoot.");
    }
}
