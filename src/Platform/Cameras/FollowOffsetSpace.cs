namespace SportsDay.Platform;

public enum FollowOffsetSpace
{
    /// <summary>The offset turns with the followed target (behind it stays behind it).</summary>
    Target,

    /// <summary>The offset is fixed in the world.</summary>
    World,
}
