using System.Globalization;
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The hurdle every race puts up: two white posts on feet that point back at the runners, and a white bar
/// banded in pink, as wide as the lane or the track it stands across.
/// </summary>
public static class HurdleModel
{
    /// <summary>Top of the bar: about a kid's knee, so a hop clears it and a run hits it.</summary>
    public const float BarTop = 0.62f;

    private const float BarHeight = 0.15f;
    private const float BandPitch = 0.4f;

    /// <summary>
    /// The hurdle's mesh for a lane or track <paramref name="width"/> wide, standing on its origin and facing
    /// +z; a <paramref name="distant"/> one has a plain bar, since further off its rounded edges are finer
    /// than a pixel.
    /// </summary>
    public static Mesh Mesh(float width, bool distant = false) =>
        MeshCache.Get("hurdle " + width.ToString("0.###", CultureInfo.InvariantCulture) + (distant ? " distant" : ""), () => Build(width, distant));

    /// <summary>The material the hurdle's painted mesh is drawn in.</summary>
    public static Material Material() => new(Color.White) { Name = "hurdle" };

    private static Mesh Build(float width, bool distant)
    {
        var length = width - 0.2f;
        var barSize = new Vector3(length, BarHeight, 0.06f);
        var bar = distant ? MeshFactory.Box(barSize) : MeshFactory.RoundedBox(barSize, 0.025f, 1);
        var post = MeshFactory.Box(new Vector3(0.08f, BarTop, 0.08f));
        var foot = MeshFactory.Box(new Vector3(0.08f, 0.05f, 0.55f));
        var band = MeshFactory.Box(new Vector3(0.2f, BarHeight + 0.005f, 0.065f));
        var x = width / 2f - 0.15f;
        var barY = BarTop - BarHeight / 2f;
        var parts = new List<MeshPart>
        {
            MeshPart.At(post, new Vector3(-x, BarTop / 2f, 0f), Color.White),
            MeshPart.At(post, new Vector3(x, BarTop / 2f, 0f), Color.White),
            MeshPart.At(foot, new Vector3(-x, 0.025f, -0.15f), Color.White),
            MeshPart.At(foot, new Vector3(x, 0.025f, -0.15f), Color.White),
            MeshPart.At(bar, new Vector3(0f, barY, 0f), Color.White),
        };
        // An odd number of bands, so one sits in the middle of the bar, each with white on both sides.
        var bands = (int)((length / 2f - 0.1f) / BandPitch) * 2 + 1;
        for (var i = 0; i < bands; i++)
            parts.Add(MeshPart.At(band, new Vector3((i - (bands - 1) / 2f) * BandPitch, barY, 0f), MenuKit.Pink));
        return MeshFactory.Combine("hurdle", parts.ToArray());
    }
}
