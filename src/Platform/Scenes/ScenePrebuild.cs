using System.Diagnostics;
using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// A scene built ahead, while the open scene goes on (a loading panel slides), in an engine of its own on a
/// worker thread: the builder's code gets compiled, the meshes and pictures it makes in code get made, and then
/// the scene's first seconds run, its steps and its drawing to no screen, so that the code of its first frames
/// is compiled too. When the real scene is built at the switch, in the open engine and in the usual order of
/// time, all of that is ready and the build takes a frame's time instead of a long stall. Nothing of the
/// private engine reaches the open one but what <see cref="Made"/> and <see cref="Upload"/> hand over: it has
/// its own objects, clock, random numbers and store, no sound and no window.
/// </summary>
internal sealed class ScenePrebuild
{
    /// <summary>How many frames of the built scene run: its first three seconds (intros, first waits and moves).</summary>
    public const int Frames = 180;

    private readonly CancellationTokenSource _cancel = new();
    private Built? _built;
    private int _nextUpload;

    private ScenePrebuild(int index) => Index = index;

    public int Index { get; }

    /// <summary>Ends when the build ahead has run its frames, failed or been stopped.</summary>
    public Task Task { get; private set; } = Task.CompletedTask;

    /// <summary>The scene has been built ahead (its frames may still be running).</summary>
    public bool IsBuilt => Volatile.Read(ref _built) != null;

    /// <summary>
    /// The resources the build ahead made and kept under a path (pictures painted in code, for one): the open
    /// engine takes those it lacks when it opens this scene, instead of making them again. Empty until built.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, object>> Made =>
        Volatile.Read(ref _built)?.Made ?? (IReadOnlyList<KeyValuePair<string, object>>)Array.Empty<KeyValuePair<string, object>>();

    /// <summary>Starts the build ahead; everything it needs from the open engine is copied here, on the main thread.</summary>
    public static ScenePrebuild Start(Engine open, int index, Action<Engine>? prepare)
    {
        var screen = open.GetOrAddService(_ => new ScreenInfo());
        return Start(open.Scenes.Table, open.Resources.Copy(), screen.Width, screen.Height, index, prepare, Frames);
    }

    /// <summary>
    /// Starts a build ahead from the scene table alone, before the game's engine exists (while the window opens):
    /// <paramref name="prepare"/> sets up the private engine as the game sets up its own.
    /// </summary>
    public static ScenePrebuild Start(SceneTable table, ResourceLibrary resources, int width, int height, int index,
        Action<Engine>? prepare, int frames)
    {
        var prebuild = new ScenePrebuild(index);
        var token = prebuild._cancel.Token;
        // A thread of its own, not one of the pool's: the private engine is that thread's current one until it ends.
        prebuild.Task = Task.Factory.StartNew(() => prebuild.Run(table, resources, width, height, prepare, frames, token),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return prebuild;
    }

    /// <summary>Stops the build ahead at its next frame; what it has handed over stays handed over.</summary>
    public void Cancel() => _cancel.Cancel();

    /// <summary>
    /// Hands the meshes the built scene draws and the textures it made to <paramref name="upload"/> until
    /// <paramref name="budgetTicks"/> of the stopwatch have gone; nothing before the scene is built.
    /// </summary>
    public void Upload(Action<Mesh?, Texture?> upload, long budgetTicks)
    {
        if (Volatile.Read(ref _built) is not { } built) return;
        var until = Stopwatch.GetTimestamp() + budgetTicks;
        var total = built.Meshes.Length + built.Made.Count;
        while (_nextUpload < total)
        {
            var i = _nextUpload++;
            if (i < built.Meshes.Length) upload(built.Meshes[i], null);
            else if (built.Made[i - built.Meshes.Length].Value is Texture texture) upload(null, texture);
            if (Stopwatch.GetTimestamp() >= until) break;
        }
    }

    private void Run(SceneTable table, ResourceLibrary resources, int width, int height, Action<Engine>? prepare, int frames,
        CancellationToken token)
    {
        if (token.IsCancellationRequested) return;
        using var engine = new Engine(new EngineServices { Store = new MemoryKeyValueStore(), RandomSeed = HeadlessHost.DefaultRandomSeed });
        try
        {
            engine.Scenes.Table = table;
            engine.Resources.AddAll(resources);
            var screen = engine.GetOrAddService(_ => new ScreenInfo());
            screen.Width = width;
            screen.Height = height;
            InputBindings.Of(engine);
            UserInterface.Of(engine);
            Tweens.Of(engine);
            prepare?.Invoke(engine);
            // What the set-up added counts as given, not as made by the scene.
            resources = engine.Resources.Copy();
            engine.Scenes.LoadNow(Index);
            // Stopped because the game has moved on: nothing is handed over.
            if (token.IsCancellationRequested) return;
            Volatile.Write(ref _built, new Built(MeshesOf(engine), engine.Resources.MadeSince(resources)));

            // Not for a short build ahead such as the start-up's, which has no time to spare.
            if (frames >= Frames) WarmContacts();
            var view = new SceneRenderer(engine, new NullRenderer(width, height));
            for (var i = 0; i < frames && !token.IsCancellationRequested; i++)
            {
                engine.Update(1f / 60f);
                view.Draw();
                engine.EndFrame();
            }
        }
        catch (Exception e)
        {
            // The scene is still built when it opens, only without the head start.
            if (!token.IsCancellationRequested)
                Console.Error.WriteLine($"Building scene {Index} ahead failed ({e.GetType().Name}: {e.Message}); it is built when it opens.");
        }
    }

    // The scene's first seconds may well pass without two bodies touching, yet the first touch compiles the
    // physics' whole contact code on the spot: a few shapes thrown onto a floor and a block, in an engine of
    // their own, compile it ahead.
    private static void WarmContacts()
    {
        using var engine = new Engine(new EngineServices { Store = new MemoryKeyValueStore(), RandomSeed = HeadlessHost.DefaultRandomSeed });
        var ground = engine.CreateObject("WarmUpGround");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var block = engine.CreateObject("WarmUpBlock");
        block.Transform.Position = new Vector3(6f, 0f, 0f);
        block.AddComponent<MeshCollider>().Mesh = MeshFactory.Box(new Vector3(4f, 0.5f, 4f));
        for (var i = 0; i < 4; i++)
        {
            var body = engine.CreateObject("WarmUpBody" + i);
            body.Transform.Position = new Vector3(i * 2f, 4f, 0f);
            body.AddComponent<RigidBody>().Velocity = new Vector3(3f, 0f, 2f);
            if (i == 0) body.AddComponent<BoxCollider>();
            else if (i == 2) body.AddComponent<CapsuleCollider>();
            else body.AddComponent<SphereCollider>();
        }
        for (var i = 0; i < 60; i++)
        {
            engine.Update(1f / 60f);
            engine.EndFrame();
        }
    }

    private static Mesh[] MeshesOf(Engine engine)
    {
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var c in engine.Registry.Components)
        {
            if (c is not MeshRenderer { IsDestroyed: false } renderer) continue;
            if (renderer.Mesh is { Indices.Length: > 0 } mesh) meshes.Add(mesh);
            // The plainer mesh drawn from afar goes up with it.
            if (renderer.Distant is { Indices.Length: > 0 } distant) meshes.Add(distant);
        }
        return meshes.ToArray();
    }

    private sealed record Built(Mesh[] Meshes, List<KeyValuePair<string, object>> Made);
}
