using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// Copies of one template that a level makes again and again (arrows, balls, pop-ups): a copy given back is
/// switched off and handed out again by the next <see cref="Take"/>, so that play in a steady phase makes no new
/// objects. At most <see cref="Keep"/> copies are out at once; taking one more brings back the oldest. A copy comes
/// back as it was left, apart from its place: whatever it changed on itself, its owner sets again when taking it.
/// </summary>
public sealed class ObjectPool
{
    private readonly Engine _engine;
    private readonly SceneObject _template;
    private readonly Stack<SceneObject> _free = new();
    // Handed out, oldest first; never longer than Keep, so it never grows.
    private readonly List<SceneObject> _out;

    public ObjectPool(Engine engine, SceneObject template, int keep)
    {
        _engine = engine;
        _template = template;
        Keep = Math.Max(1, keep);
        _out = new List<SceneObject>(Keep);
    }

    public int Keep { get; }

    /// <summary>Copies made from the template so far.</summary>
    public int Made { get; private set; }

    /// <summary>A copy placed at <paramref name="position"/>, switched on.</summary>
    public SceneObject Take(Vector3 position, Quaternion rotation)
    {
        SceneObject? copy = null;
        while (copy == null && _free.Count > 0)
        {
            var free = _free.Pop();
            if (!free.IsDestroyed) copy = free;
        }
        if (copy == null && _out.Count == Keep)
        {
            var oldest = _out[0];
            _out.RemoveAt(0);
            if (!oldest.IsDestroyed)
            {
                oldest.SetActive(false);
                copy = oldest;
            }
        }
        if (copy == null)
        {
            copy = _engine.Scenes.Copy(_template, position, rotation);
            Made++;
        }
        else Place(copy, position, rotation);
        if (_out.Count == Keep) _out.RemoveAt(0);
        _out.Add(copy);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Switches a copy off and keeps it for the next <see cref="Take"/>.</summary>
    public void Return(SceneObject copy)
    {
        var at = _out.IndexOf(copy);
        if (at < 0) return;
        _out.RemoveAt(at);
        copy.SetActive(false);
        _free.Push(copy);
    }

    private static void Place(SceneObject copy, Vector3 position, Quaternion rotation)
    {
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        if (copy.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.Teleport(position, rotation);
        }
    }
}
