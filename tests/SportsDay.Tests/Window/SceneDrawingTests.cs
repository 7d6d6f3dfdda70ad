/*
 * Builds a small scene by hand, with a camera, a ground, two coloured balls and a title, and
 * checks one screenshot of it. Each ball's expected place comes from the main camera's
 * WorldToScreen at the screenshot's size, and the pixels around that point are then compared with
 * the ball's colour. The title is checked through its own layout rectangle, so the world and the
 * interface are both covered by the same frame.
 */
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
            // Both anchors sit on the middle of the top edge, so the negative Y offset below
            // brings the title down into view.
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0, -70);
            rect.Size = new Vector2(600, 100);
            var label = title.AddComponent<TextLabel>();
            label.Text = "Right is red";
            label.FontSize = 64;
        });
        using var host = SceneWindow.Open(table, _ => { }, SceneWindow.Options());
        host.Frames(5);
        using var shot = Shot.Take(host, "scene-drawing.png");
        // The red ball stands at +X: right of the middle on screen, the blue one left of it.
        var camera = Camera.FindMain(host.Engine)!;
        foreach (var (name, colour) in new[] { ("right", Color.FromHex(0xE84040)), ("left", Color.FromHex(0x4060E8)) })
        {
            var centre = camera.WorldToScreen(host.Engine.Scenes.Find(name)!.Transform.Position, shot.Width, shot.Height);
            // Checked apart from the pixels: if the projection and the drawing were mirrored
            // alike, the colours would still match at the computed points, and only this
            // comparison with the middle would fail.
            Assert.True(name == "right" ? centre.X > shot.Width / 2 : centre.X < shot.Width / 2, $"{name} ball at {centre}");
            // The 30 by 30 square is sampled every fourth pixel, 8 by 8 or 64 samples, of which at
            // least 39 must pass. Lighter and darker shades of the colour count, because the ball
            // is lit.
            shot.AssertShows(new ScreenRect(centre.X - 15, centre.Y - 15, 30, 30), colour, $"the {name} ball", share: 0.6f);
        }
        UiOnScreen.AssertLabel(shot, host.Engine.Scenes.Find("Title")!);
    }
}
