/*
 * Builds a headless host around a single scene with a canvas and gives tests short ways to fill it
 * and read it back. A test passes Host a callback that adds elements through Element, Panel or
 * Button. The scene runs that callback while it loads, and one frame has been stepped by the time
 * the test gets the host.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using EngineCore = SportsDay.Platform.Engine;

namespace SportsDay.Tests.Interface;

/// <summary>A headless host with one scene holding a canvas, plus helpers to put elements on it.</summary>
internal static class UiFixture
{
    public static HeadlessHost Host(Action<EngineCore, SceneObject> build, int width = 1280, int height = 720)
    {
        var table = new SceneTable().Add("ui", e =>
        {
            var canvas = e.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            build(e, canvas);
        });
        var host = new HeadlessHost(table, frameTime: 0.02f);
        // The keys and pad as the game binds them for one player.
        InputBindings.Of(host.Engine).Use(GameBindings.OnePlayer);
        // The size is set before the scene loads, so the callback and the first frame already work
        // with it.
        host.Screen.Width = width;
        host.Screen.Height = height;
        host.Load(0);
        host.Frame();
        return host;
    }

    /// <summary>An element anchored at the parent's centre, at an anchored position (y up) and size.</summary>
    public static UiRect Element(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = parent.AddChild(name).AddComponent<UiRect>();
        rect.AnchoredPosition = position;
        rect.Size = size;
        return rect;
    }

    public static Image Panel(SceneObject parent, string name, Vector2 position, Vector2 size) =>
        Element(parent, name, position, size).Object.AddComponent<Image>();

    public static Button Button(SceneObject parent, string name, Vector2 position, Vector2 size, List<string>? log = null)
    {
        var o = Element(parent, name, position, size).Object;
        o.AddComponent<Image>();
        var b = o.AddComponent<Button>();
        if (log != null) b.OnClick.AddListener(() => log.Add(name));
        return b;
    }

    public static T Get<T>(this HeadlessHost host, string path) where T : class
    {
        // Splits at the first slash: "Canvas/Row/Ok" gives the root "Canvas" and the rest
        // "Row/Ok", searched from that root. A failed step throws with the name that was not
        // found, instead of returning null to the test.
        var parts = path.Split('/', 2);
        var root = host.Engine.Scenes.Find(parts[0]) ?? throw new InvalidOperationException($"No object '{parts[0]}'.");
        var o = parts.Length == 1 ? root : root.Find(parts[1]) ?? throw new InvalidOperationException($"No '{path}'.");
        return o.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{path}'.");
    }

    public static UserInterface Ui(this HeadlessHost host) => UserInterface.Of(host.Engine);
}
