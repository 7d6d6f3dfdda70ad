namespace SportsDay.Platform;

/// <summary>A pair found touching or overlapping in a step; <see cref="Index"/> points at its pending event.</summary>
internal readonly record struct TrackedPair(PhysicsCollider A, PhysicsCollider B, int Index);
