using System.Numerics;
using SportsDay.Game;

namespace SportsDay.Tests.Race;

public sealed class ClearViewTests
{
    // The kid's eye at the origin, the wanted camera 6 behind it along -z and higher up.
    private static readonly Vector3 Eye = new(0f, 1.1f, 0f);
    private static readonly Vector3 Wanted = new(0f, 2.6f, -6f);

    [Theory]
    [InlineData(3f, -3f, 4f, 1f)] // off to the side
    [InlineData(0f, 3f, 4f, 1f)] // behind the kid
    [InlineData(0f, -5f, 1f, 1f)] // low, under the sight line
    [InlineData(0f, -3f, 4f, 0.39f)] // halfway along the sight line: the camera comes in before it
    [InlineData(0f, -1f, 4f, ClearView.NearestShare)] // right behind the kid: no nearer than the closest share
    public void The_camera_is_pulled_in_only_before_a_post_that_blocks_its_view(float x, float z, float top, float expected)
    {
        var view = new ClearView { posts = new[] { new Vector4(x, z, 0.2f, top) } };
        Assert.Equal(expected, view.ClearShare(Eye, Wanted), 2);
    }
}
