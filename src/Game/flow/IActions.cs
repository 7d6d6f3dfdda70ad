using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>Something that answers the walking character's trigger contacts.</summary>
public interface IActions
{
    SceneObject? sender { get; }
}
