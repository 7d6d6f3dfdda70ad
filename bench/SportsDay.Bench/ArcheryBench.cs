using System.Diagnostics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>
/// Scene 4, the archery range, once the game is on: the frame rate in a 1280x720 window while the player aims
/// on the swaying view and while an arrow is drawn and flies, after a warm-up, and the headless cost of an
/// aiming frame with what it allocates.
/// </summary>
public static class ArcheryBench
{
    private const int Scene = 4;
    private static readonly Lazy<IReadOnlyDictionary<string, SoundClip>> Clips = new(() => GameSounds.CreateAll());

    public static void Run()
    {
        using (var host = new HeadlessHost(GameScenes.CreateTable()))
        {
            Prepare(host.Engine);
            host.Load(Scene);
            var archer = StartAiming(host.Engine, host.Frame);
            // Warm the JIT on whole shots before measuring.
            for (var shot = 0; shot < 2; shot++) Shoot(host.Engine, host.Frame, archer);
            for (var i = 0; i < 120; i++) host.Frame();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            const int frames = 600;
            for (var i = 0; i < frames; i++) host.Frame();
            sw.Stop();
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            Console.WriteLine($"archery: {sw.Elapsed.TotalMilliseconds / frames:F2} ms per aiming frame headless, " +
                              $"{allocated / (double)frames:F0} managed bytes allocated per frame");
        }

        if (OperatingSystem.IsLinux() && string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("  window: skipped (no display)");
            return;
        }
        using var window = DesktopHost.TryOpen(GameScenes.CreateTable(), Prepare,
            new DesktopHostOptions
            {
                Audio = false,
                ScriptedInput = true,
                Store = new MemoryKeyValueStore(),
                FirstScene = Scene,
                Window = new WindowOptions { Width = 1280, Height = 720, VSync = false },
            }, out var why);
        if (window == null)
        {
            Console.WriteLine($"  window: skipped ({why})");
            return;
        }
        var windowArcher = StartAiming(window.Engine, window.Frame);
        Shoot(window.Engine, window.Frame, windowArcher);
        for (var i = 0; i < 120; i++) window.Frame();
        var aiming = Measure(window.Frame, 4, () => true);
        var flying = 0.0;
        for (var shot = 0; shot < 3; shot++) flying += Shoot(window.Engine, window.Frame, windowArcher) / 3;
        Console.WriteLine($"  window: {aiming:F0} fps while aiming, {flying:F0} fps while an arrow is drawn and flies, " +
                          $"at {window.Window.Width}x{window.Window.Height} (target >= 60)");
    }

    private static void Prepare(Engine engine)
    {
        GameSetup.Configure(engine, Clips.Value);
        ControlsCardsSeen.Mark(engine);
        engine.Store.SetString(ProgressKeys.PlayerName, "Player2");
    }

    // From the walk straight to the aiming view: the task button's start, then the aim button once the views settle.
    internal static ArcheryScripts StartAiming(Engine engine, Action frame)
    {
        frame();
        var mission = engine.Scenes.FindComponent<ArcheryMission>() ?? throw new InvalidOperationException("Scene 4 has no archery.");
        mission.StartActivity();
        var brain = engine.Scenes.FindComponent<CameraBrain>()!;
        for (var i = 0; i < 600 && !(mission.contestants!.ActiveSelf && !brain.IsBlending && engine.Time.Time > 3); i++) frame();
        var archer = mission.iplayerHandler!.GetPlayer()!.Object.GetComponent<ArcheryScripts>()!;
        archer.StartGameEvent();
        for (var i = 0; i < 600 && !archer.CanShoot; i++) frame();
        return archer;
    }

    // Fires at once and returns the frame rate from the press until the arrow lands; then waits for the next aim.
    private static double Shoot(Engine engine, Action frame, ArcheryScripts archer)
    {
        engine.Input.TapButton(ArcheryScripts.FireButton);
        frame();
        var arrow = archer.Shot.arrowScript;
        var fps = Measure(frame, 10, () => arrow is { IsDestroyed: false, HasLanded: false });
        for (var i = 0; i < 2000 && !archer.CanShoot && !archer.IsFinished; i++) frame();
        return fps;
    }

    private static double Measure(Action frame, double maxSeconds, Func<bool> whileTrue)
    {
        var count = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < maxSeconds && whileTrue())
        {
            frame();
            count++;
        }
        return count / Math.Max(clock.Elapsed.TotalSeconds, 1e-6);
    }
}
