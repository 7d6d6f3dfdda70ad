/*
 * Assembles the podium under one root and hands its pieces to the BasketBallWin component on that
 * root, which is returned. Blocks and standing places come first, then a figure for each
 * character, the confetti and the camera. The figures and confetti start inactive and the camera
 * starts at a low priority, so Build only prepares the celebration and leaves showing it to later
 * code.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The range's podium "WinningCelebration": three blocks, a figure of every kid, confetti and the winning
/// view, which waits below the range's views until the podium raises it.
/// </summary>
public static class ArcheryPodium
{
    public const int WaitingPriority = 5;

    public static BasketBallWin Build(Engine engine, Vector3 position)
    {
        var podium = engine.CreateObject(LapManager.PodiumObjectName);
        podium.Transform.Position = position;
        var win = podium.AddComponent<BasketBallWin>();
        // Order is rank: the tallest block, in the middle, is index 0, then the one at -X, then
        // the one at +X. The places array keeps this order, so reordering the rows changes who
        // stands where.
        var blocks = new (float X, float Height, Color Colour)[]
        {
            (0f, 0.9f, Color.FromHex(0xFFD23F)), (-1.35f, 0.62f, Color.FromHex(0xD8DEE9)), (1.35f, 0.42f, Color.FromHex(0xE8A263)),
        };
        var places = new Transform[3];
        for (var i = 0; i < 3; i++)
        {
            var size = new Vector3(1.3f, blocks[i].Height, 1.1f);
            var block = podium.AddChild("Block" + (i + 1));
            // Lifted by half its height so the block rests on the podium's base; the place below
            // uses the full height, which is the block's top. Blocks are 1.3 wide and 1.35 apart,
            // leaving a 0.05 gap.
            block.Transform.LocalPosition = new Vector3(blocks[i].X, blocks[i].Height / 2f, 0f);
            var renderer = block.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshFactory.RoundedBox(size, 0.04f, 1);
            renderer.Material = new Material(blocks[i].Colour) { Name = "podium" };
            var place = podium.AddChild("Place" + (i + 1));
            place.Transform.LocalPosition = new Vector3(blocks[i].X, blocks[i].Height, 0f);
            // Half a turn makes a figure face -Z, where the winning view stands.
            place.Transform.LocalRotation = Transform.FromEuler(new Vector3(0f, 180f, 0f));
            places[i] = place.Transform;
        }
        win.positions = places;

        var figures = podium.AddChild("Figures");
        var dummies = new Transform[ProgressKeys.CharacterCount];
        for (var n = 1; n <= dummies.Length; n++)
        {
            var figure = figures.AddChild(ProgressKeys.PlayerObjectName(n), active: false);
            figure.AddComponent<Animator>().Controller = KidAnimatorGraph.Of(engine);
            figure.AddComponent<PodiumCheer>();
            CharacterFactory.Build(engine, n, figure);
            // Character numbers start at 1 and the array at 0, so character n is always at n - 1.
            dummies[n - 1] = figure.Transform;
        }
        win.dummies = dummies;

        var effects = podium.AddChild("Confetti", active: false);
        effects.Transform.LocalPosition = new Vector3(0f, 4.5f, 0f);
        var confetti = effects.AddComponent<ParticleEmitter>();
        confetti.PlayOnStart = true;
        confetti.Looping = true;
        confetti.Shape = EmitterShape.ConeUp;
        confetti.Radius = 2.5f;
        confetti.BurstCount = 60;
        confetti.Rate = 45f;
        confetti.Lifetime = 2.6f;
        confetti.Gravity = 0.35f;
        confetti.Drag = 1.2f;
        confetti.StartSize = 0.13f;
        // Room for the opening burst and the steady flow: 60 plus 45 × 2.6 = 117 makes 177 alive
        // at once.
        confetti.MaxParticles = 220;
        confetti.Palette = new[] { MenuKit.Pink, MenuKit.Yellow, MenuKit.Green, MenuKit.Blue, MenuKit.Purple, MenuKit.Orange, Color.White };
        win.effects = effects.Transform;

        var view = podium.AddChild("WinningView");
        // World coordinates, worked out from the podium's position; the view must be placed before
        // LookAt, which takes its direction from where it stands.
        view.Transform.Position = position + new Vector3(0f, 2.1f, -6.4f);
        view.Transform.LookAt(position + new Vector3(0f, 1.35f, 0f));
        var camera = view.AddComponent<VirtualCamera>();
        camera.Priority = WaitingPriority;
        win.winningView = camera;
        return win;
    }
}
