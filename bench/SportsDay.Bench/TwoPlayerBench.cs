using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>
/// The race for two on its split screen, both kids steered round the course, in the window at 1280x720 (or the
/// size given): the running phase, then the podium the screen joins for; the same figures as the scenes bench.
/// </summary>
public static class TwoPlayerBench
{
    public static void Run(string[] args)
    {
        using var bench = new TwoKidsBench(args, "two players");
        var player = bench.Player;
        var engine = bench.Engine;
        bench.Load(RacePilot.Scene);
        player.StepUntil(() => RacePilot.Race(engine).ActivityControls is { ActiveSelf: true }, 20);
        void Show(string name) => bench.Show(name, () => SteerBoth(engine));

        // Some seconds into the race, both kids steered: what was made ahead while the window opened is done by then.
        for (var i = 0; i < 300; i++)
        {
            SteerBoth(engine);
            player.Step();
        }
        Show("race for two, running");
        player.StepUntil(() => GameController.IsGameOver, 120, () => SteerBoth(engine));
        player.Skip(150);
        Show("race for two, podium");
    }

    // Each kid pushed towards its next waypoint on its own player's names, jumping the hurdles close ahead.
    private static void SteerBoth(Engine engine)
    {
        var judge = engine.Scenes.FindComponent<TwoPlayerRace>();
        if (judge == null) return;
        for (var p = 0; p < judge.racers.Length; p++)
        {
            if (judge.racers[p] is not { TotalWaypoints.Length: > 0 } laps) continue;
            var kid = laps.Transform;
            var to = laps.TotalWaypoints[laps.CurrentWaypointnumber]!.Position - kid.Position;
            var forward = kid.Forward with { Y = 0f };
            var right = new Vector3(forward.Z, 0f, -forward.X);
            var angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to with { Y = 0f }, forward));
            engine.Input.SetAxis(p == 0 ? PlayerInput.Horizontal : SecondHorizontal, Math.Clamp(angle * 2f, -1f, 1f));
            engine.Input.SetAxis(p == 0 ? PlayerInput.Vertical : SecondVertical, 1f);
            var jump = p == 0 ? PlayerInput.Jump : SecondJump;
            if (RacePilot.HurdleAhead(engine, kid.Position, Vector3.Normalize(forward))) engine.Input.PressButton(jump);
            else engine.Input.ReleaseButton(jump);
        }
    }

    // Made once: the bench's own input allocates nothing, so it does not blur what the game allocates.
    private static readonly string SecondHorizontal = PlayerInput.Name(PlayerInput.Horizontal, 1);
    private static readonly string SecondVertical = PlayerInput.Name(PlayerInput.Vertical, 1);
    private static readonly string SecondJump = PlayerInput.Name(PlayerInput.Jump, 1);
}
