using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>A fixed view of a level: where the camera stands and the point it looks at.</summary>
public readonly record struct CameraShot(Vector3 From, Vector3 At)
{
    /// <summary>A virtual camera for this view on a new child of <paramref name="parent"/>.</summary>
    public VirtualCamera Place(SceneObject parent, string name, int priority)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var o = parent.AddChild(name);
        o.Transform.Position = From;
        o.Transform.LookAt(At);
        var camera = o.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        return camera;
    }
}
