using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The short-lived effects a level shows again and again (a sparkle at each ring, a splash, a puff of dust at a
/// bump, confetti at a goal), each template with a pool of copies: a copy whose time is up goes back to its
/// pool rather than away, and plays again from the start when it is next shown, so that play makes no new
/// objects once each effect has been seen a few times.
/// </summary>
public sealed class EffectCopies
{
    /// <summary>Copies of one effect on screen at once at most; one more brings back the oldest.</summary>
    public const int Keep = 6;

    private readonly Engine _engine;
    private readonly Dictionary<SceneObject, ObjectPool> _pools = new();

    private EffectCopies(Engine engine) => _engine = engine;

    public static EffectCopies Of(Engine engine) => engine.GetOrAddService(e => new EffectCopies(e));

    /// <summary>Shows a copy of <paramref name="template"/> at a place, playing from its start.</summary>
    public SceneObject Show(SceneObject template, Vector3 position, Quaternion rotation)
    {
        if (!_pools.TryGetValue(template, out var pool))
        {
            pool = new ObjectPool(_engine, template, Keep);
            _pools.Add(template, pool);
            // Copies take the pool with them, and go back to it when their time is up.
            if (template.GetComponent<ShortLived>() is { } lasting) lasting.Pool = pool;
        }
        var made = pool.Made;
        var copy = pool.Take(position, rotation);
        if (pool.Made == made && copy.GetComponent<ParticleEmitter>() is { } emitter)
        {
            emitter.Clear();
            emitter.Play();
        }
        return copy;
    }

    /// <summary>Shows a copy where the template itself stands.</summary>
    public SceneObject Show(SceneObject template) => Show(template, template.Transform.Position, template.Transform.Rotation);
}
