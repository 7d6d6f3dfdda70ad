using System.Diagnostics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>
/// Every scene and phase, played as a child would: the menus; the race's intro, walking, running and podium; and
/// each other level's walk, activity and win. In the window at 1280x720 (or headless, with no screen): frames per
/// second, the game's own work per frame and its physics, the drawing's main-thread and rasteriser time, the
/// worst frame, the managed bytes a frame allocates, what was drawn, and the machine's load beside each line.
/// A phase that allocates in its steady state is followed by the types that allocate most. Then the scene loads.
/// </summary>
public static class SceneBench
{
    private const double Seconds = 3;

    /// <summary>The idle main menu is played this long at the frame cap, as the figure for a game left on its menu.</summary>
    private const double IdleMenuSeconds = 20;

    /// <summary>
    /// Arguments: a window size such as 1920x1080 (1280x720 by default), the seconds each phase is also played at the
    /// frame cap (5), and words naming what to play ("menus", "race", "archery", "hurdles", "basketball", "cycle",
    /// "rings"; all when none is given), to look into one level without playing the others; "shots=DIR" saves a
    /// screenshot of each phase there, to see what was measured.
    /// </summary>
    public static void Run(string[] args)
    {
        var only = new List<string>();
        string? shots = null;
        foreach (var arg in args)
        {
            if (arg.StartsWith("shots=", StringComparison.Ordinal)) shots = arg["shots=".Length..];
            else if (ScenePlayer.TryParseSize(arg, out var size)) ScenePlayer.Size = size;
            else if (double.TryParse(arg, System.Globalization.CultureInfo.InvariantCulture, out var paced)) PhaseFigures.PacedSeconds = paced;
            else only.Add(arg);
        }
        bool Plays(string part) => only.Count == 0 || only.Contains(part, StringComparer.OrdinalIgnoreCase);
        using var player = ScenePlayer.Open(GameScenes.MainMenu, "Player3");
        var fragments = player.Draws ? FragmentCounter.TryCreate() : null;
        var screen = player.Window is { } w ? $"{w.Window.Width}x{w.Window.Height}, {w.Window.RendererName ?? "unknown driver"}" : "headless";
        Console.WriteLine($"scenes: {screen}, {Environment.ProcessorCount} cores, load {PhaseFigures.MachineLoad():F1} " +
                          "(targets: >= 60 fps, logic < 2 ms, 0 B/frame)");
        Console.WriteLine(PhaseFigures.Header);
        var engine = player.Engine;
        void Show(string name, Action? drive = null, Func<bool>? counts = null, Func<bool>? over = null, Action? again = null)
        {
            // A child closes an advert card before playing on, and one that opens while playing: the bench measures
            // play, not the card.
            if (player.CloseAdvertCard()) player.Skip(30);
            var cards = 0;
            void Play()
            {
                if (player.TapAdvertClose()) cards++;
                drive?.Invoke();
            }
            var figures = PhaseFigures.Measure(name, player, Play, Seconds, fragments, counts, over, again);
            if (cards > 0) Console.WriteLine($"      (an advert card opened during the phase and was closed: {cards} frames with it)");
            Console.WriteLine(figures);
            if (shots != null && player.Window is { } window)
            {
                Directory.CreateDirectory(shots);
                window.Screenshot(Path.Combine(Path.GetFullPath(shots), name.Replace(' ', '-') + ".png"));
            }
            if (figures.LogicBytes + figures.DrawBytes >= 1) ListAllocations(player, Play, figures);
        }

        if (Plays("menus"))
        {
            foreach (var scene in new[] { GameScenes.MainMenu, GameScenes.LevelSelection, GameScenes.CharacterSelection })
            {
                player.Load(scene);
                Show(engine.Scenes.ActiveName);
            }
            IdleMenu(player, IdleMenuSeconds);
        }
        if (Plays("race")) Race(player, Show);
        if (Plays("archery")) LevelPhases.Archery(player, Show);
        if (Plays("hurdles")) LevelPhases.Hurdles(player, Show);
        if (Plays("basketball")) LevelPhases.Basketball(player, Show);
        if (Plays("cycle")) LevelPhases.Cycle(player, Show);
        if (Plays("rings")) LevelPhases.Rings(player, Show);
    }

    // The race's intro, walk, run and podium, then the frames of the race's load.
    private static void Race(ScenePlayer player, LevelPhases.ShowPhase show)
    {
        var engine = player.Engine;
        var load = player.Window is { } host ? LoadTimes(host, RacePilot.Scene) : null;
        if (load == null) player.Load(RacePilot.Scene);
        show("race intro");
        RacePilot.SkipIntro(engine);
        player.Skip(60);
        show("race walking", () => RacePilot.Drive(engine, () => { }));
        RacePilot.Start(engine, player.Step);
        show("race running", () => RacePilot.Drive(engine, () => { }));
        for (var i = 0; i < 20000 && !RacePilot.Finished(engine); i++) RacePilot.Drive(engine, player.Step);
        player.Skip(90);
        show("race podium");
        if (load != null) Console.WriteLine(load);
    }

    /// <summary>Only the idle main menu at the cap: arguments a window size and seconds (20).</summary>
    public static void RunIdle(string[] args)
    {
        var seconds = IdleMenuSeconds;
        foreach (var arg in args)
        {
            if (ScenePlayer.TryParseSize(arg, out var size)) ScenePlayer.Size = size;
            else if (double.TryParse(arg, System.Globalization.CultureInfo.InvariantCulture, out var s)) seconds = s;
        }
        using var player = ScenePlayer.Open(GameScenes.MainMenu, "Player3");
        IdleMenu(player, seconds);
    }

    private static void IdleMenu(ScenePlayer player, double seconds)
    {
        if (!player.Draws) return;
        player.Load(GameScenes.MainMenu);
        player.Skip(120);
        var idle = PacedFigures.Measure(player, null, seconds);
        Console.WriteLine($"  idle main menu at {player.Window!.Window.Width}x{player.Window.Window.Height}, {seconds:F0} s at the cap: " +
                          $"{idle.Fps:F1} fps, {idle.Cores:F2} cores (main {idle.MainCores:F2}, rasteriser {idle.RasterCores:F2}), " +
                          $"{idle.OnTime:P0} of frames within 1 ms, load {idle.Load:F1} (target <= 0.3 core)");
    }

    // Frames of the phase with the runtime's allocation samples on: the game's steps alone (fast, so enough is
    // allocated to be sampled), then whole frames if the drawing allocates too.
    internal static void ListAllocations(ScenePlayer player, Action? drive, PhaseFigures figures)
    {
        var line = $"      allocates per frame: logic {figures.LogicBytes:F0} B, drawing {figures.DrawBytes:F0} B";
        using var sampler = new AllocationSampler();
        // At most 40 s of game time, so that the phase is still on when it ends.
        void Sample(Action frame, double seconds)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < 2400 && GC.GetAllocatedBytesForCurrentThread() - before < 3_000_000 && clock.Elapsed.TotalSeconds < seconds; i++)
            {
                drive?.Invoke();
                frame();
            }
        }
        if (figures.LogicBytes >= 1)
            Sample(() =>
            {
                player.Update();
                player.EndFrame();
            }, 6);
        if (figures.DrawBytes >= 1) Sample(player.Frame, 8);
        // The runtime hands its samples over a little later.
        Thread.Sleep(1500);
        sampler.Stop();
        var top = sampler.Top(6);
        Console.WriteLine(line + (top.Count == 0
            ? " (too little to sample)"
            : "; by type: " + string.Join(", ", top.Select(t => $"{Shorten(t.Type)} ~{t.Bytes / 1024} KB"))));
    }

    private static string Shorten(string type) => type.Replace("SportsDay.Platform.", "").Replace("SportsDay.Game.", "").Replace("System.", "");

    internal static DesktopHost? Open(int firstScene)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("scenes: skipped (no display; run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return null;
        }
        var host = DesktopHost.TryOpen(GameScenes.CreateTable(), e =>
            {
                GameSetup.Configure(e, Clips.Value);
                ControlsCardsSeen.Mark(e);
                e.Store.SetString(ProgressKeys.PlayerName, "Player3");
            }, ScenePlayer.WindowOptions(firstScene), out var why);
        if (host == null) Console.WriteLine($"scenes: skipped ({why})");
        return host;
    }

    private static readonly Lazy<IReadOnlyDictionary<string, SoundClip>> Clips = new(() => GameSounds.CreateAll());

    // From the frame that asks for the level to the frames after its first one, the way a player meets it;
    // each frame split into the game's steps, the drawing and the end of the frame (where the load happens).
    private static string LoadTimes(DesktopHost host, int scene)
    {
        host.Engine.Scenes.Load(scene);
        var load = Timed(host);
        var first = Timed(host);
        var second = Timed(host);
        double worst = 0;
        for (var i = 0; i < 60; i++) worst = Math.Max(worst, Timed(host).Total);
        return $"  loading {host.Engine.Scenes.ActiveName}: load frame {load}, first frame {first}, second {second}; worst of the next 60 {worst:F0} ms";
    }

    private readonly record struct FrameTimes(double Steps, double Draw, double End)
    {
        public double Total => Steps + Draw + End;
        public override string ToString() => $"{Total:F0} ms (steps {Steps:F0}, draw {Draw:F0}, end {End:F0})";
    }

    private static FrameTimes Timed(DesktopHost host)
    {
        var clock = Stopwatch.StartNew();
        host.Engine.Update(1 / 60f);
        var steps = clock.Elapsed.TotalMilliseconds;
        host.View.Draw();
        var draw = clock.Elapsed.TotalMilliseconds - steps;
        host.Engine.EndFrame();
        return new FrameTimes(steps, draw, clock.Elapsed.TotalMilliseconds - steps - draw);
    }
}
