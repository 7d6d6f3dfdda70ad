/*
 * Checks that GameController's static flags and Instance answer for the engine in use, not for the
 * whole process. Level builds a one-scene host and hands back its controller. Each test sets flags
 * on one host, then reads the same statics while a second host is alive, nested on the same thread
 * or on another thread.
 */
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Engine;

/// <summary>The game's static flags and one-per-scene accessors belong to one running engine each.</summary>
public sealed class PerEngineStateTests
{
    private static HeadlessHost Level(out GameController controller)
    {
        // A lambda cannot capture an out parameter, so the scene builder fills this local, which
        // is copied out after the load and one frame.
        GameController made = null!;
        var host = new HeadlessHost(new SceneTable().Add("level", e => made = e.CreateObject("GameManager").AddComponent<GameController>()));
        host.Load(0);
        host.Frame();
        controller = made;
        return host;
    }

    [Fact]
    public void A_new_engine_starts_with_its_own_flags_and_controller_and_the_old_one_keeps_its_own()
    {
        using var first = Level(out var firstController);
        GameController.IsGameOver = true;
        GameController.IsGamePaused = true;

        using (var second = Level(out var secondController))
        {
            Assert.False(GameController.IsGameOver);
            Assert.False(GameController.IsGamePaused);
            Assert.Same(secondController, GameController.Instance);
        }

        first.Frame();
        Assert.True(GameController.IsGameOver);
        Assert.True(GameController.IsGamePaused);
        Assert.Same(firstController, GameController.Instance);
    }

    [Fact]
    public void Engines_on_two_threads_never_see_each_other()
    {
        using var here = Level(out var mine);
        GameController.IsGameOver = true;
        (bool Over, bool Same) there = default;
        var thread = new Thread(() =>
        {
            using var other = Level(out var theirs);
            // Results are carried out in a tuple because a failed assertion here would be an
            // unhandled exception on this thread and end the test process.
            there = (GameController.IsGameOver, ReferenceEquals(GameController.Instance, theirs));
        });
        thread.Start();
        thread.Join();

        Assert.Equal((false, true), there);
        Assert.True(GameController.IsGameOver);
        Assert.Same(mine, GameController.Instance);
    }
}
