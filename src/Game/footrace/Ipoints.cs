using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>A handler of the trigger contacts of the ring course's runner.</summary>
public interface Ipoints
{
    /// <summary>Called with the collider of each trigger zone the runner enters.</summary>
    void OnPointContact(Collider other);
}
