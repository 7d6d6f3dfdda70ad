using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Scene 6, level 3: the basketball court in the park. The player walks the chosen kid from the park onto the
/// court to the glowing point at the throwing line; the task button hands over to the kid's own eyes, with
/// the ball in the hands, the basket ahead and the aim slider swinging over the view. Each press of Throw
/// (or F) stops the slider and throws a real ball; the ring, the board, the fence and the floor bounce it, and
/// the basket's "Goal" zone or the "Missed" zones round the court decide it.
/// </summary>
public static class BasketballCourtSceneBuilder
{
    public const string MissionName = "BasketBallMission";

    /// <summary>The level's number, counted from 0.</summary>
    public const int LevelNumber = 3;
    public const string BallShotName = "BallShot";
    public const string BallName = "Ball";
    public const string GoalEffectName = "GoalConfetti";

    // The designer's values. The throw's push is fixed by the game (1300 up, 6200 forward, 500 a slider unit
    // to the side, given for one physics step), so the ball's mass sets how fast it leaves the hands, the eyes'
    // tilt sets the angle it leaves at (the push's own angle, about 12 degrees, plus the tilt), and the basket
    // stands where that arc drops into it. The values below make a straight throw (the slider in its dead zone)
    // rise over the front of the ring and fall through its middle at about 30 degrees, clear of the rim all
    // round; the ring is a wide kids' ring, so that angle is enough. Sideways, a slider unit moves the ball about
    // 0.35 units at the ring: a throw stays in while the slider reads within about 0.4 of the middle, and the
    // slider's ends (1.2) carry the ball wide of the ring to the side.

    /// <summary>Balls per game. The game ends the moment the last ball leaves the hands, so four balls count.</summary>
    public const int Balls = 5;

    /// <summary>The lowest scores for first, second and third place: three, two and one goal of the four that count.</summary>
    public const int FirstPlacePoints = 480;

    public const int SecondPlacePoints = 320;
    public const int ThirdPlacePoints = 160;

    /// <summary>The ball: a small kids' ball; its mass sets the throw's speed (see above).</summary>
    public const float BallMass = 20.0f;

    /// <summary>A lively bounce off the floor, the board and the ring.</summary>
    public const float BallBounce = 0.6f;

    /// <summary>Slows the throw's strong backspin in the air and lets a ball on the floor roll to a stop.</summary>
    public const float BallSpinDrag = 2.5f;

    /// <summary>The slider's ends; inside ±0.2 (the dead zone) the throw goes straight.</summary>
    public const float SliderRange = 1.3f;

    /// <summary>
    /// Seconds of one swing of the slider, left to right and back: slow enough that a child who presses as it sees
    /// the knob come into the green, half a second late, still throws inside the 0.4 that goes in (at 2.8 s only
    /// the quickest hands did: 9 % of child-like players reached the podium, 92 % now).
    /// </summary>
    public const float SwingSeconds = 5.5f;

    /// <summary>The player's eyes at the throwing line, and how far they look up from level.</summary>
    public static readonly Vector3 EyePosition = new(0f, 1.35f, 0f);

    /// <summary>
    /// The view looks up only a little, so the hoop stands in the picture's middle with the court under it; the
    /// throw still goes up along a frame tilted as the game's throws are tuned for (<see cref="ThrowTiltDegrees"/>).
    /// </summary>
    public const float EyeTiltDegrees = 14f;

    public const float ThrowTiltDegrees = 33f;
    public const float EyeFieldOfView = 72f;

    /// <summary>The ring's centre, its radius and the thickness of its tube.</summary>
    public static readonly Vector3 RimCentre = new(0f, 2.0f, 4.0f);

    public const float RimRadius = 0.33f;
    public const float RimTube = 0.02f;
    public const float BoardGap = 0.12f;

    /// <summary>The court's corners on the ground, with the basket at the far (+z) end.</summary>
    public static readonly Vector2 CourtMin = new(-5f, -4f);

    public static readonly Vector2 CourtMax = new(5f, 6.5f);

    /// <summary>The walk from the park onto the court to the throwing line, and the podium beside the court's front.</summary>
    public static LevelPlan Plan { get; } = new()
    {
        ActivityName = TextKeys.BasketballActivity,
        WalkerSpawn = new Vector3(0f, 0f, -15f),
        MissionPoint = new Vector3(0f, 0f, -0.6f),
        Park = new ParkOptions
        {
            Size = new Vector2(80f, 80f),
            Clear = ParkClearArea.Rectangle(new Vector2(0f, -4f), new Vector2(26f, 30f)),
            Seed = 11,
            TreeDensity = 0.25f,
        },
        PodiumPosition = new Vector3(7f, 0f, -7f),
    };

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Build(() => BuildScene(engine));
    }

    private static void BuildScene(Engine engine)
    {
        var plan = Plan;
        var level = LevelBasics.Build(engine, plan, MissionName, out BasketBall mission).Hud;
        // The hand-over swaps the view while the screen is dark, and the throw is aimed along the view: no blends.
        level.CameraBrain.DefaultBlend = CameraBlendStyle.Cut;

        var fences = CourtSetPiece.Build(engine, CourtMin, CourtMax);
        var hoop = HoopSetPiece.Build(engine, RimCentre, RimRadius, RimTube, BoardGap);

        // The ball game: the eyes' view, the zones, the hands and the controls, all waiting for the hand-over.
        var shot = engine.CreateObject(BallShotName, active: false);
        shot.Transform.Position = EyePosition;
        mission.basketBallsControls = shot.Transform;
        var eyes = ThrowerEyes.Build(engine, shot, EyePosition, EyeTiltDegrees, ThrowTiltDegrees, EyeFieldOfView);
        ShotZones.Build(shot, RimCentre, RimRadius, RimTube, fences);
        mission.IdleHands = eyes.IdleHands;
        mission.shootHands = eyes.ShootHands;

        var hud = BallShotHud.Build(engine, shot, Balls, SliderRange, SwingSeconds);
        mission.ActivityControls = hud.Controls;

        var kick = shot.AddComponent<KickBall>();
        kick.ball = ThrowingHands.Ball(engine, BallName, BallMass, BallBounce, BallSpinDrag);
        kick.MakeBalls();
        kick.arrowMovement = hud.Aim;
        kick.basketBallhoop = hoop.Hoop;
        kick.throwFrame = eyes.ThrowFrame;
        kick.totalturn = Balls;
        kick.totalGamepoints = FirstPlacePoints;
        kick.SecondPospoints = SecondPlacePoints;
        kick.ThirdPospoints = ThirdPlacePoints;
        kick.missedText = hud.Missed;
        kick.totalTurns = hud.Turns;
        kick.totalPoints = hud.Points;
        var effects = engine.CreateObject("GoalEffects");
        effects.Transform.Position = RimCentre - new Vector3(0f, 0.2f, 0f);
        kick.goalEffects = LevelEffects.ConfettiBurst(effects, GoalEffectName);
        kick.basketBall = mission;
        mission.kickBall = kick;
        var feedback = shot.AddComponent<CourtFeedback>();
        feedback.kickBall = kick;
        feedback.goalText = hud.Goal;
        var ready = hud.Kick.Object.AddComponent<ThrowReadyLook>();
        ready.kickBall = kick;
        ready.Face = hud.KickFace;
        if (TwoPlayers.Of(engine).PlayTogether(LevelNumber)) BasketballTurns.Build(engine, level, mission, hud, kick);

        var figures = new List<(string Name, int Look)>();
        for (var n = 1; n <= ProgressKeys.CharacterCount; n++) figures.Add((ProgressKeys.PlayerObjectName(n), n));
        WinningCelebration.Build<BasketBallWin>(engine, plan.PodiumPosition!.Value, figures);
    }
}
