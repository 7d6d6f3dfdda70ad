using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// One arrow: kinematic on the bow until released, then flying straight at its aim point at a constant
/// speed, nose first. Its first touch of a solid collider is reported once, after which it is plain
/// scenery stuck where it hit: its body stands still and its collider goes inert (it keeps both, so the archer
/// takes the arrow back for a later shot, <see cref="Rearm"/>, without the physics making them anew), and this
/// is switched off.
/// </summary>
public sealed class Arrow : Component
{
    private RigidBody? rigidbody;
    private bool iscollided;

    /// <summary>Units per second; the controller sets it at release.</summary>
    public float speed;

    /// <summary>Raised with this arrow at its first contact.</summary>
    public CollisionBoard onCollisionBoard = new();

    /// <summary>Raised at the first contact, after <see cref="onCollisionBoard"/>.</summary>
    public GameEvent HandleCrossHairEvent = new();

    /// <summary>Raised right after <see cref="HandleCrossHairEvent"/>.</summary>
    public GameEvent ShotNextArrow = new();

    /// <summary>The flight runs only while this is true.</summary>
    public bool move;

    private Vector3 point;

    /// <summary>The world point the arrow flies to.</summary>
    public Vector3 Point => point;

    /// <summary>Whether the arrow has touched something.</summary>
    public bool HasLanded => iscollided;

    /// <summary>Stores the aim point and turns the arrow's nose to it.</summary>
    public void Setdirection(Vector3 target)
    {
        point = target;
        // The landing is scored along the arrow's own forward axis, so the nose has to point where it flies.
        FaceAlong(point - Transform.Position);
    }

    protected override void OnStart() => rigidbody = GetComponent<RigidBody>();

    protected override void OnPhysicsStep()
    {
        if (iscollided || !move || rigidbody == null) return;
        var to = point - rigidbody.Position;
        if (to.LengthSquared() < 1e-8f)
        {
            rigidbody.Velocity = Vector3.Zero;
            return;
        }
        var dir = Vector3.Normalize(to);
        rigidbody.Velocity = dir * speed;
        // An arrow that overshot turns back towards its point, nose first again.
        if (Vector3.Dot(dir, Transform.Forward) < 0.999f) FaceAlong(dir);
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (iscollided || contact.Collider.IsTrigger) return;
        iscollided = true;
        onCollisionBoard.Invoke(Transform);
        // A missed arrow is destroyed at the end of the frame; until then it lands like any other, so the
        // turn goes on through the events below.
        if (rigidbody != null && !rigidbody.IsDestroyed)
        {
            rigidbody.Velocity = Vector3.Zero;
            rigidbody.IsKinematic = true;
        }
        if (GetComponent<BoxCollider>() is { } box) box.Inert = true;
        HandleCrossHairEvent.Invoke();
        ShotNextArrow.Invoke();
        Enabled = false;
    }

    /// <summary>Makes a landed or waiting arrow ready to be shot again, as it was on the bow: seen, kinematic, still, not yet landed.</summary>
    public void Rearm()
    {
        iscollided = false;
        move = false;
        speed = 0f;
        onCollisionBoard.RemoveAllListeners();
        HandleCrossHairEvent.RemoveAllListeners();
        ShotNextArrow.RemoveAllListeners();
        var body = rigidbody ?? GetComponent<RigidBody>();
        if (body != null)
        {
            body.IsKinematic = true;
            body.Velocity = Vector3.Zero;
        }
        if (GetComponent<BoxCollider>() is { } box) box.Inert = false;
        if (GetComponent<MeshRenderer>() is { } look) look.Enabled = true;
        Enabled = true;
    }

    private void FaceAlong(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-8f) return;
        var rotation = Transform.LookRotation(Vector3.Normalize(direction), Vector3.Up);
        if (rigidbody != null && !rigidbody.IsDestroyed) rigidbody.Teleport(Transform.Position, rotation);
        else Transform.Rotation = rotation;
    }
}
