using SportsDay.Game;
using SportsDay.Platform;
using EngineCore = SportsDay.Platform.Engine;

namespace SportsDay.Tests.Fixtures;

/// <summary>
/// What every level fixture shares: the host it runs on (headless, or a window), one frame of it, a button
/// press as that host makes one (a click where the button is drawn, or in a window the button's own click, or
/// whatever the player's hand does: <see cref="Hand"/>), the way into the level a player takes, and runs of
/// frames until something happens.
/// </summary>
public abstract class LevelFixture : IDisposable
{
    private IDisposable? owner;
    private Action frame = () => { };
    private Action<Button> click = _ => { };
    private Action<int> load = _ => { };

    /// <summary>The headless host, when the level runs on one.</summary>
    public HeadlessHost? Headless { get; private set; }

    /// <summary>The player's hand the level is pressed with, where it has one: taps keys and clicks as that hand does.</summary>
    public IGameHand? Hand { get; private set; }

    public EngineCore Engine { get; private set; } = null!;
    public SavedProgress Progress => SavedProgress.Of(Engine);
    public double Now => Engine.Time.Time;

    /// <summary>Runs on a headless host; buttons are pressed with the pointer where they are drawn.</summary>
    protected void Attach(HeadlessHost host)
    {
        Attach(new ScriptedGameHand(host));
        owner = host;
    }

    /// <summary>Runs under a player's hand that has reached the level through the menus; the hand's owner closes the game.</summary>
    protected void Attach(IGameHand hand)
    {
        Hand = hand;
        Headless = hand.Headless;
        Engine = hand.Engine;
        frame = hand.Frame;
        click = hand.Click;
        load = i => hand.Engine.Scenes.LoadNow(i);
    }

    /// <summary>Runs in a window; buttons are pressed through their click. Closes the window at the end unless told not to.</summary>
    protected void Attach(DesktopHost host, bool owned = true)
    {
        owner = owned ? host : null;
        Engine = host.Engine;
        frame = host.Frame;
        click = b => Assert.True(b.Click());
        load = i => host.Engine.Scenes.LoadNow(i);
    }

    public void Frame() => frame();

    /// <summary>
    /// Opens <paramref name="scene"/> as a player reaches it, with silent clips: the kid stored as the character
    /// selection would, a frame of the main menu, then the level. Played straight away, every level's controls
    /// card counts as seen.
    /// </summary>
    protected void Open(int scene, string playerName)
    {
        GameSetup.Configure(Engine, SoundPaths.All.ToDictionary(p => p, TestClips.Make));
        ControlsCards.MarkAllSeen(Engine.Store);
        Progress.PlayerName = playerName;
        load(GameScenes.MainMenu);
        Frame();
        load(scene);
    }

    /// <summary>
    /// The most frames a second of game time may take in <see cref="RunUntil"/>: game time stands still under a
    /// pause or a dialog, and the frame count still runs out.
    /// </summary>
    protected virtual int FramesPerSecond => 60;

    /// <summary>Runs before every frame of <see cref="RunUntil"/>: a fixture's pilot steers here.</summary>
    protected virtual void BeforeFrame()
    {
    }

    /// <summary>Runs frames, <paramref name="beforeFrame"/> before each, until <paramref name="done"/> or the time runs out.</summary>
    public bool RunUntil(Func<bool> done, double maxSeconds, Action? beforeFrame = null)
    {
        var fps = Hand == null ? FramesPerSecond : Math.Max(FramesPerSecond, (int)MathF.Ceiling(1f / Hand.ShortestFrameTime));
        var frames = (int)(maxSeconds * fps) + 10;
        var until = Now + maxSeconds;
        while (!done())
        {
            if (Now > until || frames-- <= 0) return false;
            BeforeFrame();
            beforeFrame?.Invoke();
            Frame();
        }
        return true;
    }

    public void RunFor(double seconds, Action? beforeFrame = null)
    {
        var until = Now + seconds;
        RunUntil(() => Now >= until - 1e-9, seconds + 1, beforeFrame);
    }

    public void Click(Button button) => click(button);

    public void Dispose() => owner?.Dispose();
}
