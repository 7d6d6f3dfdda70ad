using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>What a thrown ball reports to: every trigger zone the ball enters.</summary>
public interface IBallHandler
{
    void BallCollisionHandler(Collider collider);
}
