using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>
/// The other racing levels for two on their split screens, in the window at 1280x720 (or the size given): each
/// level's running phase with both kids played on their own player's names; the same figures as the scenes bench.
/// </summary>
public static class TwoRacesBench
{
    public static void Run(string[] args)
    {
        using var bench = new TwoKidsBench(args, "two players");
        var player = bench.Player;
        var engine = bench.Engine;

        bench.Load(HurdleScene);
        var hurdles = new Hurdlers(engine);
        player.StepUntil(() => hurdles.Started, 20);
        player.Skip(20);
        bench.Show("hurdles for two, running", hurdles.Drive);

        bench.Load(CycleScene);
        var cyclists = new Cyclists(engine);
        player.StepUntil(() => cyclists.Started, 30);
        player.StepUntil(() => false, 1, cyclists.Drive);
        bench.Show("cycle race for two, riding", cyclists.Drive);

        bench.Load(RingScene);
        var runners = new RingRunners(engine);
        // Past the task's banner, which is typed in letter by letter over the first seconds.
        player.StepUntil(() => false, 6, runners.Drive);
        bench.Show("ring course for two, running", runners.Drive);
    }

    private const int RingScene = 8;

    // Both kids turned for their own next ring and run at it, jumping at the gap's shore.
    private sealed class RingRunners
    {
        private readonly Engine engine;
        private readonly Transform?[] kids = new Transform?[PlayerInput.MaxPlayers];
        private readonly RingGuide?[] guides = new RingGuide?[PlayerInput.MaxPlayers];

        public RingRunners(Engine engine)
        {
            this.engine = engine;
            var judge = engine.Scenes.FindComponent<TwoPlayerRings>();
            if (judge == null) return;
            var all = engine.Scenes.FindComponents<RingGuide>();
            for (var p = 0; p < kids.Length && p < judge.runners.Length; p++)
            {
                kids[p] = judge.runners[p]?.Transform;
                guides[p] = all.FirstOrDefault(g => Array.IndexOf(g.kids, kids[p]?.Object) >= 0);
            }
        }

        public void Drive()
        {
            for (var p = 0; p < kids.Length; p++)
            {
                if (kids[p] is not { } kid || guides[p]?.NextRing is not { } ring) continue;
                var to = ring.Position - kid.Position;
                var forward = kid.Forward with { Y = 0f };
                var right = new Vector3(forward.Z, 0f, -forward.X);
                var angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to with { Y = 0f }, forward));
                engine.Input.SetAxis(Horizontal[p], Math.Clamp(angle, -1f, 1f));
                engine.Input.SetAxis(Vertical[p], 1f);
                var at = kid.Position;
                var gap = MathF.Abs(at.Z - RingCoursePlan.LakeCentre.Y) < 3f && at.X > RingCoursePlan.GapStart - 0.9f && at.X < RingCoursePlan.GapStart + 0.5f;
                if (gap) engine.Input.PressButton(Jump[p]);
                else engine.Input.ReleaseButton(Jump[p]);
            }
        }
    }

    private const int HurdleScene = 5;
    private const int CycleScene = 7;

    // Both bicycles steered for the road a few metres ahead, each on its own player's names.
    private sealed class Cyclists
    {
        private readonly Engine engine;
        private readonly TwoPlayerRace? judge;

        public Cyclists(Engine engine)
        {
            this.engine = engine;
            judge = engine.Scenes.FindComponent<TwoPlayerRace>();
        }

        public bool Started => judge?.mission?.ActivityControls is { ActiveInHierarchy: true };

        public void Drive()
        {
            if (judge == null) return;
            var road = CycleRaceSceneBuilder.Road;
            for (var p = 0; p < judge.racers.Length; p++)
            {
                if (judge.racers[p] is not { } laps) continue;
                var bike = laps.Transform;
                var along = road.Nearest(bike.Position, out _, out _) + 9f;
                var to = road.Sample(along > road.Length ? along - road.Length : along, out _) - bike.Position;
                var forward = bike.Forward with { Y = 0f };
                var right = new Vector3(forward.Z, 0f, -forward.X);
                var angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to with { Y = 0f }, forward));
                engine.Input.SetAxis(Horizontal[p], Math.Clamp(angle * 2f, -1f, 1f));
                engine.Input.SetAxis(Vertical[p], 1f);
            }
        }
    }

    // Both kids held ahead down their own tracks, jumping the bars close ahead; found once, so driving allocates nothing.
    private sealed class Hurdlers
    {
        private readonly Engine engine;
        private readonly TwoPlayerHurdles? judge;
        private readonly Charactercontroller?[] kids = new Charactercontroller?[PlayerInput.MaxPlayers];

        public Hurdlers(Engine engine)
        {
            this.engine = engine;
            judge = engine.Scenes.FindComponent<TwoPlayerHurdles>();
            foreach (var kid in engine.Scenes.FindComponents<Charactercontroller>()) kids[Math.Clamp(kid.player, 0, kids.Length - 1)] = kid;
        }

        public bool Started => judge?.manager?.Controls is { ActiveInHierarchy: true };

        public void Drive()
        {
            for (var p = 0; p < kids.Length; p++)
            {
                if (kids[p] is not { } kid) continue;
                var at = kid.Transform.Position;
                var laneX = p == 0 ? -HurdleRaceSceneBuilder.TwoPlayerLaneX : HurdleRaceSceneBuilder.TwoPlayerLaneX;
                engine.Input.SetAxis(Horizontal[p], Math.Clamp((laneX - at.X) * 0.5f, -1f, 1f));
                engine.Input.SetAxis(Vertical[p], 1f);
                var near = false;
                foreach (var z in HurdleRaceSceneBuilder.HurdleZ) near |= z - at.Z is > 0.5f and <= 4.2f;
                if (near && kid.grounded) engine.Input.PressButton(Jump[p]);
                else engine.Input.ReleaseButton(Jump[p]);
            }
        }
    }

    // Made once: the bench's own input allocates nothing, so it does not blur what the game allocates.
    private static readonly string[] Horizontal = [PlayerInput.Horizontal, PlayerInput.Name(PlayerInput.Horizontal, 1)];
    private static readonly string[] Vertical = [PlayerInput.Vertical, PlayerInput.Name(PlayerInput.Vertical, 1)];
    private static readonly string[] Jump = [PlayerInput.Jump, PlayerInput.Name(PlayerInput.Jump, 1)];
}
