using SportsDay.Game;
using SportsDay.Platform;
using EngineCore = SportsDay.Platform.Engine;

namespace SportsDay.Tests.Fixtures;

/// <summary>
/// What every level fixture shares: the host it runs on (headless, or a window), one frame of it, and a button
/// press as that host makes one: a click where the button is drawn, or in a window the button's own click.
/// </summary>
public abstract class LevelFixture : IDisposable
{
    private IDisposable? owner;
    private Action frame = () => { };
    private Action<Button> click = _ => { };

    /// <summary>The headless host, when the level runs on one.</summary>
    public HeadlessHost? Headless { get; private set; }

    public EngineCore Engine { get; private set; } = null!;
    public SavedProgress Progress => SavedProgress.Of(Engine);
    public double Now => Engine.Time.Time;

    /// <summary>Runs on a headless host; buttons are pressed with the pointer where they are drawn.</summary>
    protected void Attach(HeadlessHost host)
    {
        Headless = host;
        owner = host;
        Engine = host.Engine;
        frame = host.Frame;
        click = b => host.Click(b);
    }

    /// <summary>Runs in a window; buttons are pressed through their click.</summary>
    protected void Attach(DesktopHost host)
    {
        owner = host;
        Engine = host.Engine;
        frame = host.Frame;
        click = b => Assert.True(b.Click());
    }

    public void Frame() => frame();

    public void Click(Button button) => click(button);

    public void Dispose() => owner?.Dispose();
}
