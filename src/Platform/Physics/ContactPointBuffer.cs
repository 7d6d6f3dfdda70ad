using System.Runtime.CompilerServices;

namespace SportsDay.Platform;

/// <summary>Room for the contact points of one event without a heap allocation.</summary>
[InlineArray(PhysicsEvent.MaxPoints)]
internal struct ContactPointBuffer
{
    private ContactPoint _first;
}
