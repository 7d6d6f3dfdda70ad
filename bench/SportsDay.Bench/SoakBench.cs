using System.Diagnostics;
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>
/// An hour of game time (or the minutes given) of scripted play in the headless host, as fast as it steps: the
/// menus into each level in turn, the level played by a simple pilot to its result or for a few minutes, and
/// back to the main menu. Each return to the main menu prints the managed memory left after a full collection
/// and the bytes allocated since the start; the goal is a flat line once the first round has warmed every cache.
/// </summary>
public static class SoakBench
{
    private const double MinutesByDefault = 60;

    // A level that has not ended by then is left through its pause dialog, as a child who gives up would.
    private const double MostSecondsInALevel = 200;

    public static void Run(string[] args)
    {
        var minutes = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var m)
            ? m
            : MinutesByDefault;
        var folder = Directory.CreateTempSubdirectory("sportsday-soak-");
        try
        {
            // The real store on disk, so that a save path that keeps something per write would show too.
            var store = SqliteKeyValueStore.Open(Path.Combine(folder.FullName, "progress.db"));
            using var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = store });
            GameSetup.Configure(host.Engine, GameSounds.CreateAll());
            // Every level open, so that the rounds play all of them whatever the pilots' results.
            store.SetInt(ProgressKeys.Levels, GameScenes.BuiltLevels.Count + 1);
            Soak(host, minutes * 60);
            (store as IDisposable)?.Dispose();
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void Soak(HeadlessHost host, double gameSeconds)
    {
        var engine = host.Engine;
        var clock = Stopwatch.StartNew();
        var played = 0;
        var rounds = new List<long>();
        var startAllocated = GC.GetTotalAllocatedBytes(precise: true);
        host.Load(GameScenes.MainMenu);
        Console.WriteLine($"soak: {gameSeconds / 60:F0} minutes of game time over the {GameScenes.BuiltLevels.Count} levels, headless");
        while (engine.Time.UnscaledTime < gameSeconds)
        {
            var level = played % GameScenes.BuiltLevels.Count;
            var result = PlayLevel(host, level);
            played++;
            var live = Collected();
            var allocated = GC.GetTotalAllocatedBytes(precise: true) - startAllocated;
            Console.WriteLine($"  {Minutes(engine.Time.UnscaledTime)} game time, {clock.Elapsed.TotalSeconds,5:F0} s wall: " +
                              $"{live / 1e6,6:F2} MB managed after a full collect, {allocated / 1e9,6:F2} GB allocated in all " +
                              $"(level {level}: {result})");
            if (level == GameScenes.BuiltLevels.Count - 1) rounds.Add(live);
        }
        Console.WriteLine($"  {played} levels played in {rounds.Count} rounds of all the levels");
        if (rounds.Count < 3) return;
        // The first round fills the caches and the bounded logs; from the second on the line should stay flat.
        var warm = rounds.Skip(1).ToList();
        Console.WriteLine($"  managed memory after each round from the second: {warm[0] / 1e6:F2} MB, then between " +
                          $"{warm.Min() / 1e6:F2} and {warm.Max() / 1e6:F2} MB, last {warm[^1] / 1e6:F2} MB " +
                          $"({(warm[^1] - warm[0]) / 1e3:+0;-0} kB over {warm.Count - 1} rounds; goal: flat; first round {rounds[0] / 1e6:F2} MB)");
    }

    private static string Minutes(double seconds) => $"{(int)(seconds / 60),2}:{(int)(seconds % 60):00}";

    private static long Collected()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>From the main menu into level <paramref name="level"/>, played until its result, and back to the main menu.</summary>
    private static string PlayLevel(HeadlessHost host, int level)
    {
        var engine = host.Engine;
        Step(host, 5.5);
        engine.Scenes.FindComponent<MainMenuScene>()!.Playbutton();
        Step(host, 0.3);
        var selection = engine.Scenes.FindComponent<LevelSelection>()!;
        while (selection.CurrentLevel != level)
        {
            selection.RightButtonClick();
            Step(host, 0.5);
        }
        selection.Load_selected();
        Step(host, 0.5);
        engine.Scenes.FindComponent<CharacterSelection>()!.SelectButton();
        for (var i = 0; i < 600 && engine.Scenes.ActiveIndex != GameScenes.FirstLevel + level; i++) host.Frame();
        Step(host, 0.5);

        var started = engine.Time.UnscaledTime;
        var pilot = Pilot(engine, level);
        while (!GameController.IsGameOver && engine.Time.UnscaledTime - started < MostSecondsInALevel)
        {
            pilot();
            Frame(host);
        }
        var result = GameController.IsGameOver ? "a result" : "left unfinished";
        LetGo(engine);
        // The result's podium and dialog, then the main menu through the dialog's own button.
        Step(host, 7);
        var controller = GameController.Instance;
        var judge = engine.Scenes.Find(GameManger.ObjectName)?.GetComponent<GameManger>();
        if (judge != null) judge.Main_menuClick();
        else controller?.MainMenuButton();
        for (var i = 0; i < 60 && engine.Scenes.ActiveIndex != GameScenes.MainMenu; i++) Frame(host);
        return result;
    }

    private static void Step(HeadlessHost host, double seconds)
    {
        var frames = (int)(seconds / host.FrameTime);
        for (var i = 0; i < frames; i++) Frame(host);
    }

    // Adverts and a level's first controls card are closed as soon as they open, as a child taps them away.
    private static void Frame(HeadlessHost host)
    {
        AdDisplay.Of(host.Engine).CloseCard();
        if (ControlsCard.Of(host.Engine) is { IsOpen: true, OkButton: { } ok }) ok.Click();
        host.Frame();
    }

    private static void LetGo(Engine engine)
    {
        engine.Input.SetAxis("Horizontal", 0f);
        engine.Input.SetAxis("Vertical", 0f);
        engine.Input.ReleaseButton("Jump");
    }

    /// <summary>The scripted hand of a level: called before each of its frames.</summary>
    private static Action Pilot(Engine engine, int level)
    {
        switch (level)
        {
            case 0:
                RacePilot.SkipIntro(engine);
                RacePilot.Race(engine).StartActivity();
                return () => RacePilot.Steer(engine);
            case 1:
                return ArcheryPilot(engine);
            case 2:
                return () => HurdleBench.Steer(engine);
            case 3:
                return BasketballPilot(engine);
            case 4:
                return CyclePilot(engine);
            default:
                return RingPilot(engine);
        }
    }

    // The range's task started, aim pressed once the views settle, and Fire whenever a shot is ready.
    private static Action ArcheryPilot(Engine engine)
    {
        var mission = engine.Scenes.FindComponent<ArcheryMission>()!;
        mission.StartActivity();
        ArcheryScripts? archer = null;
        return () =>
        {
            archer ??= mission.contestants is { ActiveSelf: true } ? mission.iplayerHandler?.GetPlayer()?.Object.GetComponent<ArcheryScripts>() : null;
            if (archer == null) return;
            if (archer.aimButton is { CanPress: true } aim) aim.Click();
            else if (archer.CanShoot) engine.Input.TapButton(ArcheryScripts.FireButton);
        };
    }

    private static Action BasketballPilot(Engine engine)
    {
        var mission = engine.Scenes.FindComponent<BasketBall>()!;
        mission.StartActivity();
        return () =>
        {
            var kick = mission.kickBall!;
            if (kick.CanLaunch && MathF.Abs(kick.arrowMovement!.slider!.Value) <= ArrowMovement.DeadZone)
                engine.Input.TapButton(KickBall.KickButton);
        };
    }

    private static Action CyclePilot(Engine engine)
    {
        var race = engine.Scenes.FindComponent<CycleRace>()!;
        race.StartActivity();
        return () =>
        {
            if (race.iplayerHandler?.GetPlayer() is { Object.ActiveInHierarchy: true } bike) CycleBench.Steer(engine, bike);
        };
    }

    // Towards the next ring with the stick, and Jump at the island's edge when heading over the gap.
    private static Action RingPilot(Engine engine)
    {
        var guide = engine.Scenes.FindComponent<RingGuide>()!;
        var kid = engine.Scenes.FindComponent<WpManager>()!.Transform;
        return () =>
        {
            if (guide.NextRing is not { } ring) return;
            var to = (ring.Position - kid.Position) with { Y = 0f };
            var forward = kid.Forward with { Y = 0f };
            var angle = MathF.Atan2(Vector3.Dot(to, new Vector3(forward.Z, 0f, -forward.X)), Vector3.Dot(to, forward));
            var close = MathF.Abs(angle) > 1.2f && to.Length() < 4.5f;
            engine.Input.SetAxis("Horizontal", Math.Clamp(close ? angle * 0.3f : angle, -1f, 1f));
            engine.Input.SetAxis("Vertical", 1f);
            var p = kid.Position;
            var atGap = MathF.Abs(p.Z - RingCoursePlan.LakeCentre.Y) < 3f && p.X > RingCoursePlan.GapStart - 0.9f &&
                        p.X < RingCoursePlan.GapStart + 0.5f && kid.Forward.X > 0.5f;
            if (atGap) engine.Input.PressButton("Jump");
            else engine.Input.ReleaseButton("Jump");
        };
    }
}
