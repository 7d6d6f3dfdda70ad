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

    public static BallShotHud Build(Engine engine, SceneObject parent, int balls)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(parent);
        var hud = new BallShotHud();
        var canvas = parent.AddChild(BasketballCourtSceneBuilder.HudName);
        var c = canvas.AddComponent<Canvas>();
        c.SortOrder = 1;
        var controls = MenuKit.Fill(canvas, BasketballCourtSceneBuilder.ControlsName).Object;
        hud.Controls = controls;

        hud.BuildSlider(engine, controls);

        var kick = MenuKit.Rect(controls, BasketballCourtSceneBuilder.KickButtonName, new Vector2(-170f, 170f), new Vector2(210f, 210f),
            new Vector2(1f, 0f));
        var face = kick.Object.AddComponent<Image>();
        face.Tint = MenuKit.Orange;
        face.CornerRadius = 105f;
        face.OutlineColor = Color.White;
        face.OutlineThickness = 6f;
        hud.KickFace = face;
        hud.Kick = kick.Object.AddComponent<OnScreenButton>();
        hud.Kick.ButtonName = KickBall.KickButton;
        MenuKit.Label(kick.Object, "Label", BasketballCourtSceneBuilder.KickText, new Vector2(0f, 8f), new Vector2(200f, 80f), 56f);
        MenuKit.Label(kick.Object, "Key", "F", new Vector2(0f, -52f), new Vector2(60f, 40f), 30f, MenuKit.Cream);

        // Rows 1 and 2: the objective panel lies over the top row.
        hud.Turns = HudCard.Build(controls, "TurnCard", "Ball", 1, BasketballCourtSceneBuilder.TurnsName, "0 / " + balls);
        hud.Points = HudCard.Build(controls, "PointsCard", "Points", 2, BasketballCourtSceneBuilder.PointsName, "0");

        hud.Missed = Popup(controls, BasketballCourtSceneBuilder.MissedName, BasketballCourtSceneBuilder.MissedText, MenuKit.Pink);
        hud.Goal = Popup(controls, BasketballCourtSceneBuilder.GoalName, BasketballCourtSceneBuilder.GoalText, MenuKit.Green);
        return hud;
    }

    // A switched-off card with a big word, small until a copy of it grows in.
    private static SceneObject Popup(SceneObject controls, string name, string text, Color colour)
    {
        var card = MenuKit.Card(controls, name, new Vector2(0f, 40f), new Vector2(420f, 140f), colour);
        card.OutlineColor = Color.White;
        card.OutlineThickness = 6f;
        card.BlocksPointer = false;
        MenuKit.Label(card.Object, "Text", text, Vector2.Zero, new Vector2(400f, 120f), 76f);
        card.Object.SetActive(false);
        card.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        return card.Object;
    }

    private void BuildSlider(Engine engine, SceneObject controls)
    {
        var track = MenuKit.Rect(controls, BasketballCourtSceneBuilder.SliderName, new Vector2(0f, -170f), new Vector2(TrackWidth, 46f),
            MenuKit.Top);
        var back = track.Object.AddComponent<Image>();
        back.Tint = MenuKit.Orange.WithAlpha(0.9f);
        back.CornerRadius = 23f;
        back.OutlineColor = Color.White;
        back.OutlineThickness = 5f;
        back.BlocksPointer = false;
        // The dead zone's share of the swing, in green: a throw with the knob there goes straight.
        var deadZone = GameSettings.Of(engine).Difficulty.DeadZone;
        var deadWidth = (TrackWidth - KnobSize) * deadZone / BasketballCourtSceneBuilder.SliderRange;
        var zone = MenuKit.Rect(track.Object, "DeadZone", Vector2.Zero, new Vector2(deadWidth, 38f)).Object.AddComponent<Image>();
        zone.Tint = MenuKit.Green;
        zone.CornerRadius = 10f;
        zone.BlocksPointer = false;

        var slider = track.Object.AddComponent<Slider>();
        slider.MinValue = -BasketballCourtSceneBuilder.SliderRange;
        slider.MaxValue = BasketballCourtSceneBuilder.SliderRange;
        slider.Interactable = false;
        slider.ShowHandle = false;
        // Where the swing starts, so the knob does not jump there on its first step.
        slider.Value = slider.MinValue;
        slider.FillColor = Color.Clear;
        slider.BackColor = Color.Clear;
        Slider = slider;
        var swing = track.Object.AddComponent<ClipPlayer>();
        swing.AddClip(Clip.SliderSwing(KickBall.SliderClip, BasketballCourtSceneBuilder.SwingSeconds));
        swing.PlayOnStart = KickBall.SliderClip;

        var knob = MenuKit.Rect(track.Object, BasketballCourtSceneBuilder.KnobName, Vector2.Zero, new Vector2(KnobSize, KnobSize));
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
