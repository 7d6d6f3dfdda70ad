/*
 * Prints how a ball flies and whether it scores for a given slider value, as an aid for tuning the
 * throw. It starts the game, fixes the slider, kicks, and logs the flight; it asserts nothing
 * about the outcome.
 */
using SportsDay.Game;
using Xunit.Abstractions;

namespace SportsDay.Tests.Basketball;

public sealed class TuningProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.45f)]
    [InlineData(0.21f)]
    [InlineData(0.38f)]
    [InlineData(-0.38f)]
    [InlineData(0.9f)]
    [InlineData(1.3f)]
    [InlineData(-1.3f)]
    [InlineData(0.2f)]
    [InlineData(-0.2f)]
    [InlineData(0.6f)]
    public void Probe(float value)
    {
        using var level = new BasketballLevel();
        level.StartGame();
        level.RunFor(1.5);
        // The swing is stopped first, otherwise its animation would move the slider away from the
        // value under test.
        level.Swing.Stop();
        level.Slider.Value = value;
        level.Host.Frame();
        var goals = 0; var misses = 0;
        level.Game.GoalEvent.AddListener(() => goals++);
        level.Game.ballMissedEvent.AddListener(() => misses++);
        level.Kick();
        level.RunFor(1.02);
        for (var i = 0; i < 120 && level.Game.LastBall != null; i++)
        {
            var b = level.Game.LastBall!;
            // Every sixth frame is written, about ten lines per second of flight.
            if (i % 6 == 0) output.WriteLine($"{i} {b.Position.X:0.00} {b.Position.Y:0.00} {b.Position.Z:0.00}  v={b.Velocity.X:0.00},{b.Velocity.Y:0.00},{b.Velocity.Z:0.00} w={b.AngularVelocity.Length():0}");
            level.Host.Frame();
        }
        output.WriteLine($"goals {goals} misses {misses} score {level.Game.Score}");
    }
}
