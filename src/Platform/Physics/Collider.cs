namespace SportsDay.Platform;

/// <summary>The shape of an object for contacts, triggers and ray tests. The shapes derive from this.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger { get; set; }
}
