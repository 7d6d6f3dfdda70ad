using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Runs the player's kid on foot: the virtual stick's two axes and the jump button become physics-driven
/// running, turning and jumping. The input is read every frame and the body is driven in the physics steps,
/// only through velocity changes and forces. A bump into an obstacle (layer 8) pushes the runner back along
/// the contact normal for a second.
/// </summary>
public sealed class Charactercontroller : Component
{
    /// <summary>The layer of the runner's obstacles.</summary>
    public const int ObstacleLayer = 8;

    // Below this the stick passes through as it is; above it the runner goes full speed.
    private const float InputSnap = 0.05f;
    private const float JumpDamping = 0.25f;
    private const float FallSpeedFloor = -500f;

    // The extra pull in the air, in times gravity: the jump of a 60 fps screen, where one gravity's pull was given
    // for one 0.02 s step in each of 60 frames a second, is the one the hurdles are sized for.
    private const float AirbornePull = 60f * 0.02f;

    private string m_MovementAxisName = "Vertical";
    private string m_TurnAxisName = "Horizontal";
    private string m_JumpButtonName = "Jump";

    /// <summary>Which player runs this kid (0 the first): the second reads their own side of the keyboard.</summary>
    public int player;
    private RigidBody? m_Rigidbody;
    private float m_MovementInputValue;
    private float m_TurnInputValue;
    private float m_collision_force = 10f;
    private float smoothForwardvalue;
    private float smoothSlideValue;
    private float smoothTurnvalue;
    private Vector3 targetVelocity;
    private Animator? m_animations;
    private float m_turnamount = 90f;

    /// <summary>Run speed in units per second at full forward input.</summary>
    public float speed = 10f;

    /// <summary>Limit of the world-z part of one physics step's velocity change.</summary>
    public float maxVelocityChange = 10f;

    /// <summary>Result of the last ground test.</summary>
    public bool grounded;

    /// <summary>Jump strength: the take-off speed is √(jumpSpeed × 0.7 × gravity).</summary>
    public float jumpSpeed = 10f;

    private bool isDead;
    private Vector3 velocityChange;
    private bool collided;

    /// <summary>
    /// When set, another component steers the kid (it turns the kid itself) and gives the forward pace in
    /// <see cref="steeredForward"/>, taken as it is (not snapped to full speed); the stick's axes are not read.
    /// </summary>
    public bool steeredFromOutside;

    public float steeredForward;

    /// <summary>Played once per obstacle bump.</summary>
    public SoundClip? hitSound;

    private SoundSource? audioSource;

    /// <summary>Effect copied at the contact point of every obstacle bump; its lifetime is its own.</summary>
    public SceneObject? effectPos;

    private Vector3 p1;
    private Vector3 p2;
    private Vector3 upVec = Vector3.Up;
    private float capsuleCheckRadius = 0.5f;
    private Vector3 myUpVec = Vector3.Up;

    /// <summary>Height used to place the upper probe point.</summary>
    public float standingCapsuleheight = 2f;

    private CapsuleCollider? capsule;
    private float capsuleCastHeight;

    // The player's runner on a hurdle course times its presses against the bars ahead; elsewhere a press jumps at once.
    private JumpTiming? timing;

    /// <summary>Fraction of the capsule height swept by the ground probe.</summary>
    public float capsuleHeightOffset = 0.25f;

    /// <summary>Cap of the upward speed in units per second; falling is never limited.</summary>
    public float verticalSpeedLimit = 200f;

    /// <summary>Contact normal of the last obstacle bump: the direction of the push-back.</summary>
    public Vector3 forceDirection;

    // Set by a take-off and cleared once the probe has lost the ground (or the button is let go). The probe
    // reaches below the feet, so it still reports ground for a few frames after a take-off; without this a
    // held button would add the jump speed again in each of them, and the jump would grow with the frame rate.
    private bool jumpLaunched;

    /// <summary>True after <see cref="PlayDeadAnimation"/>; never cleared.</summary>
    public bool IsDead => isDead;

    /// <summary>True while a push-back runs.</summary>
    public bool IsPushedBack => collided;

    /// <summary>Lower point of the ground probe, as placed in the last frame (for debug drawing).</summary>
    public Vector3 ProbeBottom => p1;

    /// <summary>Upper point of the probe, as placed in the last frame (for debug drawing).</summary>
    public Vector3 ProbeTop => p2;

    protected override void OnCreate()
    {
        capsule = GetComponent<CapsuleCollider>();
        m_Rigidbody = GetComponent<RigidBody>();
        m_animations = GetComponent<Animator>();
        audioSource = GetComponent<SoundSource>();
        upVec = Vector3.Up;
        myUpVec = Transform.Up;
        if (capsule == null) return;
        capsuleCheckRadius = capsule.Radius * 0.9f;
        capsuleCastHeight = capsule.Height * capsuleHeightOffset;
    }

    protected override void OnEnabled()
    {
        if (m_Rigidbody != null) m_Rigidbody.IsKinematic = false;
        m_MovementInputValue = 0f;
        m_TurnInputValue = 0f;
    }

    protected override void OnDisabled()
    {
        if (m_Rigidbody != null) m_Rigidbody.IsKinematic = true;
    }

    protected override void OnStart()
    {
        timing = GetComponent<JumpTiming>();
        m_MovementAxisName = PlayerInput.Name(PlayerInput.Vertical, player);
        m_TurnAxisName = PlayerInput.Name(PlayerInput.Horizontal, player);
        m_JumpButtonName = PlayerInput.Name(PlayerInput.Jump, player);
    }

    protected override void OnFrame()
    {
        if (capsule == null || m_Rigidbody == null) return;
        var dt = Time.DeltaTime;
        ReadInput(dt);
        PlaceProbe();
        if (!isDead) TestGroundAndJump();
        FeedAnimator(dt);
        CapUpwardSpeed();
    }

    protected override void OnPhysicsStep()
    {
        if (m_Rigidbody == null) return;
        var dt = Time.DeltaTime;
        SmoothForward(dt);
        DecayPushBack(dt);
        Turn(dt);
        if (isDead) return;
        Drive();
        PullDownInTheAir();
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (isDead || contact.Other.Layer != ObstacleLayer || contact.Points.Count == 0) return;
        var point = contact.Points[0];
        forceDirection = point.Normal;
        smoothSlideValue = 1f;
        collided = true;
        if (effectPos != null && !effectPos.IsDestroyed)
        {
            // Templates wait switched off in the scene; the copy is the one that shows.
            EffectCopies.Of(Engine).Show(effectPos, point.Point, Transform.LookRotation(point.Normal, Vector3.Up));
        }
        audioSource?.PlayOneShot(hitSound);
    }

    /// <summary>The runner has finished: plays the victory animation.</summary>
    public void OnComplete() => m_animations?.SetTrigger("win");

    /// <summary>Lets the runner fall down dead for good: no more ground test, jumps, running or bumps.</summary>
    public void PlayDeadAnimation()
    {
        m_animations?.SetBool("dead", true);
        isDead = true;
        if (m_Rigidbody != null) m_Rigidbody.Velocity = Vector3.Zero;
    }

    private void ReadInput(float dt)
    {
        capsuleCheckRadius = capsule!.Radius * 0.9f;
        m_MovementInputValue = steeredFromOutside ? steeredForward : Input.GetAxis(m_MovementAxisName);
        m_TurnInputValue = steeredFromOutside ? 0f : Input.GetAxis(m_TurnAxisName);
        smoothTurnvalue = MoveTowards(smoothTurnvalue, m_TurnInputValue, 2f * dt);
    }

    private void PlaceProbe()
    {
        var pos = Transform.Position;
        var minY = capsule!.Bounds.Min.Y;
        p1 = pos - upVec * ((pos.Y - 0.1f) - (minY + capsuleCheckRadius));
        p2 = p1 + upVec * (standingCapsuleheight - 0.1f - 2f * capsuleCheckRadius);
    }

    private void TestGroundAndJump()
    {
        var physics = PhysicsScene.Of(Engine);
        var top = p1 + myUpVec * (capsule!.Radius * 0.8f);
        grounded = physics.SweepCapsule(p1, top, capsuleCheckRadius, -myUpVec, out _, capsuleCastHeight);

        var jumpHeld = Input.GetButton(m_JumpButtonName);
        if (timing != null) jumpHeld = timing.Take(jumpHeld, grounded, Time.DeltaTime);
        if (!grounded || !jumpHeld) jumpLaunched = false;
        var gravity = physics.Gravity;
        var body = m_Rigidbody!;
        if (jumpHeld && grounded && !jumpLaunched)
        {
            // Every take-off leaves at the jump speed, also one made while still sinking onto the ground.
            var v = MathF.Sqrt(MathF.Max(0f, jumpSpeed * -0.7f * gravity.Y));
            var velocity = body.Velocity;
            body.AddForce(new Vector3(0f, v - velocity.Y, velocity.Z), ForceKind.VelocityChange);
            jumpLaunched = true;
            if (timing != null) CheckStride(velocity, timing.TookOff());
        }
    }

    // A late take-off right at a bar leaves at the checked stride rather than the doubled one of a take-off.
    private void CheckStride(Vector3 before, float pace)
    {
        var after = new Vector3(before.X, 0f, 2f * before.Z);
        if (after.LengthSquared() <= pace * pace) return;
        m_Rigidbody!.AddForce(Vector3.Normalize(after) * pace - after, ForceKind.VelocityChange);
    }

    // The airborne pull is an acceleration given in every physics step, so a jump rises as high at every frame
    // rate; it used to be a force added once a frame, which made a 144 Hz screen jump 40 % lower than a 60 Hz one.
    private void PullDownInTheAir()
    {
        if (grounded) return;
        var gravity = PhysicsScene.Of(Engine).Gravity;
        m_Rigidbody!.AddForce(new Vector3(0f, gravity.Y * AirbornePull, 0f), ForceKind.Acceleration);
    }

    private void FeedAnimator(float dt)
    {
        if (m_animations == null) return;
        m_animations.SetBool("Grounded", grounded);
        m_animations.SetFloat("Jump", m_Rigidbody!.Velocity.Y, JumpDamping, dt);
    }

    private void CapUpwardSpeed()
    {
        var body = m_Rigidbody!;
        var v = body.Velocity;
        if (v.Y <= verticalSpeedLimit) return;
        body.Velocity = v with { Y = Math.Clamp(v.Y, FallSpeedFloor, verticalSpeedLimit) };
    }

    private void SmoothForward(float dt)
    {
        // A steering component gives the pace it wants; the stick's own input snaps to full speed.
        var y = steeredFromOutside ? m_MovementInputValue
            : m_MovementInputValue > InputSnap ? 1f : m_MovementInputValue < -InputSnap ? -1f : m_MovementInputValue;
        smoothForwardvalue += (y - smoothForwardvalue) * MathF.Min(10f * dt, 1f);
    }

    private void DecayPushBack(float dt)
    {
        if (!collided) return;
        smoothForwardvalue = 0f;
        smoothSlideValue -= dt;
        if (smoothSlideValue > 0f) return;
        smoothSlideValue = 0f;
        collided = false;
    }

    private void Turn(float dt)
    {
        var degrees = m_turnamount * smoothTurnvalue * dt;
        if (degrees == 0f) return;
        Transform.Rotation *= Transform.FromEuler(new Vector3(0f, degrees, 0f));
    }

    private void Drive()
    {
        var body = m_Rigidbody!;
        targetVelocity = GameController.IsGameOver ? Vector3.Zero : Transform.Forward * smoothForwardvalue;
        targetVelocity *= speed;
        if (timing != null) targetVelocity = timing.Shape(targetVelocity, Time.DeltaTime, grounded);
        targetVelocity += forceDirection * (smoothSlideValue * m_collision_force);
        velocityChange = targetVelocity - body.Velocity;
        velocityChange.Z = Math.Clamp(velocityChange.Z, -maxVelocityChange, maxVelocityChange);
        velocityChange.Y = 0f;
        body.AddForce(velocityChange, ForceKind.VelocityChange);
    }

    private static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.CopySign(maxStep, target - current);
}
