using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The win podium every level that ends on one shares, on the object named "WinningCelebration": three
/// blocks with their numbers (the highest in the middle, second on its left as seen by the podium's camera),
/// a switched-off figure for every contestant named like it, the confetti over the blocks and the winning
/// view, which waits below the play views until the podium raises it.
/// </summary>
public sealed class WinningCelebration
{
    public const int WaitingPriority = 5;

    /// <summary>The winning view from the podium's front, in the podium's own axes: where it stands and looks.</summary>
    public static readonly CameraShot DefaultShot = new(new Vector3(0f, 2.1f, -6.4f), new Vector3(0f, 1.35f, 0f));

    private static readonly (float X, float Height, Color Colour)[] Blocks =
    {
        (0f, 0.9f, Color.FromHex(0xFFD23F)), (-1.35f, 0.62f, Color.FromHex(0xD8DEE9)), (1.35f, 0.42f, Color.FromHex(0xE8A263)),
    };

    private WinningCelebration()
    {
    }

    public SceneObject Object { get; private set; } = null!;
    public WinMoment Podium { get; private set; } = null!;
    public IReadOnlyList<Transform> Places { get; private set; } = Array.Empty<Transform>();
    public IReadOnlyList<Transform> Figures { get; private set; } = Array.Empty<Transform>();
    public SceneObject Confetti { get; private set; } = null!;
    public VirtualCamera View { get; private set; } = null!;

    /// <summary>
    /// Builds the podium at <paramref name="position"/>, its front facing −z turned by <paramref name="yawDegrees"/>,
    /// with one figure per entry of <paramref name="figures"/> (the object name of a contestant and its look).
    /// <typeparamref name="T"/> is the podium's behaviour: <see cref="WinMoment"/> or a level's own kind of it.
    /// </summary>
    public static WinningCelebration Build<T>(Engine engine, Vector3 position, IReadOnlyList<(string Name, int Look)> figures,
        float yawDegrees = 0f, CameraShot? shot = null) where T : WinMoment, new()
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(figures);
        var celebration = new WinningCelebration();
        engine.Build(() =>
        {
            var podium = engine.CreateObject(LapManager.PodiumObjectName);
            podium.Transform.Position = position;
            podium.Transform.Rotation = Transform.FromEuler(new Vector3(0f, yawDegrees, 0f));
            var win = podium.AddComponent<T>();
            celebration.Object = podium;
            celebration.Podium = win;
            celebration.Places = BuildBlocks(engine, podium);
            win.positions = celebration.Places.ToArray();

            var holder = podium.AddChild("Figures");
            var animator = KidAnimatorGraph.Of(engine);
            var dummies = new Transform[figures.Count];
            for (var i = 0; i < figures.Count; i++)
            {
                var figure = holder.AddChild(figures[i].Name, active: false);
                figure.AddComponent<Animator>().Controller = animator;
                figure.AddComponent<PodiumCheer>();
                CharacterFactory.Build(engine, figures[i].Look, figure);
                dummies[i] = figure.Transform;
            }
            celebration.Figures = dummies;
            win.dummies = dummies;

            var confetti = podium.AddChild("Confetti", active: false);
            confetti.Transform.LocalPosition = new Vector3(0f, 4.5f, 0f);
            LevelEffects.Confetti(confetti, 2.5f);
            celebration.Confetti = confetti;
            win.effects = confetti.Transform;

            var local = shot ?? DefaultShot;
            var view = new CameraShot(podium.Transform.TransformPoint(local.From), podium.Transform.TransformPoint(local.At));
            celebration.View = view.Place(podium, "WinningView", WaitingPriority);
            win.winningView = celebration.View;
        });
        return celebration;
    }

    /// <summary>The figures of a race: the computer racers, then the eight kids the player may have chosen.</summary>
    public static List<(string Name, int Look)> RaceFigures(IReadOnlyList<string> racerNames, IReadOnlyList<int> racerLooks)
    {
        ArgumentNullException.ThrowIfNull(racerNames);
        ArgumentNullException.ThrowIfNull(racerLooks);
        var figures = new List<(string Name, int Look)>();
        for (var i = 0; i < racerNames.Count; i++) figures.Add((racerNames[i], racerLooks[i]));
        for (var n = 1; n <= ProgressKeys.CharacterCount; n++) figures.Add((ProgressKeys.PlayerObjectName(n), n));
        return figures;
    }

    // Places 1, 2 and 3, each with its block and the number on the block's front.
    private static Transform[] BuildBlocks(Engine engine, SceneObject podium)
    {
        var facing = Transform.FromEuler(new Vector3(0f, 180f, 0f));
        var places = new Transform[Blocks.Length];
        for (var i = 0; i < Blocks.Length; i++)
        {
            var (x, height, colour) = Blocks[i];
            var block = podium.AddChild("Block" + (i + 1));
            block.Transform.LocalPosition = new Vector3(x, height / 2f, 0f);
            var size = new Vector3(1.3f, height, 1.1f);
            var renderer = block.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshFactory.RoundedBox(size, 0.04f, 1);
            renderer.Material = new Material(colour) { Name = "podium" };
            block.AddComponent<BoxCollider>().Size = size;
            var number = i + 1;
            var face = block.AddChild("Number");
            face.Transform.LocalPosition = new Vector3(0f, 0f, -size.Z / 2f - 0.004f);
            var side = MathF.Min(size.X, size.Y) * 0.9f;
            var picture = face.AddComponent<MeshRenderer>();
            picture.Mesh = SignBoard.Mesh(side, side, bothSides: false);
            picture.Material = new Material(Color.White,
                MenuArt.Cached(engine, "pictures/podium" + number, () => PaintFace(number, colour)))
            { Name = "podium number" };

            var place = podium.AddChild("Place" + (i + 1));
            place.Transform.LocalPosition = new Vector3(x, height, 0f);
            place.Transform.LocalRotation = facing;
            places[i] = place.Transform;
        }
        return places;
    }

    private static Texture PaintFace(int number, Color colour)
    {
        var painter = new PixelPainter(256, 256, "podium " + number);
        painter.Rect(0, 0, 256, 256, colour);
        painter.RoundedRect(14, 14, 228, 228, 30, Color.White.WithAlpha(0.35f));
        var texture = painter.Finish();
        StrokeArt.PaintOver(texture, CountdownPictures.DigitStrokes(number), 30f, 8f, 6f, colour);
        texture.Apply();
        return texture;
    }
}
