using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using Xunit.Abstractions;
using EngineCore = SportsDay.Platform.Engine;

namespace SportsDay.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class ContentWindowTests
{
    private readonly ITestOutputHelper _output;

    public ContentWindowTests(ITestOutputHelper output) => _output = output;

    [WindowFact]
    public void The_eight_kids_stand_in_a_row_in_the_park()
    {
        using var host = Open(e =>
        {
            ParkSetPiece.Build(e, new ParkOptions { Clear = ParkClearArea.Circle(Vector2.Zero, 8), Seed = 4 });
            BuildLineup(e, new Vector3(0, 1.45f, 6.2f), new Vector3(0, 0.85f, 0));
        });
        host.Frames(30);
        Report("kids in the park", MeasureFps(host, 2.0), host);
        Save(host, "kids-lineup.png");
    }

    [WindowFact]
    public void The_park_draws_at_a_steady_frame_rate()
    {
        using var host = Open(e =>
        {
            ParkSetPiece.Build(e, new ParkOptions { Clear = ParkClearArea.Rectangle(new Vector2(0, -10), new Vector2(16, 60)), Pond = true, Seed = 2 });
            AddCamera(e, new Vector3(6, 7, 42), new Vector3(0, 0, 0));
        });
        host.Frames(10);
        Report("park", MeasureFps(host, 3.0), host);
        Save(host, "park.png");

        // From the far corner, looking back across the pond.
        var pond = host.Engine.Scenes.Find("Pond")!;
        var cam = Camera.FindMain(host.Engine)!;
        var p = pond.Transform.Position;
        cam.Transform.Position = p + new Vector3(p.X > 0 ? 9 : -9, 5, p.Z > 0 ? 12 : -12);
        cam.Transform.LookAt(p);
        host.Frames(3);
        Save(host, "park-pond.png");
    }

    [WindowFact]
    public void The_six_level_pictures_read_at_card_size()
    {
        using var host = Open(e =>
        {
            var canvas = e.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var back = canvas.AddChild("Back");
            var br = back.AddComponent<UiRect>();
            br.AnchorMin = Vector2.Zero;
            br.AnchorMax = Vector2.One;
            back.AddComponent<Image>().Tint = Color.FromHex(0x2B2440);
            for (int level = 0; level < 6; level++)
            {
                var card = canvas.AddChild($"Level{level}");
                var rect = card.AddComponent<UiRect>();
                rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
                rect.Pivot = new Vector2(0, 1);
                rect.Size = new Vector2(400, 225);
                rect.AnchoredPosition = new Vector2(20 + level % 3 * 420, -(30 + level / 3 * 255));
                var image = card.AddComponent<Image>();
                image.Sprite = new Sprite($"level {level}", LevelPictures.Paint(level));
                image.CornerRadius = 16;
            }
        });
        host.Frames(3);
        Save(host, "levelpics.png");
    }

    private static double MeasureFps(DesktopHost host, double seconds)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            host.Frame();
            frames++;
        }
        return frames / clock.Elapsed.TotalSeconds;
    }

    private void Report(string what, double fps, DesktopHost host)
    {
        var f = host.Renderer.LastFrame;
        _output.WriteLine($"{what}: {fps:0.0} fps at {host.Window.Width}x{host.Window.Height} ({host.Window.RendererName}), " +
            $"{f.MeshDraws} draws in {f.InstancedBatches} instanced batches, {f.Triangles} triangles, {f.Shadows} shadows");
    }

    [WindowFact]
    public void Close_up_of_four_kids()
    {
        for (int first = 1; first <= 5; first += 4)
        {
            float x = (4.5f - (first + 1.5f)) * 1.05f;
            using var host = Open(e =>
            {
                ParkSetPiece.Build(e, new ParkOptions { Clear = ParkClearArea.Circle(Vector2.Zero, 8), Seed = 4 });
                BuildLineup(e, new Vector3(x, 1.4f, 2.6f), new Vector3(x, 1.0f, 0));
            });
            host.Frames(30);
            Save(host, $"kids-closeup-{first}.png");
            // Mid-stride, to see that every part stays joined when the limbs swing.
            foreach (var animator in host.Engine.Scenes.FindComponents<Animator>()) animator.SetFloat("Forward", 1f);
            host.Frames(17);
            Save(host, $"kids-running-{first}.png");
        }
    }

    private static void BuildLineup(EngineCore e, Vector3 eye, Vector3 target)
    {
        AddCamera(e, eye, target);
        var controller = new AnimatorController().AddFloat("Forward").AddBool("Grounded", true);
        controller.AddState("Idle", length: 1.6f);
        controller.DefaultState = controller.FindState("Idle");
        for (int n = 1; n <= CharacterFactory.PlayerCount; n++)
        {
            var player = e.CreateObject(CharacterFactory.PlayerObjectName(n));
            player.Transform.Position = new Vector3((4.5f - n) * 1.05f, 0, 0);
            player.AddComponent<Animator>().Controller = controller;
            CharacterFactory.Build(e, n, player);
        }
    }

    private static void AddCamera(EngineCore e, Vector3 eye, Vector3 target)
    {
        var cam = e.CreateObject("Camera");
        cam.Tag = Camera.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50;
        cam.Transform.Position = eye;
        cam.Transform.LookAt(target);
    }

    private static DesktopHost Open(Action<EngineCore> build) => SceneWindow.Open(build, "content");

    private void Save(DesktopHost host, string name)
    {
        var path = Path.Combine(ArtifactPaths.Screenshots, name);
        Assert.True(host.Screenshot(path));
        Assert.True(new FileInfo(path).Length > 10_000);
        var f = host.Renderer.LastFrame;
        _output.WriteLine($"{name}: {f.MeshDraws} draws ({f.InstancedBatches} instanced batches), {f.Triangles} triangles");
    }
}
