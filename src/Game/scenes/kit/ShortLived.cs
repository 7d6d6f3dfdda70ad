using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>Removes its object a while after it first appears, as a puff of dust copied at a bump.</summary>
public sealed class ShortLived : Component
{
    /// <summary>Seconds of game time the object is kept.</summary>
    public float Lifetime = 1.5f;

    protected override void OnCreate() => Destroy(Object, Lifetime);
}
