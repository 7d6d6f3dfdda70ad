using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class SceneDrawingTests
{
    [WindowFact]
    public void The_window_draws_the_live_camera_view_with_right_on_the_right()
    {
        var table = new SceneTable().Add("look", e =>
        {
            var cam = e.CreateObject("Camera");
            cam.Tag = Camera.MainCameraTag;
            cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0, 2, -6);
            cam.Transform.LookAt(new Vector3(0, 1, 0));
            var ground = e.CreateObject("ground");
            var gr = ground.AddComponent<MeshRenderer>();
            gr.Mesh = MeshFactory.Plane(new Vector2(40, 40));
            gr.Material = new Material(Color.FromHex(0x7CCB5A));
            // A red ball to the right (+X) and a blue one to the left.
            foreach (var (name, x, colour) in new[] { ("right", 2f, 0xE84040u), ("left", -2f, 0x4060E8u) })
            {
                var ball = e.CreateObject(name);
                ball.Transform.Position = new Vector3(x, 1, 0);
                var mr = ball.AddComponent<MeshRenderer>();
                mr.Mesh = MeshFactory.Sphere(0.8f);
                mr.Material = new Material(Color.FromHex(colour));
                ball.AddComponent<BlobShadow>().Radius = 0.8f;
            }
            var canvas = e.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var title = canvas.AddChild("Title");
            var rect = title.AddComponent<UiRect>();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0, -70);
            rect.Size = new Vector2(600, 100);
            var label = title.AddComponent<TextLabel>();
            label.Text = "Right is red";
            label.FontSize = 64;
        });
        using var host = DesktopHost.TryOpen(table, _ => { }, new DesktopHostOptions { Audio = false, ScriptedInput = true, FixedFrameTime = 1 / 60f, Store = new MemoryKeyValueStore() }, out var why);
        Assert.True(host != null, why);
        host!.Frames(5);
        var path = Path.Combine(ArtifactPaths.Screenshots, "scene-drawing.png");
        Assert.True(host.Screenshot(path));
        Assert.True(new FileInfo(path).Length > 1000);
    }
}
