using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// On a hurdle: a solid bar (its one solid collider) and a trigger zone above it that a runner clearing the
/// hurdle passes through. The player's runner reaches the hurdle once: cleared when it enters the zone first,
/// hit when it touches the bar first. A hit hurdle lets the runner through from then on.
/// </summary>
public sealed class Collisiondetecter : Component
{
    public const string PlayerTag = "Player";

    /// <summary>Raised once when the player reaches this hurdle, cleared or hit; emptied after use.</summary>
    public GameEvent? collisionEvent = new();

    /// <summary>Raised once when the player clears this hurdle; emptied after use.</summary>
    public GameEvent? passedHurdle = new();

    private bool missed;

    /// <summary>True once the player has touched the bar.</summary>
    public bool Missed => missed;

    /// <summary>True once the player has reached this hurdle in either way.</summary>
    public bool IsReached => collisionEvent == null;

    protected override void OnContactEnter(Contact contact)
    {
        if (collisionEvent == null || !contact.Other.CompareTag(PlayerTag)) return;
        var reached = collisionEvent;
        collisionEvent = null;
        missed = true;
        reached.Invoke();
        // The runner passes through the hurdle it hit, so one mistake costs one bump.
        var bar = Bar();
        if (bar != null) PhysicsScene.Of(Engine).IgnoreCollision(contact.Collider, bar);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(PlayerTag) || GameController.IsGameOver || missed) return;
        if (collisionEvent == null || passedHurdle == null) return;
        var reached = collisionEvent;
        var passed = passedHurdle;
        collisionEvent = null;
        passedHurdle = null;
        reached.Invoke();
        passed.Invoke();
    }

    // The bar is the hurdle's one solid collider, on it or below it.
    private Collider? Bar()
    {
        foreach (var c in Object.GetComponentsInChildren<Collider>(includeInactive: true))
            if (!c.IsTrigger) return c;
        return null;
    }
}
