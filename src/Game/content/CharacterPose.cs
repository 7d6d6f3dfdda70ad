/*
 * Turns an animator's state into joint rotations, one Step per late frame. Step records the rest
 * pose of newly assigned joints, measures ground speed and chooses a pose kind; BuildPose then
 * writes target angles into _live, which are blended with the frozen _from into _out. Apply lays
 * _out over the rest rotations, and ApplyRightHandGoal finally bends the right arm towards the
 * animator's goal. The order matters: rest values must be read before Apply first turns a joint,
 * and the arm's reach blends from the rotations Apply has just written.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Poses a simple kid rig from its animator: each late frame it reads the current state (and the
/// "Forward", "Grounded" and "Jump" parameters) and turns the joint transforms it is given with sine
/// cycles — breathing, running strides, a victory hop, a slump. A change of pose cross-fades over
/// <see cref="FadeTime"/>. Joints are optional; rotations are offsets from each joint's rest rotation, so
/// the rig should be built standing with limbs hanging down (-Y) and facing +Z.
/// </summary>
public sealed class CharacterPose : Component
{
    /// <summary>
    /// Length of the per-joint arrays; it must equal the number of entries in J, whose values index
    /// them.
    /// </summary>
    private const int JointCount = 11;
    private const float Deg = MathF.PI / 180f;

    /// <summary>
    /// Several states share one kind, so going from "Idle" to "Run" starts no fade; the stride
    /// simply grows with RunAmount.
    /// </summary>
    private readonly Dictionary<string, PoseKind> _stateMap = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Idle"] = PoseKind.Locomotion,
        ["Run"] = PoseKind.Locomotion,
        ["Locomotion"] = PoseKind.Locomotion,
        ["Grounded"] = PoseKind.Locomotion,
        ["Jump"] = PoseKind.Jump,
        ["Airborne"] = PoseKind.Jump,
        ["Fall"] = PoseKind.Fall,
        ["Win"] = PoseKind.Win,
        ["Dead"] = PoseKind.Dead,
        ["Lost"] = PoseKind.Lost,
        ["Shoot"] = PoseKind.Draw,
        ["Draw"] = PoseKind.Draw,
        ["Release"] = PoseKind.Release,
    };

    /// <summary>
    /// _from is the snapshot a fade starts at, _live the target rebuilt each step, _out the blend
    /// last applied. They hold Euler offsets from rest, so a zero entry means the joint's rest
    /// rotation.
    /// </summary>
    private readonly Vector3[] _from = new Vector3[JointCount];
    private readonly Vector3[] _live = new Vector3[JointCount];
    private readonly Vector3[] _out = new Vector3[JointCount];
    private readonly Transform?[] _joints = new Transform?[JointCount];
    private readonly Transform?[] _restOf = new Transform?[JointCount];
    private readonly Quaternion[] _restRotation = new Quaternion[JointCount];
    private Transform? _hipsRestOf;
    private Vector3 _hipsRest;
    private Vector3 _fromOffset;
    private Vector3 _liveOffset;
    private Vector3 _lastRoot;
    private bool _hasLastRoot;
    /// <summary>
    /// Starts complete, so an initial Locomotion shows at once; any other first kind fades in from
    /// the rest pose, because _out is still all zero.
    /// </summary>
    private float _fade = 1f;
    /// <summary>
    /// Stride angle in radians. It advances only in Locomotion, so a jump pauses the stride and
    /// landing resumes it at the same point.
    /// </summary>
    private float _phase;
    private float _clock;
    /// <summary>
    /// Seconds since the kind last changed, for a movement that plays once; _clock runs on across
    /// changes and drives the repeating cycles.
    /// </summary>
    private float _inPose;
    private float _speed;

    public Animator? Animator { get; set; }
    public Transform? Hips { get; set; }
    public Transform? Torso { get; set; }
    public Transform? Head { get; set; }
    public Transform? UpperArmLeft { get; set; }
    public Transform? LowerArmLeft { get; set; }
    public Transform? UpperArmRight { get; set; }
    public Transform? LowerArmRight { get; set; }
    public Transform? UpperLegLeft { get; set; }
    public Transform? LowerLegLeft { get; set; }
    public Transform? UpperLegRight { get; set; }
    public Transform? LowerLegRight { get; set; }

    /// <summary>Seconds of the cross-fade between two poses.</summary>
    public float FadeTime { get; set; } = 0.15f;

    /// <summary>Ground speed (units per second) that counts as a full run when "Forward" is not set.</summary>
    public float FullRunSpeed { get; set; } = 5f;

    /// <summary>How far the hips sink when lying down, as a share of their rest height.</summary>
    public float LieDownDrop { get; set; } = 0.75f;

    public PoseKind Kind { get; private set; } = PoseKind.Locomotion;

    /// <summary>0 standing, 1 full run, as last used for the stride.</summary>
    public float RunAmount { get; private set; }

    /// <summary>Shows the animator state <paramref name="state"/> with <paramref name="kind"/> (names are case-insensitive).</summary>
    public void MapState(string state, PoseKind kind) => _stateMap[state] = kind;

    /// <summary>The pose for the animator as it stands: its state by name, else its parameters.</summary>
    public PoseKind ChoosePose(Animator? animator)
    {
        if (animator == null) return PoseKind.Locomotion;
        var name = animator.CurrentState.Name;
        // A mapped state name wins over the parameters, so "Idle" stays Locomotion even while
        // "Grounded" is false.
        if (name.Length > 0 && _stateMap.TryGetValue(name, out var mapped)) return mapped;
        if (animator.GetBool("dead")) return PoseKind.Dead;
        // Without a "Grounded" parameter the kid counts as standing. In an unmapped state with
        // "Grounded" false, a "Jump" of 0.6 gives Jump, while exactly 0.5 gives Fall.
        if (animator.HasParameter("Grounded") && !animator.GetBool("Grounded"))
            return animator.GetFloat("Jump") > 0.5f ? PoseKind.Jump : PoseKind.Fall;
        return PoseKind.Locomotion;
    }

    /// <summary>
    /// Keeps an animator that was already assigned; otherwise the object's own comes before one
    /// found in its children.
    /// </summary>
    protected override void OnCreate() => Animator ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);

    protected override void OnLateFrame() => Step(Time.DeltaTime);

    /// <summary>
    /// A zero dt leaves clock, stride and speed as they are, yet still checks for a new kind and
    /// writes the joints.
    /// </summary>
    internal void Step(float dt)
    {
        BindJoints();
        MeasureSpeed(dt);
        var kind = ChoosePose(Animator);
        if (kind != Kind)
        {
            // Fade from whatever is showing now, even mid-fade, so a quick change never snaps.
            Array.Copy(_out, _from, JointCount);
            // Read from the hips themselves, since the blended offset is not stored; this has to
            // happen before Apply moves them again.
            _fromOffset = HipsOffsetNow();
            _fade = 0f;
            _inPose = 0f;
            Kind = kind;
        }
        _clock += dt;
        _inPose += dt;
        var forward = Animator != null && Animator.HasParameter("Forward") ? MathF.Abs(Animator.GetFloat("Forward")) : 0f;
        // The larger of the two sources counts: with FullRunSpeed 5, a speed of 2.5 gives 0.5, but
        // a "Forward" of 0.8 raises it to 0.8. A FullRunSpeed of zero or less leaves "Forward"
        // alone to decide.
        RunAmount = Math.Clamp(MathF.Max(forward, FullRunSpeed > 0f ? _speed / FullRunSpeed : 0f), 0f, 1f);
        // From 1.1 cycles a second at rest to 2.6 at a full run. Adding up the angle step by step
        // lets the rate change without the legs jumping to another point of the stride.
        if (kind == PoseKind.Locomotion && dt > 0f) _phase += dt * 2f * MathF.PI * (1.1f + 1.5f * RunAmount);

        // BuildPose sets only the joints a pose needs; without this reset the others would keep
        // the last pose's angles instead of returning to rest.
        Array.Clear(_live);
        _liveOffset = Vector3.Zero;
        BuildPose(kind);

        _fade = FadeTime > 0f ? MathF.Min(1f, _fade + dt / FadeTime) : 1f;
        // Smoothstep, which eases both ends of the fade: a quarter of the way through, w is about
        // 0.16, and at half it is 0.5. The target keeps moving meanwhile; only _from stands still.
        var w = _fade * _fade * (3f - 2f * _fade);
        for (var i = 0; i < JointCount; i++) _out[i] = Vector3.Lerp(_from[i], _live[i], w);
        var offset = Vector3.Lerp(_fromOffset, _liveOffset, w);
        Apply(offset);
        ApplyRightHandGoal();
    }

    /// <summary>
    /// For a limb hanging down, a negative x angle swings it forward and a positive one back, which
    /// is why knees bend with positive values and elbows with negative ones.
    /// </summary>
    private void BuildPose(PoseKind kind)
    {
        var t = _clock;
        switch (kind)
        {
            case PoseKind.Locomotion:
                Locomotion(t);
                break;
            case PoseKind.Jump:
                Set(J.UpperArmL, -150, 0, -20);
                Set(J.UpperArmR, -150, 0, 20);
                Set(J.LowerArmL, -20, 0, 0);
                Set(J.LowerArmR, -20, 0, 0);
                Set(J.UpperLegL, -50, 0, 0);
                Set(J.LowerLegL, 70, 0, 0);
                Set(J.UpperLegR, 10, 0, 0);
                Set(J.LowerLegR, 25, 0, 0);
                Set(J.Torso, -6, 0, 0);
                Set(J.Head, -10, 0, 0);
                break;
            case PoseKind.Fall:
                var flail = MathF.Sin(t * 9f);
                Set(J.UpperArmL, -30 + 15 * flail, 0, -70 - 10 * flail);
                Set(J.UpperArmR, -30 - 15 * flail, 0, 70 - 10 * flail);
                Set(J.LowerArmL, -30, 0, 0);
                Set(J.LowerArmR, -30, 0, 0);
                Set(J.UpperLegL, -25 + 10 * flail, 0, -5);
                Set(J.UpperLegR, -15 - 10 * flail, 0, 5);
                Set(J.LowerLegL, 40, 0, 0);
                Set(J.LowerLegR, 30, 0, 0);
                Set(J.Head, -8, 0, 0);
                break;
            case PoseKind.Win:
                // The absolute value makes two hops of each sine cycle, 2.4 a second, matching the
                // wave's rate. The legs bend as hop nears 0 and straighten at the top.
                var hop = MathF.Abs(MathF.Sin(t * 2f * MathF.PI * 1.2f));
                var wave = MathF.Sin(t * 2f * MathF.PI * 2.4f);
                Set(J.UpperArmL, -10, 0, -155 + 12 * wave);
                Set(J.UpperArmR, -10, 0, 155 + 12 * wave);
                Set(J.LowerArmL, 0, 0, -15 * wave);
                Set(J.LowerArmR, 0, 0, 15 * wave);
                Set(J.UpperLegL, -20 * (1 - hop), 0, -4);
                Set(J.UpperLegR, -20 * (1 - hop), 0, 4);
                Set(J.LowerLegL, 35 * (1 - hop), 0, 0);
                Set(J.LowerLegR, 35 * (1 - hop), 0, 0);
                Set(J.Torso, -8, 0, 4 * wave);
                Set(J.Head, -15, 10 * MathF.Sin(t * 3f), 0);
                _liveOffset = new Vector3(0, 0.22f * hop * HipsScale(), 0);
                break;
            case PoseKind.Dead:
                Set(J.Hips, -90, 0, 0);
                Set(J.UpperArmL, -10, 0, -60);
                Set(J.UpperArmR, -10, 0, 60);
                Set(J.UpperLegL, 0, 0, -12);
                Set(J.UpperLegR, 0, 0, 12);
                Set(J.Head, -10, 20, 0);
                // Lowers the hips along with the backward turn, or the body would lie in the air
                // at hip height. With a rest height of 0.8 and the default share, they end at 0.2.
                _liveOffset = new Vector3(0, -_hipsRest.Y * LieDownDrop, 0);
                break;
            case PoseKind.Lost:
                var sigh = MathF.Sin(t * 2f * MathF.PI * 0.35f);
                Set(J.Torso, 16 + 3 * sigh, 0, 0);
                Set(J.Head, 32 + 4 * sigh, 8 * MathF.Sin(t * 0.9f), 0);
                Set(J.UpperArmL, -8, 0, 4);
                Set(J.UpperArmR, -8, 0, -4);
                Set(J.LowerArmL, -10, 0, 0);
                Set(J.LowerArmR, -10, 0, 0);
                Set(J.UpperLegL, -4, 0, 0);
                Set(J.UpperLegR, -4, 0, 0);
                _liveOffset = new Vector3(0, (-0.03f + 0.01f * sigh) * HipsScale(), 0);
                break;
            case PoseKind.Draw:
                var breath = MathF.Sin(t * 2f * MathF.PI * 0.5f);
                Set(J.Torso, 0, 25, 0);
                Set(J.Head, 0, -20, 0);
                Set(J.UpperArmL, -90 + breath, -25, 0);
                Set(J.UpperArmR, -85, 0, 25);
                Set(J.LowerArmR, -120, 0, 0);
                Set(J.UpperLegL, -10, 0, -8);
                Set(J.UpperLegR, 8, 0, 8);
                break;
            case PoseKind.Release:
                // The release takes 0.12 s and then holds. Halfway, at 0.06 s, the right upper arm
                // is at x -75 and z 47.5 and the elbow has opened from -120 to -60. The rest of
                // the body matches Draw, so almost only this arm moves.
                var snap = MathF.Min(1f, _inPose / 0.12f);
                Set(J.Torso, 0, 25, 0);
                Set(J.Head, 0, -20, 0);
                Set(J.UpperArmL, -90, -25, 0);
                Set(J.UpperArmR, -85 + 20 * snap, 0, 25 + 45 * snap);
                Set(J.LowerArmR, -120 * (1 - snap), 0, 0);
                Set(J.UpperLegL, -10, 0, -8);
                Set(J.UpperLegR, 8, 0, 8);
                break;
        }
    }

    // Idle breathing blended into a run stride by the run amount.
    private void Locomotion(float t)
    {
        var run = RunAmount;
        var s = MathF.Sin(_phase);
        var c = MathF.Cos(_phase);
        var breathe = MathF.Sin(t * 2f * MathF.PI * 0.3f);
        var idle = 1f - run;
        var legSwing = 38f * run;
        var armSwing = 40f * run;
        // The torso turns against the hips by nearly the same amount, so in a rig where it hangs
        // from them the shoulders stay almost straight.
        Set(J.Hips, 0, 7 * run * s, 0);
        Set(J.Torso, 1.5f * breathe * idle + 9 * run, -6 * run * s, 0);
        Set(J.Head, -1.5f * breathe * idle - 5 * run, 6 * MathF.Sin(t * 2f * MathF.PI * 0.2f) * idle, 0);
        Set(J.UpperLegL, -legSwing * s, 0, 0);
        Set(J.UpperLegR, legSwing * s, 0, 0);
        // The cosine is positive while the left thigh swings forward, so the knee folds just then,
        // from 12 up to 67 at a full run. The right leg uses the opposite sign, half a cycle
        // later.
        Set(J.LowerLegL, run * (12 + 55 * MathF.Max(0f, c)), 0, 0);
        Set(J.LowerLegR, run * (12 + 55 * MathF.Max(0f, -c)), 0, 0);
        Set(J.UpperArmL, armSwing * s, 0, -(5 + 1.5f * breathe) * idle - 8 * run);
        Set(J.UpperArmR, -armSwing * s, 0, (5 + 1.5f * breathe) * idle + 8 * run);
        Set(J.LowerArmL, -8 * idle - 65 * run, 0, 0);
        Set(J.LowerArmR, -8 * idle - 65 * run, 0, 0);
        // The absolute sine lifts the body twice per stride cycle, once for each leg.
        var bob = 0.012f * breathe * idle + 0.06f * run * MathF.Abs(s);
        _liveOffset = new Vector3(0, bob * HipsScale(), 0);
    }

    /// <summary>
    /// Makes hops and bobs proportional to the rig's size, taking hip height as the measure; hips
    /// resting at or near the origin, or missing, give a scale of 1.
    /// </summary>
    private float HipsScale() => _hipsRest.Y > 0.05f ? _hipsRest.Y : 1f;

    private void Set(J joint, float x, float y, float z) => _live[(int)joint] = new Vector3(x, y, z);

    private void BindJoints()
    {
        _joints[(int)J.Hips] = Hips;
        _joints[(int)J.Torso] = Torso;
        _joints[(int)J.Head] = Head;
        _joints[(int)J.UpperArmL] = UpperArmLeft;
        _joints[(int)J.LowerArmL] = LowerArmLeft;
        _joints[(int)J.UpperArmR] = UpperArmRight;
        _joints[(int)J.LowerArmR] = LowerArmRight;
        _joints[(int)J.UpperLegL] = UpperLegLeft;
        _joints[(int)J.LowerLegL] = LowerLegLeft;
        _joints[(int)J.UpperLegR] = UpperLegRight;
        _joints[(int)J.LowerLegR] = LowerLegRight;
        for (var i = 0; i < JointCount; i++)
        {
            var j = _joints[i];
            // Rest is read once per transform, when it first appears in its slot, so a joint must
            // stand unposed when assigned. Reading it again later would take a posed rotation for
            // rest and add the offsets on top.
            if (j == null || j == _restOf[i]) continue;
            _restOf[i] = j;
            _restRotation[i] = j.LocalRotation;
        }
        if (Hips != null && Hips != _hipsRestOf)
        {
            _hipsRestOf = Hips;
            _hipsRest = Hips.LocalPosition;
        }
    }

    private void MeasureSpeed(float dt)
    {
        var p = Transform.Position;
        if (_hasLastRoot && dt > 0f)
        {
            var d = p - _lastRoot;
            // Height is dropped so that jumping or falling does not count as running.
            d.Y = 0f;
            var measured = d.Length() / dt;
            // Moves only part of the way to the new value, so one uneven frame does not jerk the
            // stride.
            _speed += (measured - _speed) * Damping.Factor(0.2f, dt);
        }
        // Updated even when dt is zero, so a move made in such a frame is never counted as speed
        // later.
        _lastRoot = p;
        _hasLastRoot = true;
    }

    private Vector3 HipsOffsetNow() => Hips != null && Hips == _hipsRestOf ? Hips.LocalPosition - _hipsRest : Vector3.Zero;

    private void Apply(Vector3 hipsOffset)
    {
        for (var i = 0; i < JointCount; i++)
        {
            var j = _joints[i];
            if (j == null) continue;
            // The offset turns the joint in its own rest axes. The rotation is written whole, not
            // added to the last one, so nothing builds up from frame to frame.
            j.LocalRotation = _restRotation[i] * Transform.FromEuler(_out[i]);
        }
        if (Hips != null) Hips.LocalPosition = _hipsRest + hipsOffset;
    }

    // Points the right upper arm at the goal and bends the elbow so the hand lands on it, treating the
    // upper and lower arm as two equal bones hanging in line at rest.
    private void ApplyRightHandGoal()
    {
        var a = Animator;
        var upper = UpperArmRight;
        if (a == null || upper == null || a.RightHandWeight <= 0f) return;
        var weight = Math.Clamp(a.RightHandWeight, 0f, 1f);
        var restRot = _restRotation[(int)J.UpperArmR];
        var lower = LowerArmRight;
        // The elbow's offset from the shoulder serves as the length of both bones; 0.3 stands in
        // when there is no lower arm or its offset is almost zero.
        var upperLength = lower != null ? lower.LocalPosition.Length() : 0.3f;
        if (upperLength < 1e-4f) upperLength = 0.3f;
        var restDir = lower != null && lower.LocalPosition.LengthSquared() > 1e-8f
            ? Vector3.Normalize(Vector3.Transform(lower.LocalPosition, restRot))
            : Vector3.Transform(-Vector3.Up, restRot);
        var toGoal = a.RightHandGoal - upper.Position;
        var parentRot = upper.Parent?.Rotation ?? Quaternion.Identity;
        // Takes the goal's direction into the space of the upper arm's parent, where LocalRotation
        // applies. Only rotation is undone, so the distance stays in world units.
        var local = Vector3.Transform(toGoal, Quaternion.Inverse(parentRot));
        var dist = local.Length();
        if (dist < 1e-4f) return;
        var dir = local / dist;

        // Two equal bones: the elbow bends by the angle that makes the reach equal the distance.
        var reach = MathF.Min(dist, upperLength * 2f * 0.999f);
        var cosHalf = Math.Clamp(reach / (2f * upperLength), -1f, 1f);
        // Angle between the upper arm and the line to the goal. With bones of 0.3 and a goal 0.3
        // away, the cosine is 0.5, so the shoulder lifts off by 60 degrees and the elbow bends by
        // 120.
        var lift = MathF.Acos(cosHalf);
        var aim = FromTo(restDir, dir);
        var bendAxis = Vector3.Cross(dir, Vector3.Up);
        // A goal straight above or below leaves no sideways axis, and normalising a zero vector
        // would give NaN, so x is used.
        bendAxis = bendAxis.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(bendAxis);
        // Applied from right to left: rest, then the turn onto the goal's direction, then the
        // swing off that line. The negative angle drops the elbow below the line.
        var upperIk = Quaternion.CreateFromAxisAngle(bendAxis, -lift) * aim * restRot;
        upper.LocalRotation = Quaternion.Slerp(upper.LocalRotation, upperIk, weight);
        if (lower != null)
        {
            // The elbow turns about the same axis as the shoulder, seen from the upper arm, and twice as far back.
            var elbowAxis = Vector3.Normalize(Vector3.Transform(bendAxis, Quaternion.Inverse(upperIk)));
            var lowerIk = Quaternion.CreateFromAxisAngle(elbowAxis, 2f * lift) * _restRotation[(int)J.LowerArmR];
            // Each joint is blended separately from its animated rotation, so the hand meets a
            // reachable goal only at full weight.
            lower.LocalRotation = Quaternion.Slerp(lower.LocalRotation, lowerIk, weight);
        }
    }

    /// <summary>
    /// Shortest turn from one direction to the other; both must have unit length, or the dot
    /// product is not the cosine.
    /// </summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        // Rounding can push the dot product just past 1, where Acos returns NaN.
        var d = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (d > 0.99999f) return Quaternion.Identity;
        var axis = Vector3.Cross(from, to);
        // Nearly equal directions have already returned, so a vanishing cross product means
        // opposite ones. Any perpendicular axis then serves for the half turn; z replaces x when
        // the vector itself lies along x.
        if (axis.LengthSquared() < 1e-8f)
        {
            axis = Vector3.Cross(from, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(from, Vector3.UnitZ);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(d));
    }

    private enum J
    {
        Hips,
        Torso,
        Head,
        UpperArmL,
        LowerArmL,
        UpperArmR,
        LowerArmR,
        UpperLegL,
        LowerLegL,
        UpperLegR,
        LowerLegR,
    }
}
