using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The short-lived effects and pop-ups a level shows again and again (a sparkle at each ring, a splash, a puff of
/// dust at a bump, confetti at a goal, a "Missed!" card, a ring's points), each template with a pool of copies: a
/// copy whose time is up goes back to its pool rather than away, and plays again from the start when it is next
/// shown, so that play makes no new objects once each has been seen a few times.
/// </summary>
public sealed class EffectCopies
{
    /// <summary>Copies of one effect on screen at once at most; one more brings back the oldest.</summary>
    public const int Keep = 6;

    private readonly Engine _engine;
    private readonly Dictionary<SceneObject, ObjectPool> _pools = new();

    // Pop-ups on screen and the game time each goes back to its pool.
    private readonly List<(SceneObject Copy, ObjectPool Pool, double Until)> _showing = new();

    private EffectCopies(Engine engine)
    {
        _engine = engine;
        engine.AddFrameSystem(ReturnDue);
        // A new scene brings its own templates; the old ones and their copies have gone with the old scene.
        engine.Scenes.SceneLoaded += _ =>
        {
            _pools.Clear();
            _showing.Clear();
        };
    }

    public static EffectCopies Of(Engine engine) => engine.GetOrAddService(e => new EffectCopies(e));

    /// <summary>Shows a copy of <paramref name="template"/> at a place, playing from its start.</summary>
    public SceneObject Show(SceneObject template, Vector3 position, Quaternion rotation)
    {
        var pool = PoolOf(template);
        // Copies take the pool with them, and go back to it when their time is up.
        if (template.GetComponent<ShortLived>() is { } lasting) lasting.Pool = pool;
        var made = pool.Made;
        var copy = pool.Take(position, rotation);
        if (pool.Made == made)
        {
            copy.GetComponent<ShortLived>()?.Restart();
            if (copy.GetComponent<ParticleEmitter>() is { } emitter)
            {
                emitter.Clear();
                emitter.Play();
            }
        }
        return copy;
    }

    /// <summary>
    /// Shows a copy of an interface template under <paramref name="parent"/>, where the template is placed under its
    /// own, for <paramref name="seconds"/> of game time.
    /// </summary>
    public SceneObject ShowFor(SceneObject template, SceneObject? parent, float seconds)
    {
        var pool = PoolOf(template);
        var copy = pool.Take(parent);
        for (var i = _showing.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_showing[i].Copy, copy)) _showing.RemoveAt(i);
        _showing.Add((copy, pool, _engine.Time.Time + seconds));
        return copy;
    }

    /// <summary>
    /// Makes <paramref name="count"/> copies of <paramref name="template"/> now, switched off (under
    /// <paramref name="parent"/>, for a pop-up), so that its first showings make nothing: for a game's start, after
    /// its scene is built and before it is played.
    /// </summary>
    public void Prepare(SceneObject? template, int count, SceneObject? parent = null)
    {
        if (template == null) return;
        var pool = PoolOf(template);
        if (template.GetComponent<ShortLived>() is { } lasting) lasting.Pool = pool;
        pool.Prepare(count, parent);
    }

    /// <summary>Seconds a pop-up card is up, and the first part of them in which it grows to its full size.</summary>
    public const float PopUpSeconds = 1f;

    public const float PopUpGrowSeconds = 0.2f;

    /// <summary>A copy of a pop-up card (<see cref="PopupCard"/>) over <paramref name="controls"/>: it grows in and is gone a second later.</summary>
    public SceneObject PopUp(SceneObject template, SceneObject? controls)
    {
        var popup = ShowFor(template, controls, PopUpSeconds);
        Tweens.Of(_engine).Scale(popup.Transform, Vector3.One, PopUpGrowSeconds);
        return popup;
    }

    private void ReturnDue()
    {
        var now = _engine.Time.Time;
        for (var i = _showing.Count - 1; i >= 0; i--)
        {
            var (copy, pool, until) = _showing[i];
            if (now < until && !copy.IsDestroyed) continue;
            _showing.RemoveAt(i);
            if (!copy.IsDestroyed) pool.Return(copy);
        }
    }

    private ObjectPool PoolOf(SceneObject template)
    {
        if (!_pools.TryGetValue(template, out var pool))
        {
            pool = new ObjectPool(_engine, template, Keep);
            _pools.Add(template, pool);
        }
        return pool;
    }

    /// <summary>Shows a copy where the template itself stands.</summary>
    public SceneObject Show(SceneObject template) => Show(template, template.Transform.Position, template.Transform.Rotation);
}
