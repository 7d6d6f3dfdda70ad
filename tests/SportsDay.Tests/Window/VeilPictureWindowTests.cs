/*
 * Photographs one still scene twice, first clear and then under a black veil of opacity 0.4, and
 * compares the two pictures pixel by pixel. The nested Veil component asks for a black texture
 * over the whole screen, and the test changes only its Opacity between the shots. The scene mixes
 * lit meshes, a blob shadow and outlined interface text, so the dimming is checked on different
 * kinds of drawing at once.
 */
using System.Numerics;
using SportsDay.Platform;
using Color = SportsDay.Platform.Color;
using Raylib = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace SportsDay.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class VeilPictureWindowTests
{
    // The dim of a fade is folded into the colours drawn; the picture must be the one a black veil of that
    // opacity blended over the frame would give: every pixel its clear colour times (1 - opacity).
    [WindowFact]
    public void A_dimmed_frame_is_the_clear_frame_times_the_light_the_veil_lets_through()
    {
        using var host = SceneWindow.Open(e =>
        {
            var cam = e.CreateObject("Camera");
            cam.Tag = Camera.MainCameraTag;
            cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0, 2, -6);
            cam.Transform.LookAt(new Vector3(0, 1, 0));
            var ground = e.CreateObject("ground").AddComponent<MeshRenderer>();
            ground.Mesh = MeshFactory.Plane(new Vector2(40, 40));
            ground.Material = new Material(Color.FromHex(0x7CCB5A));
            var ball = e.CreateObject("ball");
            ball.Transform.Position = new Vector3(0, 1, 0);
            var mr = ball.AddComponent<MeshRenderer>();
            mr.Mesh = MeshFactory.Sphere(0.8f);
            mr.Material = new Material(Color.FromHex(0xE84040));
            ball.AddComponent<BlobShadow>().Radius = 0.8f;
            var canvas = e.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var title = canvas.AddChild("Title");
            var rect = title.AddComponent<UiRect>();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0, -70);
            rect.Size = new Vector2(600, 100);
            var label = title.AddComponent<TextLabel>();
            label.Text = "Ready";
            label.FontSize = 64;
            e.CreateObject("Fades").AddComponent<Veil>();
        }, "veil");
        var veil = host.Engine.Scenes.FindComponent<Veil>()!;
        host.Frames(3);
        var clear = Shot(host, "veil-clear.png");
        // Set after the clear picture and with no stepping in between, so the veil is the only
        // thing the test changes.
        veil.Opacity = 0.4f;
        var dim = Shot(host, "veil-dim.png");
        try
        {
            int off = 0, total = 0;
            // Every third pixel each way is enough: a 1280 by 720 picture gives 427 by 240, or
            // 102,480 samples.
            for (int y = 0; y < clear.Height; y += 3)
            {
                for (int x = 0; x < clear.Width; x += 3)
                {
                    var a = Raylib.GetImageColor(clear, x, y);
                    var b = Raylib.GetImageColor(dim, x, y);
                    total++;
                    // The factor 0.6 is 1 minus the opacity. A channel of 200 should become 120,
                    // and 117 to 123 passes, which leaves room for rounding to whole levels; one
                    // channel outside that range counts the pixel as off.
                    if (Math.Abs(a.R * 0.6f - b.R) > 3 || Math.Abs(a.G * 0.6f - b.G) > 3 || Math.Abs(a.B * 0.6f - b.B) > 3) off++;
                }
            }
            // Up to one sample in 200 may differ, 512 of 102,480, so a few stray pixels do not
            // fail the test.
            Assert.True(off <= total / 200, $"{off} of {total} pixels are not the clear frame dimmed to 60 %");
        }
        finally
        {
            Raylib.UnloadImage(clear);
            Raylib.UnloadImage(dim);
        }
    }

    /// <summary>
    /// The caller owns the returned image and must unload it, as the test does in its finally
    /// block.
    /// </summary>
    private static RlImage Shot(DesktopHost host, string name)
    {
        var path = Path.Combine(ArtifactPaths.Screenshots, name);
        Assert.True(host.Screenshot(path));
        return Raylib.LoadImage(path);
    }

    private sealed class Veil : Component, IOverlayDrawer
    {
        private readonly Texture _black = Texture.FromPixel(Color.Black, "black");
        /// <summary>
        /// Starts at 0, fully transparent, which is why the first picture is the clear one.
        /// </summary>
        public float Opacity;

        /// <summary>
        /// Stretches the texture over the whole screen and puts the opacity in the tint's alpha, so
        /// a new value shows at the next drawn frame.
        /// </summary>
        public void DrawOverlay(IOverlayPainter painter) =>
            painter.DrawTexture(_black, 0, 0, painter.ScreenWidth, painter.ScreenHeight, new Color(0, 0, 0, Opacity));
    }
}
