using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SportsDay.Platform;

/// <summary>A primitive placed in its body's frame, tagged with the collider it belongs to.</summary>
internal sealed class ColliderPartShape : TransformedShape
{
    public ColliderPartShape(RigidBodyShape shape, JVector translation, JMatrix transform, PhysicsCollider collider)
        : base(shape, translation, transform)
    {
        Collider = collider;
    }

    public PhysicsCollider Collider { get; }
}
