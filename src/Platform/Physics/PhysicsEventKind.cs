namespace SportsDay.Platform;

public enum PhysicsEventKind
{
    /// <summary>A trigger and another collider started to overlap.</summary>
    TriggerEntered,

    /// <summary>A trigger and another collider stopped overlapping.</summary>
    TriggerExited,

    /// <summary>Two solid colliders started touching; points are given.</summary>
    ContactBegan,

    /// <summary>Two solid colliders are still touching after another step; points are given.</summary>
    ContactStayed,

    /// <summary>Two solid colliders stopped touching (or their contacts were switched off); no points.</summary>
    ContactEnded,
}
