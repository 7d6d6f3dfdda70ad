using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Rendering;

/// <summary>A prop with a plainer mesh for far away is drawn with it only once all of it is that far from the eye.</summary>
public sealed class DistantMeshTests
{
    private static readonly Mesh Detailed = MeshFactory.Sphere(1f, 12, 8, "detailed");
    private static readonly Mesh Plain = MeshFactory.Box(Vector3.One, "plain");

    [Theory]
    [InlineData(10f, 1f, false)]
    [InlineData(60f, 1f, true)]
    [InlineData(50.5f, 1f, false)] // its centre is past the switch, its near side is not
    [InlineData(60f, 30f, false)] // a long run of rails that reaches close to the eye
    public void The_plain_mesh_takes_over_from_the_distance_set(float distance, float size, bool plain)
    {
        var renderer = new NullRenderer();
        var table = new SceneTable().Add("props", e =>
        {
            e.CreateObject("Eye").AddComponent<Camera>().Far = 1000f;
            var prop = e.CreateObject("Prop");
            prop.Transform.LocalPosition = new Vector3(0f, 0f, distance);
            prop.Transform.LocalScale = new Vector3(size);
            var mr = prop.AddComponent<MeshRenderer>();
            mr.Mesh = Detailed;
            mr.Material = new Material(Color.White);
            mr.Distant = Plain;
            mr.DistantFrom = 50f;
        });
        using var host = new HeadlessHost(table);
        host.Load(0);
        host.Frame();
        new SceneRenderer(host.Engine, renderer).Draw();
        Assert.Equal((plain ? Plain : Detailed).TriangleCount, renderer.LastFrame.Triangles);
    }
}
