using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Keeps the followed kid in view of a follow camera: when a post or pillar would stand between the camera
/// and the kid, the camera is pulled in along its follow offset to the near side of it, and eased back out
/// once the way is clear. The posts are upright cylinders given as (x, z, radius, top height).
/// </summary>
public sealed class ClearView : Component
{
    /// <summary>The closest the camera comes, as a share of its follow offset.</summary>
    public const float NearestShare = 0.3f;

    public VirtualCamera? camera;

    /// <summary>The follow offset with nothing in the way.</summary>
    public Vector3 baseOffset = new(0f, 2.6f, -6f);

    /// <summary>The posts that must not block the view: x, z, radius, top height.</summary>
    public Vector4[] posts = Array.Empty<Vector4>();

    /// <summary>Room kept round a post.</summary>
    public float margin = 0.45f;

    /// <summary>How fast the camera comes out again, in shares of its offset per second; it goes in at once.</summary>
    public float easeOut = 0.8f;

    /// <summary>The share of the follow offset in use now.</summary>
    public float Share { get; private set; } = 1f;

    protected override void OnLateFrame()
    {
        var target = camera?.Follow;
        if (camera == null || target == null) return;
        var eye = target.Position + camera.LookAtOffset;
        var wanted = target.Position + target.TransformDirection(baseOffset);
        var share = ClearShare(eye, wanted);
        Share = share < Share ? share : MathF.Min(share, Share + easeOut * Time.DeltaTime);
        camera.FollowOffset = baseOffset * Share;
    }

    /// <summary>The largest share of the way from <paramref name="eye"/> to <paramref name="wanted"/> that no post blocks.</summary>
    public float ClearShare(Vector3 eye, Vector3 wanted)
    {
        var share = 1f;
        var d = new Vector2(wanted.X - eye.X, wanted.Z - eye.Z);
        var length2 = d.LengthSquared();
        if (length2 < 1e-6f) return share;
        foreach (var post in posts)
        {
            var c = new Vector2(post.X - eye.X, post.Y - eye.Z);
            var t = Vector2.Dot(c, d) / length2;
            if (t <= 0f || t >= 1.2f) continue;
            var r = post.Z + margin;
            var closest = (c - d * t).LengthSquared();
            if (closest >= r * r) continue;
            // Where the sight line meets the post's circle, from the kid's side, and no further than that.
            var back = MathF.Sqrt(r * r - closest) / MathF.Sqrt(length2);
            var enter = t - back;
            var height = eye.Y + (wanted.Y - eye.Y) * Math.Clamp(enter, 0f, 1f);
            if (height > post.W) continue;
            share = MathF.Min(share, enter);
        }
        return MathF.Max(NearestShare, share);
    }
}
