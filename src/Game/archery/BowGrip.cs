using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Draws an archer's bow string from both limb tips to the nock point, which the right hand holds
/// (<see cref="BowHandler"/>). While the archer's "Shoot" state plays, the nock comes back to full draw and
/// springs forward at the release.
/// </summary>
public sealed class BowGrip : Component
{
    public Animator? Animator { get; set; }

    /// <summary>The nock point on the string: the right hand's goal.</summary>
    public Transform? Nock { get; set; }

    public Vector3 RestNock { get; set; }

    /// <summary>How far the nock comes back at full draw.</summary>
    public float DrawLength { get; set; } = 0.22f;

    public Transform? UpperString { get; set; }
    public Transform? LowerString { get; set; }
    public Vector3 UpperTip { get; set; }
    public Vector3 LowerTip { get; set; }

    /// <summary>0 at rest, 1 at full draw.</summary>
    public float Draw { get; private set; }

    // Before the animators step, so the right hand's goal this frame is the nock as drawn now.
    protected override void OnFrame()
    {
        Draw = DrawAmount();
        if (Nock == null) return;
        Nock.LocalPosition = RestNock - new Vector3(0f, 0f, DrawLength * Draw);
        Stretch(UpperString, UpperTip);
        Stretch(LowerString, LowerTip);
    }

    private float DrawAmount()
    {
        if (Animator == null) return 0f;
        var state = Animator.CurrentState;
        if (!state.IsName(ArcheryScripts.ShootState) || state.NormalizedTime >= ArcheryScripts.ReleaseAt) return 0f;
        var t = Math.Clamp(state.NormalizedTime / 0.7f, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // A unit-long string piece along its local Y, stretched from a limb tip to the nock.
    private void Stretch(Transform? piece, Vector3 tip)
    {
        if (piece == null || Nock == null) return;
        var from = tip;
        var to = Nock.LocalPosition;
        var along = to - from;
        var length = along.Length();
        if (length < 1e-5f) return;
        piece.LocalPosition = (from + to) * 0.5f;
        piece.LocalRotation = FromTo(Vector3.Up, along / length);
        piece.LocalScale = new Vector3(1f, length, 1f);
    }

    private static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        var axis = Vector3.Cross(a, b);
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f) return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
