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
    private const double Seconds = 3;

    public static void Run(string[] args)
    {
        foreach (var arg in args)
            if (ScenePlayer.TryParseSize(arg, out var size)) ScenePlayer.Size = size;
        using var player = ScenePlayer.Open(GameScenes.MainMenu, "Player3");
        var engine = player.Engine;
        var two = TwoPlayers.Of(engine);
        two.Start();
        two.SecondKid = 5;
        var fragments = player.Draws ? FragmentCounter.TryCreate() : null;
        var screen = player.Window is { } w ? $"{w.Window.Width}x{w.Window.Height}, {w.Window.RendererName ?? "unknown driver"}" : "headless";
        Console.WriteLine($"two players: {screen}, {Environment.ProcessorCount} cores, load {PhaseFigures.MachineLoad():F1} " +
                          "(targets: >= 60 fps, logic < 2 ms, 0 B/frame)");
        Console.WriteLine(PhaseFigures.Header);
        void Show(string name, Action drive)
        {
            if (player.CloseAdvertCard()) player.Skip(30);
            var figures = PhaseFigures.Measure(name, player, drive, Seconds, fragments, null);
            Console.WriteLine(figures);
            if (figures.LogicBytes + figures.DrawBytes >= 1) SceneBench.ListAllocations(player, drive, figures);
        }

        player.Load(HurdleScene);
        if (player.CloseAdvertCard()) player.Skip(30);
        var hurdles = new Hurdlers(engine);
        player.StepUntil(() => hurdles.Started, 20);
        player.Skip(20);
        Show("hurdles for two, running", hurdles.Drive);
    }

    private const int HurdleScene = 5;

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
