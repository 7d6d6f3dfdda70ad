using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Scene 4, level 1: the archery range in the park. The player walks the chosen kid from the park's path to
/// the mission point behind the shooting line; the task button hands over to the kid as an archer with a bow,
/// who shoots five arrows at a round target board on a straw butt. The board's painted rings score 100 at the
/// gold centre down to 20 at the white edge; the total decides the podium or a loss.
/// </summary>
public static class ArcheryRangeSceneBuilder
{
    public const string MissionName = "ArcheryMission";
    public const string ContestantsName = "Contestants";

    /// <summary>The level's number, counted from 0.</summary>
    public const int LevelNumber = 1;

    // The designer's values of a fair game for a child. Five arrows are enough for a game and few enough for a
    // short attention span. The sway (AimSway, at the controller's gains) carries the aim over the whole board
    // and a little past it: a shot at a random moment is worth about 55 points on average, and the gold comes by
    // every ten seconds or so. A steady hand that shoots as the sway crosses the gold scores 500; the places ask
    // for an average of 80, 64 and 48 points an arrow, so careful timing pays, while a child who shoots when the
    // view looks about right still often reaches the podium. The thresholds are multiples of 20, the points of
    // the outer ring, so each of them is a score the rings can make.

    /// <summary>Arrows per game.</summary>
    public const int Arrows = 5;

    /// <summary>The lowest scores for first, second and third place.</summary>
    public const int FirstPlacePoints = 400;

    public const int SecondPlacePoints = 320;
    public const int ThirdPlacePoints = 240;

    /// <summary>Seconds of the camera blends: long enough to follow, short enough that the aim button is ready soon.</summary>
    public const float BlendSeconds = 1.2f;

    /// <summary>The target's round face: its centre, facing the shooting line (−Z), and its radius.</summary>
    public static readonly Vector3 BoardCentre = new(0f, 1.45f, 9f);

    public const float BoardRadius = 1f;

    /// <summary>Where the archer stands on the shooting line, facing the board (+Z).</summary>
    public static readonly Vector3 ShootingSpot = new(0f, 0f, 0f);

    /// <summary>The aiming view: between the archer and the board, six units from the face.</summary>
    public static readonly Vector3 AimCameraPosition = new(0f, 1.45f, 3f);

    /// <summary>
    /// The walk from the park's path to the point just behind the shooting line, the park round the range with
    /// the range and the walk kept clear, and the podium to the right of the range, facing back along the line.
    /// </summary>
    public static LevelPlan Plan { get; } = new()
    {
        ActivityName = TextKeys.ArcheryActivity,
        WalkerSpawn = new Vector3(-7f, 0f, -15f),
        MissionPoint = new Vector3(0f, 0f, -3.2f),
        PathToPoint = true,
        Park = new ParkOptions
        {
            Size = new Vector2(100f, 90f),
            Clear = ParkClearArea.Rectangle(new Vector2(0f, -2f), new Vector2(26f, 34f)),
            Seed = 7,
            TreeDensity = 0.35f,
        },
        PodiumPosition = new Vector3(7.5f, 0f, 3f),
    };

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Build(() => BuildScene(engine));
    }

    private static void BuildScene(Engine engine)
    {
        var plan = Plan;
        var level = LevelBasics.Build(engine, plan, MissionName, out ArcheryMission mission).Hud;
        level.CameraBrain.DefaultBlendDuration = BlendSeconds;
        mission.cameraBrain = level.CameraBrain;

        var range = TargetRangeSetPiece.Build(engine, BoardCentre, BoardRadius, ShootingSpot);
        var hud = ArcheryHud.Build(engine, Arrows);
        mission.ActivityControls = hud.Controls;

        var contestants = engine.CreateObject(ContestantsName, active: false);
        mission.contestants = contestants;
        var handler = contestants.AddComponent<OpponentActivate>();
        handler.opponentsAvailable = false;

        var views = ShootingViews.Build(contestants, level, AimCameraPosition, BoardCentre, ShootingSpot);
        var arrow = BowModel.Arrow(engine, contestants);
        var archers = new ArcheryScripts[ProgressKeys.CharacterCount];
        var candidates = new Transform[archers.Length];
        for (var n = 1; n <= archers.Length; n++)
        {
            var scripts = BuildArcher(engine, contestants, n);
            scripts.lookatCam = views.ArrowCamera;
            scripts.targetCam = views.AimCamera;
            scripts.shootButton = hud.Shoot;
            scripts.aimButton = hud.Aim;
            scripts.scorePoint = hud.ScorePoint;
            scripts.totalTurns = hud.Turns;
            scripts.totalPoints = hud.Points;
            scripts.missed = hud.Missed;
            scripts.collisionEffect = range.Sparks;
            scripts.totalturn = Arrows;
            scripts.totalGamepoints = FirstPlacePoints;
            scripts.SecondPospoints = SecondPlacePoints;
            scripts.ThirdPospoints = ThirdPlacePoints;
            scripts.arrowTick = engine.Resources.Load<SoundClip>(SoundPaths.ArrowTick);
            scripts.arrow = arrow;
            scripts.camera = level.Camera;
            scripts.imageMap = range.Map;
            scripts.aimHandler = views.Aim;
            scripts.ignorelayer = 1 << TargetRangeSetPiece.MissLayer;
            scripts.colorsFactory = TargetRings.Colours;
            scripts.archeryMission = mission;
            scripts.helpanimation = hud.Help;
            archers[n - 1] = scripts;
            candidates[n - 1] = scripts.Transform;
        }
        handler.players = candidates;
        hud.Wire(mission, level.CameraBrain, archers);
        var two = TwoPlayers.Of(engine);
        if (two.PlayTogether(LevelNumber)) ArcheryTurns.Build(engine, level, mission, hud, archers, handler, BuildArcher(engine, contestants, two.KidOf(1)));

        WinningCelebration.Build<BasketBallWin>(engine, plan.PodiumPosition!.Value,
            WinningCelebration.RaceFigures(Array.Empty<string>(), Array.Empty<int>()));
    }

    /// <summary>Kid <paramref name="n"/> on the shooting line with a bow in the left hand, and the game on it.</summary>
    private static ArcheryScripts BuildArcher(Engine engine, SceneObject contestants, int n)
    {
        var o = contestants.AddChild(ProgressKeys.PlayerObjectName(n), active: false);
        o.Transform.SetPositionAndRotation(ShootingSpot, Quaternion.Identity);
        var animator = o.AddComponent<Animator>();
        animator.Controller = KidAnimatorGraph.Of(engine);
        var model = CharacterFactory.Build(engine, n, o);
        var pose = model.GetComponent<KidModel>()!.Pose!;
        // An archer stands at the ready with the bow up; the draw and release are the "Shoot" state.
        pose.MapState(KidAnimatorGraph.IdleState, PoseKind.Draw);
        pose.Animator = animator;
        o.AddComponent<SoundSource>();
        var (nock, rest) = BowModel.Build(o, animator);

        var hand = o.AddComponent<BowHandler>();
        hand.rightHandPos = nock;
        var scripts = o.AddComponent<ArcheryScripts>();
        scripts.arrowPos = rest;
        scripts.bowAnimator = animator;
        return scripts;
    }
}
