using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Archery;
using SportsDay.Tests.Basketball;
using SportsDay.Tests.Cycle;
using SportsDay.Tests.Race;

namespace SportsDay.Tests.Game;

/// <summary>
/// The easier mode, read by each level as it starts: slower computer runners and riders, wider scoring rings and
/// a wider straight zone on the basketball slider. Off, everything plays as it always did.
/// </summary>
public sealed class EasierModeTests
{
    private static MemoryKeyValueStore Store(bool easier)
    {
        var store = new MemoryKeyValueStore();
        new SavedProgress(store).EasierMode = easier;
        return store;
    }

    private static float[] RunnersDistanceAfterStart(bool easier, double seconds)
    {
        using var level = new OlympicRaceLevel(store: Store(easier));
        level.SkipIntro();
        level.WalkToPointAndStart();
        Assert.True(level.RunUntil(() => level.Runners.All(r => r.IsMoving), 10), "The runners did not start.");
        var from = level.Runners.Select(r => r.DistanceTravelled).ToArray();
        level.RunFor(seconds);
        return level.Runners.Select((r, i) => r.DistanceTravelled - from[i]).ToArray();
    }

    [Fact]
    public void Computer_runners_run_at_four_fifths_of_their_speed_and_at_their_own_speed_when_it_is_off()
    {
        var usual = RunnersDistanceAfterStart(easier: false, seconds: 4);
        var easier = RunnersDistanceAfterStart(easier: true, seconds: 4);
        Assert.All(usual, d => Assert.InRange(d / 4f, 2.9f, 4.1f)); // 3 or 4 units a second, as ever
        for (var i = 0; i < usual.Length; i++) Assert.Equal(Difficulty.Easier.OpponentSpeed, easier[i] / usual[i], 2);
    }

    private static float RidersTopSpeed(bool easier)
    {
        using var level = new CycleRaceLevel(store: Store(easier));
        level.WalkToPointAndStart();
        var bikes = level.Riders.Select(r => r.GetComponent<Bicycle>()!).ToArray();
        var top = 0f;
        var until = level.Now + 10;
        while (level.Now < until)
        {
            level.RunFor(0.1);
            top = MathF.Max(top, bikes.Max(b => b.Speed));
        }
        return top;
    }

    [Fact]
    public void Computer_riders_pedal_at_four_fifths_of_their_pace()
    {
        var usual = RidersTopSpeed(easier: false);
        var easier = RidersTopSpeed(easier: true);
        Assert.InRange(usual, 5.5f, 7f * 1.15f);
        Assert.InRange(easier / usual, 0.74f, 0.86f);
    }

    [Theory]
    [InlineData(false, new[] { 80, 60, 40, 20 })]
    [InlineData(true, new[] { 100, 80, 60, 40 })]
    public void The_same_aims_score_a_ring_nearer_the_centre_with_the_easier_mode(bool easier, int[] points)
    {
        using var level = new ArcheryLevel(store: Store(easier));
        level.StartArchery();
        level.Aim();
        // Inside the second to the fifth ring as drawn; 1.4 times nearer the centre, one ring further in.
        Assert.Equal(points, level.Shoot(0.25f, 0.46f, 0.68f, 0.9f));
        // Past the board is a miss either way.
        Assert.Equal(new[] { 0 }, level.Shoot(1.3f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_basketball_slider_throws_straight_over_a_wider_zone_drawn_as_wide_with_the_easier_mode(bool easier)
    {
        using var level = new BasketballLevel(store: Store(easier));
        level.StartGame();
        var zone = level.Engine.Scenes.FindComponents<UiRect>().Single(r => r.Object.Name == "DeadZone");
        var half = easier ? Difficulty.Easier.DeadZone : ArrowMovement.DeadZone;
        // The green band spans the values that throw straight, on the knob's travel along the track.
        var travel = BallShotHud.TrackWidth - BallShotHud.KnobSize;
        Assert.Equal(2f * half / (2f * BasketballCourtSceneBuilder.SliderRange), zone.Size.X / travel, 3);

        // A throw with the knob between the two zones' edges goes straight only in the easier mode.
        level.KickWhen(() => MathF.Abs(level.Slider.Value) is > 0.25f and < 0.3f);
        var aim = level.Game.arrowMovement!.movementValue;
        if (easier) Assert.Equal(0f, aim);
        else Assert.InRange(MathF.Abs(aim), ArrowMovement.DeadZone + 1e-4f, Difficulty.Easier.DeadZone);
    }
}
