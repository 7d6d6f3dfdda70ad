using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>
/// How the scene bench reaches each phase of the levels after the race: the walk from the level's start, the
/// activity itself and the win. The activities are started with their own start operation and played with the
/// stick and buttons; the archery and basketball games are set short and easy to win, and the cycle race's
/// podium is opened as the player's finish opens it, so each win is reached in seconds of game time.
/// </summary>
public static class LevelPhases
{
    /// <summary>
    /// Measures and prints one phase: its name, the player's input before each frame, which frames count, when the
    /// phase is over (measuring stops there, so that what comes after is not taken for it), and how to play it again
    /// from its start when it was over before the stretch drawn as fast as the machine can.
    /// </summary>
    public delegate void ShowPhase(string name, Action? drive = null, Func<bool>? counts = null, Func<bool>? over = null,
        Action? again = null);

    public static void Archery(ScenePlayer player, ShowPhase show)
    {
        var engine = player.Engine;
        Walk(player, GameScenes.FirstLevel + 1, "archery walking", show);
        var archer = ArcheryBench.StartAiming(engine, player.Step);
        archer.totalturn = int.MaxValue;
        show("archery aiming");
        void Fire()
        {
            if (archer.CanShoot) engine.Input.TapButton(ArcheryScripts.FireButton);
        }
        show("archery arrow", Fire, () => archer.Shot.arrowScript is { IsDestroyed: false, HasLanded: false });
        // The next arrow is the last, and any score wins.
        player.StepUntil(() => archer.CanShoot, 10);
        archer.totalturn = archer.CurrentTurn;
        archer.totalGamepoints = 0;
        Win(player, "archery podium", Fire, show);
    }

    public static void Hurdles(ScenePlayer player, ShowPhase show)
    {
        var engine = player.Engine;
        GameManger judge = null!;
        void Start()
        {
            player.Load(GameScenes.FirstLevel + 2);
            SkipIntro(engine);
            judge = engine.Scenes.Find(GameManger.ObjectName)!.GetComponent<GameManger>()!;
            player.StepUntil(() => judge.Controls is { ActiveSelf: true }, 20);
        }
        Start();
        // The race is short: its result dialog opens before the phase has been measured in full, and the race is run again.
        show("hurdles running", () => HurdleBench.Steer(engine), over: () => judge.GameOverdialog is { ActiveSelf: true }, again: Start);
        player.StepUntil(() => judge.GameOverdialog is { ActiveSelf: true }, 120, () => HurdleBench.Steer(engine));
        Release(engine);
        player.Skip(60);
        show("hurdles result");
    }

    public static void Basketball(ScenePlayer player, ShowPhase show)
    {
        var engine = player.Engine;
        Walk(player, GameScenes.FirstLevel + 3, "basketball walking", show);
        var kick = BasketballBench.StartGame(engine, player.Step);
        show("basketball aiming", null, () => kick.CanLaunch);
        void Throw()
        {
            if (kick.CanLaunch) engine.Input.TapButton(KickBall.KickButton);
        }
        show("basketball throw", Throw, () => kick.LastBall is { } ball && ball.Position.Y > ThrowingHands.BallRadius * 2f);
        // One more throw ends the game, and any score wins.
        kick.totalturn = kick.CurrentTurn + 1;
        kick.totalGamepoints = 0;
        Win(player, "basketball podium", Throw, show);
    }

    public static void Cycle(ScenePlayer player, ShowPhase show)
    {
        var engine = player.Engine;
        Walk(player, GameScenes.FirstLevel + 4, "cycle walking", show);
        var bike = CycleBench.StartRace(engine, player.Step);
        show("cycle riding", () => CycleBench.Steer(engine, bike));
        Release(engine);
        // What the player's finish in first place does: play ends and the podium takes the riders in order.
        var positions = engine.Scenes.FindComponent<PositionManager>()!;
        GameController.IsGameOver = true;
        engine.Scenes.Find(LapManager.PodiumObjectName)!.GetComponent<WinMoment>()!.Set_Podium(positions.allCars);
        player.Skip(90);
        show("cycle podium");
    }

    public static void Rings(ScenePlayer player, ShowPhase show)
    {
        var engine = player.Engine;
        player.Load(GameScenes.FirstLevel + 5);
        SkipIntro(engine);
        player.Skip(30);
        var guide = engine.Scenes.FindComponent<RingGuide>()!;
        var kid = engine.Scenes.FindComponent<WpManager>()!.Transform;
        void Run() => RunToRing(engine, kid, guide);
        show("rings running", Run);
        var controller = GameController.Instance!;
        var won = player.StepUntil(() => controller.GameOverDialoge is { ActiveSelf: true }, 120, Run);
        Release(engine);
        player.Skip(30);
        show(won ? "rings result" : "rings (no result)");
    }

    private static void Walk(ScenePlayer player, int scene, string name, ShowPhase show)
    {
        player.Load(scene);
        SkipIntro(player.Engine);
        player.Skip(60);
        show(name, () => player.Engine.Input.SetAxis("Vertical", 1f));
        Release(player.Engine);
    }

    private static void SkipIntro(Engine engine) => engine.Scenes.FindComponent<GameIntro>()?.Skip_buttonClick();

    // Plays on until the game is over, then lets the podium's camera come and settle before measuring.
    private static void Win(ScenePlayer player, string name, Action play, ShowPhase show)
    {
        player.StepUntil(() => GameController.IsGameOver, 30, play);
        player.Skip(90);
        show(name);
    }

    private static void Release(Engine engine)
    {
        engine.Input.SetAxis("Vertical", 0f);
        engine.Input.SetAxis("Horizontal", 0f);
        engine.Input.ReleaseButton("Jump");
    }

    // The stick forward and turned toward the next ring; Jump at the island's edge, heading for the gap.
    private static void RunToRing(Engine engine, Transform kid, RingGuide guide)
    {
        var to = ((guide.NextRing?.Position ?? kid.Position) - kid.Position) with { Y = 0f };
        var forward = kid.Forward with { Y = 0f };
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * 180f / MathF.PI;
        var inside = MathF.Abs(angle) > 70f && to.Length() < 4.5f;
        engine.Input.SetAxis("Vertical", 1f);
        engine.Input.SetAxis("Horizontal", Math.Clamp(inside ? angle / 200f : angle / 60f, -1f, 1f));
        var p = kid.Position;
        var jump = MathF.Abs(p.Z - RingCoursePlan.LakeCentre.Y) < 3f && p.X > RingCoursePlan.GapStart - 0.9f &&
                   p.X < RingCoursePlan.GapStart + 0.5f && kid.Forward.X > 0.5f;
        if (jump) engine.Input.PressButton("Jump");
        else engine.Input.ReleaseButton("Jump");
    }
}
