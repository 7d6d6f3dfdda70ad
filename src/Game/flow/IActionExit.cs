using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>Answers the walking character leaving a trigger zone.</summary>
public interface IActionExit : IActions
{
    void OnActionExit(Collider collider);
}
