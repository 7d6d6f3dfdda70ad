namespace SportsDay.Platform;

/// <summary>
/// A scene built ahead, while the open scene goes on (a loading panel slides), in an engine of its own on a
/// worker thread: the builder's code gets compiled, the meshes it makes in code get made and a second of the
/// scene's frames runs, its steps and its drawing to no screen. When the real scene is built at the switch, in
/// the open engine and in the usual order of time, all of that is ready and the build takes a few frames'
/// time instead of a long stall. Nothing of the private engine reaches the open one: it has its own objects,
/// clock, random numbers and store, no sound and no window. The meshes its scene drew are handed over, so
/// that they can go onto the graphics card during the open scene's frames.
/// </summary>
internal sealed class ScenePrebuild
{
    /// <summary>How many frames of the built scene run: enough for its first second (intros, first waits).</summary>
    public const int Frames = 60;

    private readonly CancellationTokenSource _cancel = new();
    private Mesh[] _meshes = Array.Empty<Mesh>();
    private List<KeyValuePair<string, object>> _made = new();
    private int _nextUpload;

    private ScenePrebuild(int index) => Index = index;

    public int Index { get; }

    public Task Task { get; private set; } = Task.CompletedTask;

    /// <summary>Starts the build ahead; everything it needs from the open engine is copied here, on the main thread.</summary>
    public static ScenePrebuild Start(Engine open, int index, Action<Engine>? prepare)
    {
        var prebuild = new ScenePrebuild(index);
        var table = open.Scenes.Table;
        var resources = open.Resources.Copy();
        var screen = open.GetOrAddService(_ => new ScreenInfo());
        var (width, height) = (screen.Width, screen.Height);
        var token = prebuild._cancel.Token;
        // A thread of its own, not one of the pool's: the private engine is that thread's current one until it ends.
        prebuild.Task = Task.Factory.StartNew(() => prebuild.Run(table, resources, width, height, prepare, token),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return prebuild;
    }

    /// <summary>Stops the frames of the build ahead at the next one; what is done stays done.</summary>
    public void Cancel() => _cancel.Cancel();

    /// <summary>
    /// The resources the build ahead made and kept under a path (pictures painted in code, for one): the open
    /// engine takes those it lacks when it opens this scene, instead of making them again. Empty until done.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, object>> Made => Task.IsCompletedSuccessfully ? _made : Array.Empty<KeyValuePair<string, object>>();

    /// <summary>
    /// Hands the meshes of the built scene and the textures it made to <paramref name="upload"/> until
    /// <paramref name="budgetTicks"/> of the stopwatch have gone; nothing before the build ahead has finished.
    /// False once all have gone.
    /// </summary>
    public bool Upload(Action<Mesh?, Texture?> upload, long budgetTicks)
    {
        if (!Task.IsCompletedSuccessfully) return !Task.IsCompleted;
        var until = System.Diagnostics.Stopwatch.GetTimestamp() + budgetTicks;
        var total = _meshes.Length + _made.Count;
        while (_nextUpload < total)
        {
            var i = _nextUpload++;
            if (i < _meshes.Length) upload(_meshes[i], null);
            else if (_made[i - _meshes.Length].Value is Texture texture) upload(null, texture);
            if (System.Diagnostics.Stopwatch.GetTimestamp() >= until) break;
        }
        return _nextUpload < total;
    }

    private void Run(SceneTable table, ResourceLibrary resources, int width, int height, Action<Engine>? prepare,
        CancellationToken token)
    {
        if (token.IsCancellationRequested) return;
        using var engine = new Engine(new EngineServices { Store = new MemoryKeyValueStore(), RandomSeed = HeadlessHost.DefaultRandomSeed });
        try
        {
            engine.Scenes.Table = table;
            engine.Resources.AddAll(resources);
            resources = resources.Copy();
            var screen = engine.GetOrAddService(_ => new ScreenInfo());
            screen.Width = width;
            screen.Height = height;
            InputBindings.Of(engine);
            UserInterface.Of(engine);
            Tweens.Of(engine);
            prepare?.Invoke(engine);
            engine.Scenes.LoadNow(Index);
            var view = new SceneRenderer(engine, new NullRenderer(width, height));
            for (var i = 0; i < Frames && !token.IsCancellationRequested; i++)
            {
                engine.Update(1f / 60f);
                view.Draw();
                engine.EndFrame();
            }
            // Stopped because the game has moved on: nothing is handed over.
            if (token.IsCancellationRequested) return;
            _meshes = MeshesOf(engine);
            _made = engine.Resources.MadeSince(resources);
        }
        catch (Exception e)
        {
            // The scene is still built when it opens, only without the head start.
            if (!token.IsCancellationRequested)
                Console.Error.WriteLine($"Building scene {Index} ahead failed ({e.GetType().Name}: {e.Message}); it is built when it opens.");
        }
    }

    private static Mesh[] MeshesOf(Engine engine)
    {
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var c in engine.Registry.Components)
            if (c is MeshRenderer { IsDestroyed: false, Mesh: { Indices.Length: > 0 } mesh }) meshes.Add(mesh);
        return meshes.ToArray();
    }
}
