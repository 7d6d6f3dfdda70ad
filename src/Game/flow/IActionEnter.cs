using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>Answers the walking character entering a trigger zone.</summary>
public interface IActionEnter : IActions
{
    void OnActionEnter(Collider collider);
}
