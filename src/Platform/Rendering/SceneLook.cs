namespace SportsDay.Platform;

/// <summary>The light, sky and fog of the open scene; every scene load starts from the sunny defaults.</summary>
public sealed class SceneLook
{
    private SceneLook(Engine engine) => engine.Scenes.SceneBuilding += _ => Environment = new RenderEnvironment();

    public static SceneLook Of(Engine engine) => engine.GetOrAddService(e => new SceneLook(e));

    public RenderEnvironment Environment { get; private set; } = new();
}
