using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// How one running game builds what tools and tests may want to swap out, chosen by whoever hosts it. Kept
/// per engine, so that one game's choice never reaches a game that runs beside it or after it.
/// </summary>
public sealed class GameOptions
{
    /// <summary>
    /// Adds a kid's model under a character object of the character selection: the engine, the character's
    /// number (1 to 8) and the object; returns the model's root. The character factory unless told otherwise.
    /// </summary>
    public Func<Engine, int, SceneObject, SceneObject> KidModelBuilder { get; set; } = CharacterFactory.Build;

    /// <summary>The options of <paramref name="engine"/>, made with the defaults on first use.</summary>
    public static GameOptions Of(Engine engine) => engine.GetOrAddService(static _ => new GameOptions());
}
