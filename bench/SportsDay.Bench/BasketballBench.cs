using System.Diagnostics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>
/// Scene 6, the basketball court, through the player's eyes with a ball in the air: the frame rate in a
/// 1280x720 window counted over the frames in which a thrown ball is flying, and the headless cost per frame.
/// </summary>
public static class BasketballBench
{
    private const int Scene = GameScenes.FirstLevel + 3;
    private const double WindowSeconds = 6;
    private static readonly Lazy<IReadOnlyDictionary<string, SoundClip>> Clips = new(() => GameSounds.CreateAll());

    public static void Run()
    {
        using (var host = new HeadlessHost(GameScenes.CreateTable()))
        {
            Prepare(host.Engine);
            host.Load(Scene);
            var kick = StartGame(host.Engine, host.Frame);
            for (var i = 0; i < 600; i++) Throw(host.Engine, kick, host.Frame);
            var (flying, seconds) = Measure(host.Engine, kick, host.Frame, 2.0);
            Console.WriteLine($"basketball: {seconds * 1000 / Math.Max(1, flying):F2} ms per headless frame while a ball flies");
        }
        using var window = BenchWindow.Open(Scene, Prepare);
        if (window == null) return;
        var game = StartGame(window.Engine, window.Frame);
        for (var i = 0; i < 120; i++) Throw(window.Engine, game, window.Frame);
        var (frames, elapsed) = Measure(window.Engine, game, window.Frame, WindowSeconds);
        Console.WriteLine($"  window: {frames / elapsed:F0} fps at {window.Window.Width}x{window.Window.Height} while a ball flies " +
                          $"({frames} frames; target >= 60)");
    }

    private static void Prepare(Engine engine)
    {
        GameSetup.Configure(engine, Clips.Value);
        ControlsCardsSeen.Mark(engine);
        engine.Store.SetString(ProgressKeys.PlayerName, "Player4");
    }

    // Presses the court's task button and waits for the ball game; the bench keeps throwing, so it never ends.
    internal static KickBall StartGame(Engine engine, Action frame)
    {
        frame();
        var mission = engine.Scenes.FindComponent<BasketBall>() ?? throw new InvalidOperationException("Scene 6 has no court.");
        mission.kickBall!.totalturn = int.MaxValue;
        mission.StartActivity();
        for (var i = 0; i < 300 && mission.ActivityControls is { ActiveInHierarchy: false }; i++) frame();
        frame();
        return mission.kickBall;
    }

    internal static void Throw(Engine engine, KickBall kick, Action frame)
    {
        if (kick.CanLaunch) engine.Input.TapButton(KickBall.KickButton);
        frame();
    }

    /// <summary>Wall time of the frames in which the last ball thrown is in the air, until that many seconds of them.</summary>
    private static (int Frames, double Seconds) Measure(Engine engine, KickBall kick, Action frame, double seconds)
    {
        var flying = 0;
        var spent = 0.0;
        var clock = new Stopwatch();
        while (spent < seconds)
        {
            var inAir = kick.LastBall is { } ball && ball.Position.Y > ThrowingHands.BallRadius * 2f;
            clock.Restart();
            Throw(engine, kick, frame);
            clock.Stop();
            if (!inAir) continue;
            flying++;
            spent += clock.Elapsed.TotalSeconds;
        }
        return (flying, spent);
    }
}
