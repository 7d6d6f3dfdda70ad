using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Removes its object a while after it appears, as a puff of dust copied at a bump; a copy shown through
/// <see cref="EffectCopies"/> goes back to its pool instead, each time it has been shown.
/// </summary>
public sealed class ShortLived : Component
{
    /// <summary>Seconds of game time the object is kept.</summary>
    public float Lifetime = 1.5f;

    /// <summary>The pool the object goes back to; none: it is destroyed.</summary>
    public ObjectPool? Pool;

    private float left;

    protected override void OnCreate()
    {
        if (Pool == null) Destroy(Object, Lifetime);
    }

    protected override void OnEnabled() => Restart();

    /// <summary>Counts its time afresh: shown again while still on.</summary>
    public void Restart() => left = Lifetime;

    protected override void OnFrame()
    {
        if (Pool == null) return;
        left -= Time.DeltaTime;
        if (left <= 0f) Pool.Return(Object);
    }
}
