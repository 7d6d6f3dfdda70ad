using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The interface every level scene shares, with the level controller wired to it: the objective panel at
/// the top, the pause button, the walking controls (stick and Jump), the round "Play!" task button, the
/// pause and game-over dialogs, the screen fades, and the main camera with its camera brain and the HUD
/// markers' manager. Esc pauses while playing, resumes while paused and does nothing under the game-over
/// dialog. A level builder adds its arena, its characters (<see cref="WalkingSetup"/>) and its mission.
/// </summary>
public sealed class LevelHud
{
    public const string ControllerName = GameController.ObjectName;
    public const string HudName = "LevelHud";
    public const string DialogsName = "LevelDialogs";
    public const string PlayText = "Play!";
    public const string PausedText = "Paused";
    public const string EarnedCaption = "Coins won";
    public const string ScoreCaption = "Game points";

    private LevelHud()
    {
    }

    /// <summary>The level controller, on the object named "GameManager".</summary>
    public GameController Controller { get; private set; } = null!;

    /// <summary>The play interface: objective, pause button, walking controls and task button.</summary>
    public SceneObject Hud { get; private set; } = null!;

    /// <summary>The canvas of the two dialogs, drawn over the play interface.</summary>
    public SceneObject Dialogs { get; private set; } = null!;

    /// <summary>The objective panel (a mission's <c>objective</c>); a tap on it closes it.</summary>
    public SceneObject ObjectivePanel { get; private set; } = null!;

    public ObjectiveHandler Objective { get; private set; } = null!;
    public TextLabel ObjectiveLabel { get; private set; } = null!;

    public Button PauseButton { get; private set; } = null!;

    /// <summary>The walking controls (a mission's <c>walkingControls</c>): the stick and the Jump button.</summary>
    public SceneObject WalkingControls { get; private set; } = null!;

    public OnScreenJoystick Joystick { get; private set; } = null!;
    public OnScreenButton JumpButton { get; private set; } = null!;

    /// <summary>The task button, hidden until the walking kid stands on a mission point.</summary>
    public Button TaskButton { get; private set; } = null!;

    public SceneObject PauseDialog { get; private set; } = null!;
    public Button ResumeButton { get; private set; } = null!;
    public Button PauseRestartButton { get; private set; } = null!;
    public Button PauseMainMenuButton { get; private set; } = null!;

    /// <summary>Opens <see cref="Settings"/> over the pause dialog.</summary>
    public Button PauseSettingsButton { get; private set; } = null!;

    /// <summary>The settings panel, over both dialogs.</summary>
    public SettingsPanel Settings { get; private set; } = null!;

    public SceneObject GameOverDialog { get; private set; } = null!;
    public Image GameOverImage { get; private set; } = null!;
    /// <summary>The stored points total (the controller's <c>gameOverScore</c>), under its caption.</summary>
    public TextLabel Score { get; private set; } = null!;

    /// <summary>What this play earned, "+320" (the controller's <c>gameOverEarned</c>).</summary>
    public TextLabel Earned { get; private set; } = null!;
    public TextLabel LossReason { get; private set; } = null!;
    public Button NextButton { get; private set; } = null!;
    public Button GameOverRestartButton { get; private set; } = null!;
    public Button GameOverMainMenuButton { get; private set; } = null!;

    /// <summary>The picture the game-over dialog shows after a win.</summary>
    public Sprite WinPicture { get; private set; } = null!;

    /// <summary>The picture shown after a loss (the controller's <c>GameOver</c>).</summary>
    public Sprite LosePicture { get; private set; } = null!;

    public ScreenEffects Fades { get; private set; } = null!;

    /// <summary>The rendering camera's object, tagged "MainCamera": camera, camera brain and HUD marker manager.</summary>
    public SceneObject MainCamera { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;
    public CameraBrain CameraBrain { get; private set; } = null!;
    public HudMarkerManager Markers { get; private set; } = null!;

    /// <summary>Builds the interface and the controller into the scene being built.</summary>
    public static LevelHud Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var hud = new LevelHud();
        engine.Build(() =>
        {
            hud.BuildCamera(engine);
            hud.BuildPlayInterface(engine);
            hud.BuildDialogs(engine);
            hud.Fades = engine.CreateObject("ScreenEffects").AddComponent<ScreenEffects>();
            hud.BuildController(engine);
        });
        return hud;
    }

    private void BuildCamera(Engine engine)
    {
        MainCamera = engine.CreateObject("MainCamera");
        MainCamera.Tag = Platform.Camera.MainCameraTag;
        Camera = MainCamera.AddComponent<Camera>();
        CameraBrain = MainCamera.AddComponent<CameraBrain>();
        Markers = MainCamera.AddComponent<HudMarkerManager>();
    }

    private void BuildPlayInterface(Engine engine)
    {
        var click = MenuKit.Click(engine);
        Hud = MenuKit.PlayCanvas(engine, HudName);

        (ObjectivePanel, var panel, ObjectiveLabel) = ObjectivePill.Build(Hud);
        ObjectivePanel.AddComponent<ObjectiveRaycaster>();
        Objective = ObjectivePanel.AddComponent<ObjectiveHandler>();
        Objective.objectiveText = ObjectiveLabel;
        var shown = ObjectivePanel.AddComponent<ShownWithText>();
        shown.label = ObjectiveLabel;
        shown.backdrop = panel;

        WalkingControls = MenuKit.Fill(Hud, "WalkingControls").Object;
        Joystick = OnScreenControls.Stick(WalkingControls);
        JumpButton = OnScreenControls.Jump(WalkingControls);

        TaskButton = RoundButton(Hud, "TaskButton", TextKeys.PlayTask, new Vector2(-200f, 420f), 220f, MenuKit.Pink, new Vector2(1f, 0f), 64f);
        TaskButton.Shortcut = Key.Enter; // the keyboard player starts the activity with Enter
        TaskButton.PadShortcut = PadButton.Y; // and the pad player with Y, which nothing else takes while walking
        TaskButton.Object.SetActive(false);
        var pulse = TaskButton.Object.AddComponent<GentlePulse>();
        pulse.ScaleAmount = 0.07f;
        pulse.Frequency = 1.2f;
        TaskButton.Pressed.AddListener(() => MenuKit.PlayClick(Hud, click));

        PauseButton = BuildPauseButton(Hud);
    }

    private void BuildDialogs(Engine engine)
    {
        Dialogs = MenuKit.Canvas(engine, DialogsName);
        Dialogs.GetComponent<Canvas>()!.SortOrder = 10;

        (PauseDialog, ResumeButton, PauseRestartButton, PauseMainMenuButton) = BuildPauseDialog(Dialogs, "PauseDialoge");

        WinPicture = ResultPictures.Win(engine);
        LosePicture = ResultPictures.TryAgain(engine);
        GameOverDialog = MenuKit.Dimmer(Dialogs, "GameOverDialoge");
        MenuKit.Card(GameOverDialog, "Card", Vector2.Zero, new Vector2(820f, 672f));
        GameOverImage = MenuKit.Picture(GameOverDialog, "GameOverImage", WinPicture, new Vector2(0f, 150f),
            new Vector2(ResultPictures.Width, ResultPictures.Height) * 0.875f);
        // A change of language in the settings over the result repaints its words.
        PicturesFollowLanguage.Keep(GameOverImage, e => new[] { ResultPictures.Win(e), ResultPictures.TryAgain(e) }, pictures =>
        {
            (WinPicture, LosePicture) = (pictures[0], pictures[1]);
            if (Controller != null) Controller.GameOver = LosePicture;
        });
        // Why a level was lost, between the picture and the coins; empty after a win. A long reason draws smaller
        // rather than wrap onto the coins.
        LossReason = MenuWords.Shrinks(MenuKit.Label(GameOverDialog, "gameOverReason", "", new Vector2(0f, -30f), new Vector2(780f, 64f),
            36f, MenuKit.Ink));
        LossReason.OutlineColor = Color.White;
        // One line, a little smaller where a language (or a long place) runs past the card's width.
        MenuWords.Shrinks(LossReason);

        // Two pills side by side, each with its caption: what this play earned, and the points total the game keeps.
        var coin = MenuArt.Coin(engine);
        Earned = ScorePill(GameOverDialog, "EarnedRow", -195f, coin, TextKeys.CoinsWon, "gameOverEarned", "+0");
        Score = ScorePill(GameOverDialog, "ScoreRow", 195f, coin, TextKeys.GamePoints, "gameOverScore", "0");

        (NextButton, GameOverRestartButton, GameOverMainMenuButton) = BuildResultButtons(GameOverDialog, -232f, 780f);

        Settings = SettingsPanelBuilder.Build(engine, Dialogs);
        PauseSettingsButton = SettingsPanelBuilder.PauseButton(PauseDialog, Settings);
    }

    private void BuildController(Engine engine)
    {
        var c = engine.CreateObject(ControllerName).AddComponent<GameController>();
        c.PauseButton = PauseButton.Object;
        c.PauseDialoge = PauseDialog;
        c.GameOverDialoge = GameOverDialog;
        c.GameOverImage = GameOverImage.Object;
        c.taskAssignedButton = TaskButton.Object;
        c.Nextbutton = NextButton.Object;
        c.GameOver = LosePicture;
        c.gameOverScore = Score;
        c.gameOverEarned = Earned;
        c.gameOverReason = LossReason;
        c.raceWinSound = engine.Resources.Load<SoundClip>(SoundPaths.RaceWin);
        Controller = c;
        // Turning to another window in the middle of play pauses the level.
        Dialogs.AddComponent<PauseWhenUnfocused>().PauseButton = PauseButton;
        // An advert card over the level stops it like the pause dialog.
        Dialogs.AddComponent<StillUnderAdvert>();

        // The controller's handlers play the click themselves.
        PauseButton.OnClick.AddListener(c.PauseGame);
        ResumeButton.OnClick.AddListener(c.ResumeGame);
        PauseRestartButton.OnClick.AddListener(c.RestartGame);
        PauseMainMenuButton.OnClick.AddListener(c.MainMenuButton);
        NextButton.OnClick.AddListener(c.NextButton);
        GameOverRestartButton.OnClick.AddListener(c.RestartGame);
        GameOverMainMenuButton.OnClick.AddListener(c.MainMenuButton);
    }

    /// <summary>
    /// The round pause button with its two bars in the top right corner of <paramref name="parent"/>. Esc presses
    /// it while playing; the dialogs' own back keys lie above this one while they are open.
    /// </summary>
    public static Button BuildPauseButton(SceneObject parent)
    {
        var pause = RoundButton(parent, "PauseButton", "", new Vector2(-76f, -68f), 104f, MenuKit.Purple, MenuKit.TopRight, 0f);
        foreach (var x in new[] { -15f, 15f })
        {
            var bar = MenuKit.Rect(pause.Object, x < 0 ? "BarLeft" : "BarRight", new Vector2(x, 0f), new Vector2(20f, 50f))
                .Object.AddComponent<Image>();
            bar.Tint = Color.White;
            bar.CornerRadius = 8f;
            bar.BlocksPointer = false;
        }
        MenuKit.BackKey(pause.Object, pause);
        return pause;
    }

    /// <summary>
    /// The play interface of a level that starts on its line under a countdown rather than with a walk, on a
    /// canvas named <paramref name="name"/>: the countdown's picture, the race controls (stick and Jump, built
    /// hidden: their first showing is GO), the pause button in a group of its own, and the objective pill with
    /// the text under <paramref name="objectiveKey"/> until GO, narrowed to <paramref name="objectiveWidth"/> and shifted right to
    /// keep clear of cards in the top-left corner.
    /// </summary>
    public static (SceneObject Hud, SceneObject Countdown, SceneObject Controls, SceneObject PauseGroup, Button Pause)
        BuildStartLineHud(Engine engine, string name, string objectiveKey, float objectiveWidth, float objectiveShift)
    {
        var hud = MenuKit.PlayCanvas(engine, name);
        hud.GetComponent<Canvas>()!.SortOrder = 1;

        // Wider for a long start word, up to the pills in the top corners; a digit or "GO!" keeps its size.
        var countdown = MenuKit.Rect(hud, "Countdown", new Vector2(0f, 150f), new Vector2(640f, 220f)).Object;
        var picture = countdown.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.BlocksPointer = false;

        var controls = hud.AddChild(RaceKit.ControlsName, active: false);
        OnScreenControls.Stick(controls);
        OnScreenControls.Jump(controls, 200f);

        var group = hud.AddChild("PauseGroup");
        var pause = BuildPauseButton(group);
        ObjectivePill.Build(hud, objectiveKey, objectiveWidth, objectiveShift).Panel.AddComponent<ShownUntilGo>().Controls = controls;
        return (hud, countdown, controls, group, pause);
    }

    /// <summary>The pause dialog's card: room for a row of two half-width buttons (Settings, Controls) under Main Menu.</summary>
    public static readonly Vector2 PauseCardSize = new(560f, 650f);

    /// <summary>That bottom row: the left button's place (the right one's is mirrored) and both buttons' size.</summary>
    public static readonly Vector2 PauseRowLeft = new(-105f, -220f);

    public static readonly Vector2 PauseRowButtonSize = new(190f, 90f);

    /// <summary>The pause dialog, built closed: its title and the Resume, Restart and Main Menu buttons; Esc resumes.</summary>
    public static (SceneObject Dialog, Button Resume, Button Restart, Button MainMenu) BuildPauseDialog(SceneObject dialogs, string name)
    {
        var dialog = MenuKit.Dimmer(dialogs, name);
        MenuKit.Card(dialog, "Card", Vector2.Zero, PauseCardSize);
        MenuWords.Label(dialog, "Title", TextKeys.Paused, new Vector2(0f, 250f), new Vector2(500f, 120f), 88f, MenuKit.Yellow);
        // Kept inside the screen's height with room above and below, the Settings and Controls row included.
        var size = new Vector2(400f, 100f);
        var resume = MenuWords.Button(dialog, "ResumeButton", TextKeys.Resume, ButtonPictures.Play(dialog.Engine), new Vector2(0f, 130f), size, MenuKit.Green, null);
        var restart = MenuWords.Button(dialog, "RestartButton", TextKeys.Restart, ButtonPictures.Restart(dialog.Engine), new Vector2(0f, 15f), size, MenuKit.Orange, null);
        var menu = MenuWords.Button(dialog, "MainMenuButton", TextKeys.MainMenu, ButtonPictures.Home(dialog.Engine), new Vector2(0f, -100f), size, MenuKit.Blue, null);
        resume.TakesFirstFocus = true;
        MenuKit.BackKey(dialog, resume);
        return (dialog, resume, restart, menu);
    }

    /// <summary>
    /// The game-over dialog's row of Next, Restart and Main Menu, <paramref name="y"/> below its centre. Next is
    /// built shown and the controller hides it where there is no next level. The buttons take keys only after a
    /// moment, so a key held from play does not press one, and Esc does nothing under the dialog.
    /// </summary>
    public static (Button Next, Button Restart, Button MainMenu) BuildResultButtons(SceneObject dialog, float y, float width)
    {
        var row = MenuKit.Rect(dialog, "Buttons", new Vector2(0f, y), new Vector2(width, 110f));
        row.Object.AddComponent<ButtonRow>().Spacing = 24f;
        var next = MenuWords.Button(row.Object, "NextButton", TextKeys.Next, ButtonPictures.Next(row.Object.Engine), Vector2.Zero, new Vector2(220f, 104f), MenuKit.Green, null, fontSize: 44f);
        var again = MenuWords.Button(row.Object, "RestartButton", TextKeys.Restart, ButtonPictures.Restart(row.Object.Engine), Vector2.Zero, new Vector2(240f, 104f), MenuKit.Orange, null,
            fontSize: 44f);
        var home = MenuWords.Button(row.Object, "MainMenuButton", TextKeys.MainMenu, ButtonPictures.Home(row.Object.Engine), Vector2.Zero, new Vector2(270f, 104f), MenuKit.Blue, null,
            fontSize: 44f);
        // Next where it is offered, else Restart: the first Enter plays on.
        next.TakesFirstFocus = true;
        again.TakesFirstFocus = true;
        foreach (var b in new[] { next, again, home })
        {
            b.KeyPressDelay = MenuKit.ResultKeyDelay;
            b.TakesSpace = false;
        }
        dialog.AddComponent<BackAction>();
        return (next, again, home);
    }

    // A pill with a coin, a small caption over a big yellow number.
    private static TextLabel ScorePill(SceneObject dialog, string name, float x, Sprite coin, string captionKey, string valueName,
        string value)
    {
        var row = MenuKit.Rect(dialog, name, new Vector2(x, -106f), new Vector2(370f, 100f));
        var pill = row.Object.AddComponent<Image>();
        pill.Tint = MenuKit.Ink.WithAlpha(0.12f);
        pill.CornerRadius = 50f;
        MenuKit.Picture(row.Object, "Coin", coin, new Vector2(-128f, 0f), new Vector2(74f, 74f));
        var words = MenuWords.Label(row.Object, "Caption", captionKey, new Vector2(42f, 28f), new Vector2(250f, 40f), 30f, MenuKit.Ink);
        words.OutlineColor = Color.White;
        words.MinFontSize = 20f;
        return MenuKit.Label(row.Object, valueName, value, new Vector2(42f, -16f), new Vector2(250f, 64f), 54f, MenuKit.Yellow);
    }

    private static Button RoundButton(SceneObject parent, string name, string key, Vector2 position, float size, Color colour,
        Vector2 anchor, float fontSize)
    {
        var button = key.Length > 0
            ? MenuWords.Button(parent, name, key, position, new Vector2(size, size), colour, null, anchor, fontSize)
            : MenuKit.Button(parent, name, "", position, new Vector2(size, size), colour, null, anchor, fontSize);
        var image = button.Object.GetComponent<Image>()!;
        image.CornerRadius = size * 0.5f;
        image.OutlineThickness = 6f;
        return button;
    }
}
