namespace SportsDay.Platform;

/// <summary>The game's scenes in order: each has a name and a builder that creates its objects.</summary>
public sealed class SceneTable
{
    private readonly List<(string Name, Action<Engine> Build)> _scenes = new();

    public int Count => _scenes.Count;

    public SceneTable Add(string name, Action<Engine> build)
    {
        _scenes.Add((name, build));
        return this;
    }

    public string NameOf(int index) => _scenes[index].Name;

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    internal Action<Engine> BuilderOf(int index) => _scenes[index].Build;
}
