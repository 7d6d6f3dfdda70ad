using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// Copies of one template that a level makes again and again (arrows, balls, pop-ups): a copy given back is
/// switched off and handed out again by the next <see cref="Take"/>, so that play in a steady phase makes no new
/// objects. At most <see cref="Keep"/> copies are out at once; taking one more brings back the oldest, which stays
/// switched on (switching a body off and on again would make its physics anew). A copy comes back as it was left,
/// apart from its place: whatever it changed on itself, its owner sets again when taking it.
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
        var copy = Reuse();
        if (copy == null)
        {
            copy = _engine.Scenes.Copy(_template, position, rotation);
            Made++;
        }
        else Place(copy, position, rotation);
        return HandOut(copy);
    }

    /// <summary>
    /// Makes every copy now (while a scene is built), switched on at <paramref name="position"/> and counted as handed
    /// out, the first made the oldest: each later <see cref="Take"/> brings one back as it stands, its physics already
    /// made, so that play makes neither a copy nor a body. <paramref name="park"/> readies each copy, before it comes
    /// on, to wait there (a body made kinematic and hidden, say, so that it stays put out of sight).
    /// </summary>
    public void Fill(Vector3 position, Action<SceneObject>? park = null)
    {
        while (Made < Keep)
        {
            var copy = _engine.Scenes.Copy(_template, position, _template.Transform.Rotation);
            Made++;
            park?.Invoke(copy);
            HandOut(copy);
        }
    }

    /// <summary>
    /// Makes copies, switched off (under <paramref name="parent"/>, for an interface pop-up), until
    /// <paramref name="count"/> have been made: the first takes then only switch them on.
    /// </summary>
    public void Prepare(int count, SceneObject? parent = null)
    {
        while (Made < Math.Min(count, Keep))
        {
            var copy = _engine.Scenes.Copy(_template, parent);
            Made++;
            copy.SetActive(false);
            _free.Push(copy);
        }
    }

    /// <summary>
    /// A copy under <paramref name="parent"/>, placed there as the template is placed under its own (an interface
    /// pop-up: its slide or growth starts again from the template's place and size), switched on.
    /// </summary>
    public SceneObject Take(SceneObject? parent)
    {
        var copy = Reuse();
        if (copy == null)
        {
            copy = _engine.Scenes.Copy(_template, parent);
            Made++;
        }
        else
        {
            // Switched off and on again, so that what it does from coming on (a rise, a fade) starts over.
            copy.SetActive(false);
            var t = copy.Transform;
            var from = _template.Transform;
            if (t.Parent != parent?.Transform) t.SetParent(parent?.Transform, keepWorld: false);
            t.LocalPosition = from.LocalPosition;
            t.LocalRotation = from.LocalRotation;
            t.LocalScale = from.LocalScale;
            if (copy.GetComponent<UiRect>() is { } rect && _template.GetComponent<UiRect>() is { } original)
                rect.AnchoredPosition = original.AnchoredPosition;
        }
        return HandOut(copy);
    }

    // A copy given back (switched off), or, when all are out, the oldest taken back. None: a new one is to be made.
    private SceneObject? Reuse()
    {
        while (_free.Count > 0)
        {
            var free = _free.Pop();
            if (!free.IsDestroyed) return free;
        }
        if (_out.Count < Keep) return null;
        var oldest = _out[0];
        _out.RemoveAt(0);
        return oldest.IsDestroyed ? null : oldest;
    }

    private SceneObject HandOut(SceneObject copy)
    {
        if (_out.Count == Keep) _out.RemoveAt(0);
        _out.Add(copy);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// Switches a copy off and keeps it for the next <see cref="Take"/>; with <paramref name="keepOn"/> it stays on
    /// (its owner has hidden it), so that its physics stays made for that next take.
    /// </summary>
    public void Return(SceneObject copy, bool keepOn = false)
    {
        var at = _out.IndexOf(copy);
        if (at < 0) return;
        _out.RemoveAt(at);
        if (!keepOn) copy.SetActive(false);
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
