using System.Diagnostics;
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;
using Xunit.Abstractions;

namespace SportsDay.Tests.Robustness;

/// <summary>
/// Every scene of the game, started on its own, under 10,000 frames of a child's random hands: keys, pad
/// buttons and sticks (NaN and infinity among them), clicks, drags and fingers anywhere, and frame times
/// from 0 to half a second. Nothing may throw, nothing may leave the world or fall out of it as NaN, and
/// the player must never be left for long with nothing to press.
/// </summary>
public sealed class RandomInputTests(ITestOutputHelper output)
{
    private const int FramesPerScene = 10_000;

    /// <summary>Longest stretch of real time with nothing on screen to press: fades, slides and cutscenes end sooner.</summary>
    private const double LongestWithoutAnswer = 30.0;

    /// <summary>Longest a page change of the level selection or the loading of a chosen level may take.</summary>
    private const double LongestTransition = 10.0;

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();
    private static readonly string[] Axes = { "Horizontal", "Vertical" };
    private static readonly float[] OddValues = { float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e30f, -1f, 1f, 0f };

    public static TheoryData<int> Scenes()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < GameScenes.CreateTable().Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_survives_ten_thousand_frames_of_random_input(int scene)
    {
        var store = new MemoryKeyValueStore();
        var progress = new SavedProgress(store);
        progress.Reward = 6_000;
        progress.PlayerName = ProgressKeys.PlayerObjectName(1 + scene % ProgressKeys.CharacterCount);
        var platform = new HeadlessPlatformServices();
        using var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = store, Platform = platform });
        GameSetup.Configure(host.Engine, SoundPaths.All.ToDictionary(p => p, TestClips.Make));

        var clock = Stopwatch.StartNew();
        var run = Run(host, scene, seed: 7_000 + scene);
        Assert.True(run.Failure is null, run.Failure);
        output.WriteLine($"scene {scene}: {run.Frames} frames ({FramesPerScene} in the scene) in {clock.Elapsed.TotalSeconds:0.0} s, " +
                         $"{host.Engine.Time.Time:0} s of game time, scenes visited {string.Join(",", run.ScenesSeen.Order())}, " +
                         $"{platform.OpenedLinks.Count} links, quit asked {platform.QuitRequested}");
    }

    [Fact]
    public void The_run_catches_a_screen_with_nothing_to_press_and_a_step_that_throws()
    {
        var table = new SceneTable()
            .Add("Nothing", e => MenuKit.Canvas(e, "Empty"))
            .Add("Throws", e => e.CreateObject("Fragile").AddComponent<ThrowsOnEnter>());
        using var host = new HeadlessHost(table);

        Assert.StartsWith("Stuck", Run(host, 0, seed: 1).Failure);
        Assert.Contains("threw", Run(host, 1, seed: 1).Failure);
    }

    /// <summary>Random input until the start scene has had its frames; a scene left for long is opened again.</summary>
    private static (string? Failure, int Frames, HashSet<int> ScenesSeen) Run(HeadlessHost host, int scene, int seed)
    {
        const int ElsewhereBeforeReturn = 120;
        var random = new Random(seed);
        host.Load(scene);
        var lastAnswer = host.Engine.Time.UnscaledTime;
        var lastSettled = lastAnswer;
        var seen = new HashSet<int> { scene };
        var inScene = 0;
        var elsewhere = 0;
        var frame = 0;
        for (; inScene < FramesPerScene; frame++)
        {
            Act(host, random);
            host.FrameTime = FrameTime(random);
            var where = host.Engine.Scenes.ActiveIndex;
            try
            {
                host.Frame();
            }
            catch (Exception e)
            {
                return ($"Frame {frame} (seed {seed}) in scene {where} threw: {e}", frame, seen);
            }
            where = host.Engine.Scenes.ActiveIndex;
            seen.Add(where);
            if (where == scene) inScene++;
            else if (++elsewhere % ElsewhereBeforeReturn == 0)
            {
                // Every way out of a level that the game offers sets the clock going again; so does this one.
                host.Engine.Time.TimeScale = 1f;
                host.Load(scene);
            }

            var now = host.Engine.Time.UnscaledTime;
            if (frame % 20 == 0 && CanAnswer(host)) lastAnswer = now;
            if (now - lastAnswer >= LongestWithoutAnswer)
                return ($"Stuck: nothing to press for {now - lastAnswer:0} s at frame {frame} (seed {seed}) in scene {where}.", frame, seen);
            if (!InTransition(host)) lastSettled = now;
            if (now - lastSettled >= LongestTransition)
                return ($"Stuck: a page change or level loading still runs after {now - lastSettled:0} s at frame {frame} (seed {seed}) in scene {where} ({Describe(host)}).", frame, seen);
            if (frame % 500 == 0 && Outside(host) is { } lost)
                return ($"'{lost.Name}' is at {lost.Transform.Position} at frame {frame} (seed {seed}) in scene {where}.", frame, seen);
        }
        return (Outside(host) is { } gone ? $"'{gone.Name}' is at {gone.Transform.Position} at the end." : null, frame, seen);
    }

    /// <summary>Mostly ordinary frames, some short or long ones, now and then none at all or a half-second stall.</summary>
    private static float FrameTime(Random random) => random.Next(20) switch
    {
        0 => 0f,
        1 => 0.5f,
        2 or 3 => (float)random.NextDouble() * 0.5f,
        4 or 5 or 6 => (float)random.NextDouble() * 0.05f,
        _ => 1f / 60f,
    };

    private static void Act(HeadlessHost host, Random random)
    {
        var device = host.Device;
        var screen = new Vector2(host.Screen.Width, host.Screen.Height);
        Vector2 Anywhere() => new((float)(random.NextDouble() * 1.2 - 0.1) * screen.X, (float)(random.NextDouble() * 1.2 - 0.1) * screen.Y);

        var roll = random.Next(100);
        if (roll < 12) device.Tap(Keys[random.Next(Keys.Length)]);
        else if (roll < 18) device.Hold(Keys[random.Next(Keys.Length)]);
        else if (roll < 26) device.Release(Keys[random.Next(Keys.Length)]);
        else if (roll < 32) device.TapPad(PadButtons[random.Next(PadButtons.Length)]);
        else if (roll < 35) device.HoldPad(PadButtons[random.Next(PadButtons.Length)]);
        else if (roll < 39) device.ReleasePad(PadButtons[random.Next(PadButtons.Length)]);
        else if (roll < 46) device.SetPadAxis(random.Next(6), Value(random));
        else if (roll < 50) host.Input.SetAxis(Axes[random.Next(Axes.Length)], Value(random));
        else if (roll < 58) device.PointerTap(Anywhere());
        else if (roll < 62) device.PointerHold(random.Next(2) == 0);
        else if (roll < 68) device.PointerTo(Anywhere());
        else if (roll < 74) device.TouchDown(random.Next(4), Anywhere());
        else if (roll < 80) device.TouchUp(random.Next(4));
        else if (roll < 82) device.IsSecondaryPointerDown = !device.IsSecondaryPointerDown;
    }

    private static float Value(Random random) =>
        random.Next(3) == 0 ? OddValues[random.Next(OddValues.Length)] : (float)(random.NextDouble() * 2 - 1);

    /// <summary>The player has something to do: an advert to close, a control in play, or a button to press.</summary>
    private static bool CanAnswer(HeadlessHost host)
    {
        if (AdDisplay.Of(host.Engine).IsBlockingInput) return true;
        var ui = UserInterface.Of(host.Engine);
        foreach (var canvas in ui.Canvases.ToArray())
        {
            if (!canvas.IsShowing) continue;
            foreach (var button in canvas.Object.GetComponentsInChildren<Button>())
            {
                if (!button.CanPress || !ui.IsShown(button.Object)) continue;
                var rect = ui.RectOf(button.Object);
                if (!rect.IsEmpty && ui.ButtonAt(rect.Center) == button) return true;
            }
        }
        return false;
    }

    /// <summary>The level selection is paging, or the character selection's loading panel is on its way to the level.</summary>
    private static bool InTransition(HeadlessHost host)
    {
        var scenes = host.Engine.Scenes;
        if (scenes.FindComponent<LevelSelection>() is { IsSwapping: true }) return true;
        return scenes.FindComponent<CharacterSelection>() is { loading: { } panel } && panel.Object.ActiveSelf;
    }

    private static string Describe(HeadlessHost host)
    {
        var ads = AdDisplay.Of(host.Engine);
        var parts = new List<string> { $"time scale {host.Engine.Time.TimeScale}", $"advert {ads.Card}" };
        if (host.Engine.Scenes.FindComponent<CharacterSelection>() is { loading: { } panel })
        {
            parts.Add($"loading panel at {panel.Object.GetComponent<UiRect>()?.AnchoredPosition}");
            foreach (var child in panel.Children)
                parts.Add($"{child.Object.Name} at {child.Object.GetComponent<UiRect>()?.AnchoredPosition}");
        }
        return string.Join(", ", parts);
    }

    /// <summary>An object whose position is no longer a number, or null.</summary>
    private static SceneObject? Outside(HeadlessHost host)
    {
        foreach (var o in host.Engine.Registry.Objects)
        {
            if (o.IsDestroyed) continue;
            var p = o.Transform.Position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) return o;
        }
        return null;
    }

    /// <summary>A step with a fault in it, for the run to find.</summary>
    private sealed class ThrowsOnEnter : Component
    {
        protected override void OnFrame()
        {
            if (Engine.Device.IsKeyPressed(Key.Enter)) throw new InvalidOperationException("a fault");
        }
    }
}
