using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>
/// What the benches of the games for two share: the window (at the size given, else 1280x720) with two kids chosen,
/// the heading line, and each phase measured as the scenes bench measures it, any advert card closed first.
/// </summary>
internal sealed class TwoKidsBench : IDisposable
{
    private const double Seconds = 3;

    private readonly FragmentCounter? fragments;

    public TwoKidsBench(string[] args, string title)
    {
        foreach (var arg in args)
            if (ScenePlayer.TryParseSize(arg, out var size)) ScenePlayer.Size = size;
        Player = ScenePlayer.Open(GameScenes.MainMenu, "Player3");
        var two = TwoPlayers.Of(Engine);
        two.Start();
        two.SecondKid = 5;
        fragments = Player.Draws ? FragmentCounter.TryCreate() : null;
        var screen = Player.Window is { } w ? $"{w.Window.Width}x{w.Window.Height}, {w.Window.RendererName ?? "unknown driver"}" : "headless";
        Console.WriteLine($"{title}: {screen}, {Environment.ProcessorCount} cores, load {PhaseFigures.MachineLoad():F1} " +
                          "(targets: >= 60 fps, logic < 2 ms, 0 B/frame)");
        Console.WriteLine(PhaseFigures.Header);
    }

    public ScenePlayer Player { get; }

    public Engine Engine => Player.Engine;

    /// <summary>Opens <paramref name="scene"/>, closing an advert card that greets it.</summary>
    public void Load(int scene)
    {
        Player.Load(scene);
        CloseAdvert();
    }

    /// <summary>Measures the phase under way as <paramref name="name"/>, played on by <paramref name="drive"/>.</summary>
    public void Show(string name, Action? drive)
    {
        CloseAdvert();
        var figures = PhaseFigures.Measure(name, Player, drive, Seconds, fragments, null);
        Console.WriteLine(figures);
        if (figures.LogicBytes + figures.DrawBytes >= 1) SceneBench.ListAllocations(Player, drive, figures);
    }

    private void CloseAdvert()
    {
        if (Player.CloseAdvertCard()) Player.Skip(30);
    }

    public void Dispose() => Player.Dispose();
}
