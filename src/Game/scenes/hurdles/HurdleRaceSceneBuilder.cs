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

    /// <summary>The level's number, counted from 0.</summary>
    public const int LevelNumber = 2;

    /// <summary>Where two children race, each track's middle this far to the side of the park's middle.</summary>
    public const float TwoPlayerLaneX = 2.5f;

    public const string SecondTrackName = "SecondTrack";
    public const string SecondHurdlesName = "SecondHurdles";
    public const string SecondRaceCameraName = "SecondRaceCamera";

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var two = TwoPlayers.Of(engine);
        var together = two.PlayTogether(LevelNumber);
        // Two children race on tracks side by side, each over hurdles of their own.
        var plans = together ? new[] { Plan with { LaneX = -TwoPlayerLaneX }, Plan with { LaneX = TwoPlayerLaneX } } : new[] { Plan };
        var plan = plans[0];
        ParkSetPiece.Build(engine, plan.Park);
        HurdleTrackSetPiece.Build(engine, plan);
        if (together) HurdleTrackSetPiece.Build(engine, plans[1], SecondTrackName);
        var main = HurdleRaceRig.MainCamera(engine);
        var camera = HurdleRaceRig.RaceCamera(engine, plan, HurdleRaceRig.RaceCameraName, 0);

        var hud = BuildHud(engine, together);
        var (pause, result) = BuildDialogs(engine);
        var manager = BuildManager(engine, hud, pause, result);
        // Turning to another window in the middle of the race pauses it.
        pause.Dialog.Parent!.AddComponent<PauseWhenUnfocused>().PauseButton = hud.Pause;

        var first = together ? TwoPlayerKit.Half(hud.Root, TwoPlayerRaceKit.FirstHalfName, 0) : hud.Root;
        var course = Course(engine, plan, hud, PlayerCards(hud.Root, first, hud.Controls, 0), camera);
        if (!together)
        {
            // Confetti over the finish: the race game manager's first-place effect.
            var confetti = engine.CreateObject("FinishConfetti", active: false);
            confetti.Transform.Position = new Vector3(0f, 4.5f, plan.FinishLine);
            LevelEffects.Confetti(confetti, 2.5f);
            manager.playcameraEffect = confetti;
            return;
        }

        var secondHalf = TwoPlayerKit.Half(hud.Root, TwoPlayerRaceKit.SecondHalfName, 1);
        var secondCamera = HurdleRaceRig.RaceCamera(engine, plans[1], SecondRaceCameraName, TwoPlayerKit.SecondChannel);
        var second = Course(engine, plans[1], hud, PlayerCards(hud.Root, secondHalf, hud.Controls, 1), secondCamera, 1, two.SecondKid);
        Together(engine, main, hud, manager, result, [first, secondHalf], [course, second]);
    }

    // The judge of the race for two, each half's finish card, the shared result card and both sides of the keyboard.
    private static void Together(Engine engine, Camera main, Hud hud, GameManger manager, StarResultDialog result,
        SceneObject[] halves, (HurdleManager Hurdles, LevelClock Clock)[] courses)
    {
        var judge = manager.Object.AddComponent<TwoPlayerHurdles>();
        judge.manager = manager;
        judge.split = TwoPlayerKit.Split(engine, main, hud.Root);
        judge.courses = courses.Select(c => (HurdleManager?)c.Hurdles).ToArray();
        judge.clocks = courses.Select(c => (LevelClock?)c.Clock).ToArray();
        var cards = halves.Select(TwoPlayerKit.FinishCard).ToArray();
        judge.finishCards = cards.Select(c => (SceneObject?)c.Card).ToArray();
        judge.finishTexts = cards.Select(c => (TextLabel?)c.Text).ToArray();
        foreach (var c in courses) c.Hurdles.twoPlayers = judge;
        // The two results take the place of the stars and the criteria of a race alone.
        foreach (var name in new[] { "StarPlace1", "StarPlace2", "StarPlace3", "Criterion1", "Criterion2", "Criterion3" })
            result.Dialog.Find(name)?.SetActive(false);
        (judge.resultCard, judge.resultHeadline, var rows) = TwoPlayerKit.ResultCard(result.Dialog, new Vector2(0f, 60f));
        judge.resultRows = rows;
        manager.Object.AddComponent<BothPlayersKeys>();

        // The first player's Jump keeps to their half, in its bottom-right corner beside the line; the objective
        // and the countdown sit lower, clear of the second player's cards at the top of their half.
        if (hud.Controls.Find(OnScreenControls.JumpName)?.GetComponent<UiRect>() is { } jump) jump.AnchorMin = jump.AnchorMax = new(0.5f, 0f);
        if (hud.Root.Find(ObjectivePill.ObjectName)?.GetComponent<UiRect>() is { } objective) objective.AnchoredPosition = new Vector2(0f, -264f);
        if (hud.Countdown.GetComponent<UiRect>() is { } countdown) countdown.AnchoredPosition = new Vector2(0f, -70f);
    }

    // One kid's course: its hurdles under their manager, their cheers, the kid on its line and its "This way!" guide.
    private static (HurdleManager Hurdles, LevelClock Clock) Course(Engine engine, HurdleRacePlan plan, Hud hud, Cards cards,
        VirtualCamera camera, int player = 0, int kid = 0)
    {
        var hurdles = HurdleRaceRig.Hurdles(engine, plan, cards.Count, player == 0 ? HurdlesName : SecondHurdlesName);
        var cheer = hud.Root.AddComponent<HurdleCheer>();
        cheer.Hurdles = hurdles.detecter;
        cheer.Panel = cards.Cheer;
        cheer.Text = cards.Cheer.GetComponentInChildren<TextLabel>(includeInactive: true);
        cheer.Chime = engine.Resources.Load<SoundClip>(SoundPaths.Point);
        var runner = HurdleRaceRig.Kid(engine, plan, hud.Controls, hurdles, cards.JumpCall, camera, player, kid,
            player == 0 ? null : TwoPlayerRaceKit.SecondRacerName);
        // A "This way!" while the kid runs back towards the start; the fences keep it on the track.
        var guide = hud.Root.AddComponent<CourseGuide>();
        guide.runner = runner.Transform;
        guide.hint = cards.WrongWay;
        guide.course = new CoursePath(new[] { new Vector3(plan.LaneX, 0f, plan.TrackStart), new Vector3(plan.LaneX, 0f, plan.TrackEnd) }, plan.TrackWidth);
        return (hurdles, cards.Clock);
    }

    private sealed record Hud(SceneObject Root, SceneObject Countdown, SceneObject Controls, SceneObject PauseGroup, Button Pause);

    /// <summary>One player's cards: hurdles and time in the corner, the "This way!" hint, the cheers and the jump call.</summary>
    private sealed record Cards(TextLabel Count, LevelClock Clock, SceneObject WrongWay, SceneObject Cheer, SceneObject JumpCall);

    private static Hud BuildHud(Engine engine, bool together)
    {
        // The objective is narrower and to the right, clear of the hurdle and time cards in the corner.
        var (root, countdown, controls, group, pause) = LevelHud.BuildStartLineHud(engine, HudName, TextKeys.HurdleObjective, 700f, together ? 0f : 90f);
        return new Hud(root, countdown, controls, group, pause);
    }

    // On the whole screen (one player) or over a half; the clock is a component of the canvas's root or the half.
    private static Cards PlayerCards(SceneObject root, SceneObject parent, SceneObject controls, int player)
    {
        var count = HudCard.Build(parent, "HurdleCard", TextKeys.Hurdles, 0, "HurdleCount", "0 / " + HurdleCount, extraWidth: 36f);
        var timer = (player == 0 ? root : parent).AddComponent<LevelClock>();
        timer.label = HudCard.Build(parent, "TimeCard", TextKeys.Time, 1, "RaceTime", "0:00", extraWidth: 36f);
        timer.countsUpFrom = controls;
        var wrongWay = MenuWords.HintPill(parent, "WrongWayHint", TextKeys.ThisWay, new Vector2(0f, -170f), new Vector2(420f, 100f),
            MenuKit.Pink, 60f, MenuKit.Top);

        // Over half a screen the cheer sits lower, clear of the cards in the half's corner, and the call is smaller.
        var half = !ReferenceEquals(root, parent);
        var cheer = MenuKit.Rect(parent, "Cheer", new Vector2(0f, half ? 60f : 170f), new Vector2(520f, 120f), active: false).Object;
        MenuKit.Label(cheer, "Text", "", Vector2.Zero, new Vector2(520f, 120f), 76f, MenuKit.Yellow);
        // Beside the kid towards the Jump button, clear of the track ahead (the bar to jump stays in sight) and of
        // the cheers, which are still up for the last bar when the next one is called.
        var call = half
            ? JumpCall.Build(parent, player == 0 ? JumpCallName : JumpCallName + "2", new Vector2(150f, -60f), 0.8f)
            : JumpCall.Build(parent, JumpCallName, new Vector2(380f, 20f));
        return new Cards(count, timer, wrongWay, cheer, call);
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
        if (hud.Countdown.GetComponent<Image>() is { } picture)
            PicturesFollowLanguage.Keep(picture, CountdownPictures.Sprites, pictures => m.counterImages = pictures);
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
