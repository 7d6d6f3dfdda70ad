using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The archery game's controls over the view: the round Aim button with a big arrow pointing at it until the first
/// press, the round Shoot button feeding "Fire" in its place, the arrow and points cards, and the templates of the
/// floating points and of the "Missed!" card.
/// </summary>
public sealed class ArcheryHud
{
    public const string HudName = "ArcheryHud";
    public const string ControlsName = "ArcheryControls";
    public const string AimButtonName = "AimButton";
    public const string ShootButtonName = "ShootButton";
    public const string HelpName = "AimHelp";
    public const string TurnsName = "TurnsNumber";
    public const string PointsName = "PointsNumber";
    public const string ScorePointName = "ScorePoint";

    private ArcheryHud()
    {
    }

    public SceneObject Controls { get; private set; } = null!;
    public Button Aim { get; private set; } = null!;
    public Transform Help { get; private set; } = null!;
    public OnScreenButton Shoot { get; private set; } = null!;
    public TextLabel Turns { get; private set; } = null!;
    public TextLabel Points { get; private set; } = null!;
    public TextLabel ScorePoint { get; private set; } = null!;
    public SceneObject Missed { get; private set; } = null!;

    public static ArcheryHud Build(Engine engine, int arrows)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var hud = new ArcheryHud();
        var root = MenuKit.PlayCanvas(engine, HudName);
        root.GetComponent<Canvas>()!.SortOrder = 1;
        var controls = MenuKit.Fill(root, ControlsName, active: false).Object;
        hud.Controls = controls;

        var aim = MenuWords.Button(controls, AimButtonName, TextKeys.AimButton, new Vector2(-180f, 170f), new Vector2(230f, 230f),
            MenuKit.Green, null, new Vector2(1f, 0f), 64f);
        aim.Object.GetComponent<Image>()!.CornerRadius = 115f;
        aim.Shortcut = Key.Enter;
        aim.PadShortcut = PadButton.Y;
        var click = MenuKit.Click(engine);
        aim.Pressed.AddListener(() => MenuKit.PlayClick(root, click));
        hud.Aim = aim;

        // A big arrow that points at the aim button and breathes, until the first press.
        var help = MenuKit.Picture(controls, HelpName, MenuArt.ArrowRight(engine), new Vector2(-400f, 170f), new Vector2(150f, 150f),
            new Vector2(1f, 0f));
        help.BlocksPointer = false;
        help.Tint = MenuKit.Yellow;
        var pulse = help.Object.AddComponent<GentlePulse>();
        pulse.ScaleAmount = 0.16f;
        pulse.Frequency = 1.4f;
        hud.Help = help.Transform;

        hud.Shoot = OnScreenControls.RoundButton(controls, ShootButtonName, ArcheryScripts.FireButton, TextKeys.ShootButton, new Vector2(-180f, 170f),
            230f, 58f, active: false);

        // Rows 1 and 2: the objective stays up during the game, and the top row lies under it.
        hud.Turns = HudCard.Build(controls, "TurnCard", TextKeys.Arrow, 1, TurnsName, "0 / " + arrows);
        hud.Points = HudCard.Build(controls, "PointsCard", TextKeys.Points, 2, PointsName, "0");

        // It rises from over the board's middle and fades out below the objective banner, never under it.
        var scorePoint = MenuKit.Label(controls, ScorePointName, "", new Vector2(0f, 40f), new Vector2(360f, 160f), 120f);
        scorePoint.Object.SetActive(false);
        scorePoint.OutlineThickness = 9f;
        scorePoint.Object.AddComponent<RiseAndFade>().Lifetime = ArcheryScripts.ScoreLabelLifetime;
        hud.ScorePoint = scorePoint;

        hud.Missed = PopupCard.Missed(controls, 120f);
        return hud;
    }

    /// <summary>
    /// Hands the Aim button to the chosen archer's game, greys it while the view still glides, and fades the Shoot
    /// button while no shot can be fired.
    /// </summary>
    public void Wire(ArcheryMission mission, CameraBrain brain, ArcheryScripts?[] archers)
    {
        var aimWiring = Aim.Object.AddComponent<AimButtonHandler>();
        aimWiring.aimhandlerButton = Aim;
        aimWiring.archeryMission = mission;
        var settled = Aim.Object.AddComponent<ReadyWhenSettled>();
        settled.Button = Aim;
        settled.Brain = brain;
        var look = Shoot.Object.AddComponent<ShotReadyLook>();
        look.Archers = archers;
        look.Face = Shoot.Object.GetComponent<Image>();
        look.Ready = MenuKit.Orange;
        look.Waiting = Color.Lerp(MenuKit.Orange, Color.White, 0.55f).WithAlpha(0.7f);
    }
}
