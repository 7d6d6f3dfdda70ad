using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// On a ball: tells the game that threw it about every trigger zone the ball enters. A throw ends once, in
/// the first "Goal" or "Missed" zone the ball reaches; a ball that has scored or missed does not miss again
/// when it bounces on across the floor or against a wall, but it still scores every time it drops through
/// the hoop.
/// </summary>
public sealed class BallScript : Component
{
    /// <summary>The game that threw this ball; set at the throw.</summary>
    public IBallHandler? ballHandler;

    private bool throwEnded;

    /// <summary>Whether the ball has reached a "Goal" or "Missed" zone since it was thrown.</summary>
    public bool ThrowEnded => throwEnded;

    /// <summary>A ball taken back for another throw starts its throw afresh.</summary>
    public void Rethrow() => throwEnded = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (ballHandler == null) return;
        if (other.Object.CompareTag(KickBall.MissedTag))
        {
            if (throwEnded) return;
            throwEnded = true;
        }
        else if (other.Object.CompareTag(KickBall.GoalTag))
        {
            throwEnded = true;
        }
        ballHandler.BallCollisionHandler(other);
    }
}
