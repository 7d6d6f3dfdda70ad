using System.Diagnostics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>
/// Scene 5, the hurdle race, run from GO to its result with the kid jumping each hurdle: game seconds
/// simulated per wall second headless and the managed bytes a racing frame allocates, then the frame rate
/// in the window.
/// </summary>
public static class HurdleBench
{
    private const int Scene = 5;
    private const int Races = 8;
    private static readonly Lazy<IReadOnlyDictionary<string, SoundClip>> Clips = new(() => GameSounds.CreateAll());

    public static void Run()
    {
        // The first races run on code the JIT is still optimising; the best of the later ones is the steady figure.
        var runs = new List<(double Speed, double MsPerFrame, double BytesPerFrame)>();
        for (var i = 0; i < Races; i++)
        {
            using var host = new HeadlessHost(GameScenes.CreateTable());
            Prepare(host.Engine);
            host.Load(Scene);
            runs.Add(Measure(host.Engine, host.Frame));
        }
        var steady = runs.Skip(2).OrderBy(r => r.MsPerFrame).First();
        Console.WriteLine($"hurdles: {steady.Speed:F0}x real time headless from GO to the result " +
                          $"({steady.MsPerFrame:F2} ms per frame; first race {runs[0].Speed:F0}x)");
        Console.WriteLine($"  {steady.BytesPerFrame:F0} managed bytes allocated per racing frame");
        using var window = BenchWindow.Open(Scene, Prepare);
        if (window == null) return;
        var clock = Stopwatch.StartNew();
        var frames = 0;
        Race(window.Engine, () =>
        {
            window.Frame();
            frames++;
        });
        Console.WriteLine($"  window: {frames / clock.Elapsed.TotalSeconds:F0} fps at {window.Window.Width}x{window.Window.Height} " +
                          "from the countdown to the result (target >= 60)");
    }

    private static void Prepare(Engine engine)
    {
        GameSetup.Configure(engine, Clips.Value);
        ControlsCardsSeen.Mark(engine);
        engine.Store.SetString(ProgressKeys.PlayerName, "Player5");
    }

    private static (double Speed, double MsPerFrame, double BytesPerFrame) Measure(Engine engine, Action frame)
    {
        var judge = engine.Scenes.Find(GameManger.ObjectName)!.GetComponent<GameManger>()!;
        for (var i = 0; i < 600 && judge.Controls is { ActiveSelf: false }; i++) frame();
        var before = engine.Time.Time;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        var frames = Race(engine, frame);
        sw.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        return ((engine.Time.Time - before) / sw.Elapsed.TotalSeconds, sw.Elapsed.TotalMilliseconds / frames,
            allocated / (double)frames);
    }

    // Forward on the stick, Jump a few metres before each bar, until the result panel opens.
    private static int Race(Engine engine, Action frame)
    {
        var judge = engine.Scenes.Find(GameManger.ObjectName)!.GetComponent<GameManger>()!;
        var frames = 0;
        while (judge.GameOverdialog is { ActiveSelf: false } && frames < 3000)
        {
            Steer(engine);
            frame();
            frames++;
        }
        return frames;
    }

    /// <summary>The stick forward, and Jump held a few metres before each bar.</summary>
    public static void Steer(Engine engine)
    {
        var kid = engine.Scenes.FindComponent<Charactercontroller>()!.Transform;
        engine.Input.SetAxis("Vertical", 1f);
        var jump = false;
        // By index, so that the bench's own input allocates nothing beside the game.
        var bars = HurdleRaceSceneBuilder.HurdleZ;
        for (var i = 0; i < bars.Count; i++)
            jump |= bars[i] - kid.Position.Z is > 3f and < 4f;
        if (jump) engine.Input.PressButton("Jump");
        else engine.Input.ReleaseButton("Jump");
    }
}
