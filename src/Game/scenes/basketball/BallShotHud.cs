using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The ball game's controls over the eyes' view: the aim slider across the top with its green middle (the dead
/// zone) and its knob, the round Throw button feeding "Kick", the ball and points cards, and the "missed"
/// popup's template.
/// </summary>
public sealed class BallShotHud
{
    public const string HudName = "BallShotHud";
    public const string ControlsName = "BallShotControls";
    public const string SliderName = "AimSlider";
    public const string KnobName = "Knob";
    public const string KickButtonName = "KickButton";
    public const string TurnsName = "TurnsNumber";
    public const string PointsName = "PointsNumber";
    public const string GoalName = "Goal";
    public const string GoalText = "Goal!";

    public const float TrackWidth = 560f;
    public const float KnobSize = 76f;

    private BallShotHud()
    {
    }

    public SceneObject Controls { get; private set; } = null!;
    public Slider Slider { get; private set; } = null!;
    public ArrowMovement Aim { get; private set; } = null!;
    public OnScreenButton Kick { get; private set; } = null!;
    public Image KickFace { get; private set; } = null!;
    public TextLabel Turns { get; private set; } = null!;
    public TextLabel Points { get; private set; } = null!;
    public SceneObject Missed { get; private set; } = null!;
    public SceneObject Goal { get; private set; } = null!;

    /// <summary>
    /// Builds the controls under <paramref name="parent"/> for a game of <paramref name="balls"/>, the slider swinging
    /// between ±<paramref name="sliderRange"/> once every <paramref name="swingSeconds"/>.
    /// </summary>
    public static BallShotHud Build(Engine engine, SceneObject parent, int balls, float sliderRange, float swingSeconds)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(parent);
        var hud = new BallShotHud();
        var canvas = parent.AddChild(HudName);
        var c = canvas.AddComponent<Canvas>();
        c.SortOrder = 1;
        var controls = MenuKit.Fill(canvas, ControlsName).Object;
        hud.Controls = controls;

        hud.BuildSlider(engine, controls, sliderRange, swingSeconds);

        hud.Kick = OnScreenControls.RoundButton(controls, KickButtonName, KickBall.KickButton, TextKeys.ThrowButton, new Vector2(-170f, 170f),
            210f, 56f, labelAt: new Vector2(0f, 8f));
        hud.KickFace = hud.Kick.Object.GetComponent<Image>()!;
        MenuKit.Label(hud.Kick.Object, "Key", "F", new Vector2(0f, -52f), new Vector2(60f, 40f), 30f, MenuKit.Cream);

        // Rows 1 and 2: the objective panel lies over the top row.
        hud.Turns = HudCard.Build(controls, "TurnCard", TextKeys.Ball, 1, TurnsName, "0 / " + balls);
        hud.Points = HudCard.Build(controls, "PointsCard", TextKeys.Points, 2, PointsName, "0");

        hud.Missed = PopupCard.Missed(controls, 40f);
        hud.Goal = PopupCard.Build(controls, GoalName, TextKeys.Goal, MenuKit.Green, 40f);
        return hud;
    }

    private void BuildSlider(Engine engine, SceneObject controls, float sliderRange, float swingSeconds)
    {
        var track = MenuKit.Rect(controls, SliderName, new Vector2(0f, -170f), new Vector2(TrackWidth, 46f),
            MenuKit.Top);
        var back = track.Object.AddComponent<Image>();
        back.Tint = MenuKit.Orange.WithAlpha(0.9f);
        back.CornerRadius = 23f;
        back.OutlineColor = Color.White;
        back.OutlineThickness = 5f;
        back.BlocksPointer = false;
        // The dead zone's share of the swing, in green: a throw with the knob there goes straight.
        var deadZone = GameSettings.Of(engine).Difficulty.DeadZone;
        var deadWidth = (TrackWidth - KnobSize) * deadZone / sliderRange;
        var zone = MenuKit.Rect(track.Object, "DeadZone", Vector2.Zero, new Vector2(deadWidth, 38f)).Object.AddComponent<Image>();
        zone.Tint = MenuKit.Green;
        zone.CornerRadius = 10f;
        zone.BlocksPointer = false;

        var slider = track.Object.AddComponent<Slider>();
        slider.MinValue = -sliderRange;
        slider.MaxValue = sliderRange;
        slider.Interactable = false;
        slider.ShowHandle = false;
        // Where the swing starts, so the knob does not jump there on its first step.
        slider.Value = slider.MinValue;
        slider.FillColor = Color.Clear;
        slider.BackColor = Color.Clear;
        Slider = slider;
        var swing = track.Object.AddComponent<ClipPlayer>();
        swing.AddClip(Clip.SliderSwing(KickBall.SliderClip, swingSeconds));
        swing.PlayOnStart = KickBall.SliderClip;

        var knob = MenuKit.Rect(track.Object, KnobName, Vector2.Zero, new Vector2(KnobSize, KnobSize));
        var knobImage = knob.Object.AddComponent<Image>();
        knobImage.BlocksPointer = false;
        var follow = track.Object.AddComponent<SliderKnob>();
        follow.Slider = slider;
        follow.Knob = knob;
        follow.Travel = TrackWidth - KnobSize;

        Aim = track.Object.AddComponent<ArrowMovement>();
        Aim.slider = slider;
        Aim.handleClass = new HandleClass
        {
            KnobImage = knobImage,
            simpleImage = new Sprite("KnobStraight", MenuArt.Cached(engine, "pictures/knobStraight", () => PaintKnob(MenuKit.Green))),
            activeImage = new Sprite("KnobSide", MenuArt.Cached(engine, "pictures/knobSide", () => PaintKnob(MenuKit.Pink))),
        };
        knobImage.Sprite = Aim.handleClass.simpleImage;
    }

    // A round knob: a white ring round the colour, with a small ball in the middle.
    private static Texture PaintKnob(Color colour)
    {
        // Painted from largest to smallest, each circle covering the last: radii 46, 42 and 34
        // leave a dark edge 4 pixels wide and a white ring of 8. The two lines run from 33 to 63,
        // exactly across the small ball of radius 15.
        var p = new PixelPainter(96, 96, "knob");
        p.Circle(48, 48, 46, MenuKit.Ink.WithAlpha(0.5f));
        p.Circle(48, 48, 42, Color.White);
        p.Circle(48, 48, 34, colour);
        p.Circle(48, 48, 15, Color.FromHex(0xF27B2A));
        p.Line(33, 48, 63, 48, 3, Color.FromHex(0x3A2418));
        p.Line(48, 33, 48, 63, 3, Color.FromHex(0x3A2418));
        return p.Finish();
    }
}
