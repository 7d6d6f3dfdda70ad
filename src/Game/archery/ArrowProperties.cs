using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>The arrow about to be shot and the world point it will fly to.</summary>
public record struct ArrowProperties(Transform? arrow, RigidBody? rigidbody, Vector3 arrowdir, Arrow? arrowScript);
