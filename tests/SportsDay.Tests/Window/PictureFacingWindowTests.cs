using System.Numerics;
using Raylib_cs;
using SportsDay.Platform;
using Camera = SportsDay.Platform.Camera;
using Color = SportsDay.Platform.Color;
using Material = SportsDay.Platform.Material;
using Mesh = SportsDay.Platform.Mesh;
using Texture = SportsDay.Platform.Texture;

namespace SportsDay.Tests.Window;

/// <summary>
/// A picture put on a built-in shape must read the right way round on screen, not as in a mirror: the
/// texture runs from red on its left edge to blue on its right, so the red side has to be on the left.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PictureFacingWindowTests
{
    // A side of a box, a picture lying flat and one wrapped round: the shapes themselves are checked headless.
    public static TheoryData<string> Shapes => new() { "box", "plane", "sphere" };

    private static (Mesh Mesh, Vector3 Camera, Vector3 LookAt) Case(string shape) => shape switch
    {
        "box" => (MeshFactory.Box(new Vector3(2f, 2f, 2f)), new Vector3(0f, 0f, -3.5f), Vector3.Zero),
        // Lying pictures have their top towards -Z: looked at from the +Z side, from above.
        "plane" => (MeshFactory.Plane(new Vector2(3f, 3f)), new Vector3(0f, 3.2f, 1.2f), Vector3.Zero),
        "sphere" => (MeshFactory.Sphere(1.2f, 32, 20), new Vector3(0f, 0f, -3.8f), Vector3.Zero),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    [WindowTheory]
    [MemberData(nameof(Shapes))]
    public void A_picture_on_a_shape_reads_unmirrored(string shape)
    {
        var (mesh, cameraAt, lookAt) = Case(shape);
        using var host = SceneWindow.Open(e =>
        {
            var cam = e.CreateObject("Camera");
            cam.Tag = Camera.MainCameraTag;
            cam.AddComponent<Camera>();
            cam.Transform.Position = cameraAt;
            cam.Transform.LookAt(lookAt);
            var thing = e.CreateObject("Shape");
            var renderer = thing.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = new Material(Color.White, RedToBlue()) { Name = "red to blue" };
        }, "shape");
        host.Frames(3);
        var path = Path.Combine(ArtifactPaths.Screenshots, "picture-" + shape.Replace(' ', '-') + ".png");
        Assert.True(host.Screenshot(path));

        var image = Raylib.LoadImage(path);
        try
        {
            int w = image.Width, h = image.Height;
            float Redness(int x) => Raylib.GetImageColor(image, x, h / 2) is var c ? c.R - c.B : 0;
            var left = Redness(w / 2 - w / 20);
            var right = Redness(w / 2 + w / 20);
            Assert.True(left > right + 20, $"{shape}: redness {left} on the left, {right} on the right");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static Texture RedToBlue()
    {
        var texture = new Texture(64, 8, "red to blue");
        for (var x = 0; x < texture.Width; x++)
        {
            var t = x / (texture.Width - 1f);
            for (var y = 0; y < texture.Height; y++) texture.SetPixel(x, y, new Color(1f - t, 0.1f, t));
        }
        texture.Apply();
        return texture;
    }
}
