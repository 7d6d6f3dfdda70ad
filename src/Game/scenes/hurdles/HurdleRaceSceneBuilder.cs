using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Scene 5, level 2: the hurdle race. A straight fenced track in the park with three hurdles and a finish
/// area; the chosen kid starts on the line, a countdown of pictures lets it go, and every hurdle it reaches
/// counts, cleared or knocked. When the last one is reached the race game manager judges the count into
/// stars and coins and opens its star result card.
/// </summary>
public static class HurdleRaceSceneBuilder
{
    public const string HudName = "HurdleHud";
    public const string DialogsName = "HurdleDialogs";
    public const string HurdlesName = HurdleRaceRig.HurdlesName;
    public const string JumpCallName = "JumpCall";
    public const string ObjectiveText = "Jump the 3 hurdles, run to the finish!";

    public const int HurdleCount = 3;

    /// <inheritdoc cref="HurdleRaceRig.ZoneBottom"/>
    public const float ZoneBottom = HurdleRaceRig.ZoneBottom;

    /// <summary>The level's layout.</summary>
    public static HurdleRacePlan Plan { get; } = new();

    public static float TrackWidth => Plan.TrackWidth;
    public static IReadOnlyList<float> HurdleZ => Plan.HurdleZ;
    public static Vector3 KidStart => Plan.KidStart;

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var plan = Plan;
        ParkSetPiece.Build(engine, plan.Park);
        HurdleTrackSetPiece.Build(engine, plan);
        var camera = HurdleRaceRig.Camera(engine, plan);

        var hud = BuildHud(engine);
        var (pause, result) = BuildDialogs(engine);
        var manager = BuildManager(engine, hud, pause, result);
        // Turning to another window in the middle of the race pauses it.
        pause.Dialog.Parent!.AddComponent<PauseWhenUnfocused>().PauseButton = hud.Pause;

        var hurdles = HurdleRaceRig.Hurdles(engine, plan, hud.Count);
        var cheer = hud.Root.AddComponent<HurdleCheer>();
        cheer.Hurdles = hurdles.detecter;
        cheer.Panel = hud.Cheer;
        cheer.Text = hud.Cheer.GetComponentInChildren<TextLabel>(includeInactive: true);
        cheer.Chime = engine.Resources.Load<SoundClip>(SoundPaths.Point);
        var kid = HurdleRaceRig.Kid(engine, plan, hud.Controls, hurdles, hud.JumpCall, camera);
        // A "This way!" while the kid runs back towards the start; the fences keep it on the track.
        var guide = hud.Root.AddComponent<CourseGuide>();
        guide.runner = kid.Transform;
        guide.hint = hud.WrongWay;
        guide.course = new CoursePath(new[] { new Vector3(0f, 0f, plan.TrackStart), new Vector3(0f, 0f, plan.TrackEnd) }, plan.TrackWidth);
        // Confetti over the finish: the race game manager's first-place effect.
        var confetti = engine.CreateObject("FinishConfetti", active: false);
        confetti.Transform.Position = new Vector3(0f, 4.5f, plan.FinishLine);
        LevelEffects.Confetti(confetti, 2.5f);
        manager.playcameraEffect = confetti;
    }

    private sealed record Hud(SceneObject Root, SceneObject Countdown, SceneObject Controls, SceneObject PauseGroup,
        Button Pause, TextLabel Count, SceneObject WrongWay, SceneObject Cheer, SceneObject JumpCall);

    private static Hud BuildHud(Engine engine)
    {
        // The objective is narrower and to the right, clear of the hurdle and time cards in the corner.
        var (root, countdown, controls, group, pause) = LevelHud.BuildStartLineHud(engine, HudName, TextKeys.HurdleObjective, 700f, 90f);
        var count = HudCard.Build(root, "HurdleCard", TextKeys.Hurdles, 0, "HurdleCount", "0 / " + HurdleCount, extraWidth: 36f);
        var timer = root.AddComponent<LevelClock>();
        timer.label = HudCard.Build(root, "TimeCard", TextKeys.Time, 1, "RaceTime", "0:00", extraWidth: 36f);
        timer.countsUpFrom = controls;
        var wrongWay = MenuWords.HintPill(root, "WrongWayHint", TextKeys.ThisWay, new Vector2(0f, -170f), new Vector2(420f, 100f),
            MenuKit.Pink, 60f, MenuKit.Top);

        var cheer = MenuKit.Rect(root, "Cheer", new Vector2(0f, 170f), new Vector2(520f, 120f), active: false).Object;
        MenuKit.Label(cheer, "Text", "", Vector2.Zero, new Vector2(520f, 120f), 76f, MenuKit.Yellow);
        // Beside the kid towards the Jump button, clear of the track ahead (the bar to jump stays in sight) and of
        // the cheers, which are still up for the last bar when the next one is called.
        var call = JumpCall.Build(root, JumpCallName, new Vector2(380f, 20f));
        return new Hud(root, countdown, controls, group, pause, count, wrongWay, cheer, call);
    }

    private static ((SceneObject Dialog, Button Resume, Button Restart, Button MainMenu) Pause, StarResultDialog Result)
        BuildDialogs(Engine engine)
    {
        var root = MenuKit.Canvas(engine, DialogsName);
        root.GetComponent<Canvas>()!.SortOrder = 10;
        root.AddComponent<StillUnderAdvert>();
        var pause = LevelHud.BuildPauseDialog(root, "PauseDialog");
        var result = StarResultDialog.Build(engine, root);
        SettingsPanelBuilder.PauseButton(pause.Dialog, SettingsPanelBuilder.Build(engine, root));
        return (pause, result);
    }

    private static GameManger BuildManager(Engine engine, Hud hud, (SceneObject Dialog, Button Resume, Button Restart, Button MainMenu) pause,
        StarResultDialog result)
    {
        var o = engine.CreateObject(GameManger.ObjectName);
        o.AddComponent<SoundSource>();
        var m = o.AddComponent<GameManger>();
        m.Controls = hud.Controls;
        m.rightcontrolmanager = hud.PauseGroup;
        m.levelmessages = result.Message.Object;
        m.GameOverdialog = result.Dialog;
        m.pauseDialog = pause.Dialog;
        m.counterSrart = hud.Countdown;
        m.stars = result.Stars;
        m.messages = result.Captions;
        m.counterImages = CountdownPictures.Sprites(engine);
        m.Nextbutton = result.Next.Object;
        result.Coins.Judge = m;

        // The manager's handlers play the click themselves.
        hud.Pause.OnClick.AddListener(m.Pause_click);
        pause.Resume.OnClick.AddListener(m.Resume_button_click);
        pause.Restart.OnClick.AddListener(m.Restart_Click);
        pause.MainMenu.OnClick.AddListener(m.Main_menuClick);
        result.Next.OnClick.AddListener(m.Next_click);
        result.Restart.OnClick.AddListener(m.Restart_Click);
        result.MainMenu.OnClick.AddListener(m.Main_menuClick);
        return m;
    }
}
