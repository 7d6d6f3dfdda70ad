/*
 * Turns the engine's lifecycle callbacks and direct pings into "Label:step" entries, so probes
 * given the same list record their relative order, while the remaining fields hold plain state and
 * references for tests to set and read.
 */
using System.Collections;
using SportsDay.Platform;

namespace SportsDay.Tests.Engine;

/// <summary>A component that writes every step it receives into a shared log.</summary>
public sealed class Probe : Component
{
    public List<string>? Log;
    public string Label = "";
    public SceneObject? Buddy;
    public Probe? Partner;
    public SceneObject[] Crew = Array.Empty<SceneObject>();
    public int Counter;
    private int _privateState;

    public int PrivateState => _privateState;

    public void SetPrivate(int v) => _privateState = v;

    /// <summary>
    /// With no Log the call does nothing; with Label "a", PingWith(3) adds "a:ping3".
    /// </summary>
    private void Write(string step) => Log?.Add($"{Label}:{step}");

    protected override void OnCreate() => Write("create");
    protected override void OnEnabled() => Write("enable");
    protected override void OnDisabled() => Write("disable");
    protected override void OnStart() => Write("start");
    protected override void OnPhysicsStep() => Write("physics");
    protected override void OnFrame() => Write("frame");
    protected override void OnLateFrame() => Write("late");
    protected override void OnDestroyed() => Write("destroy");

    public void Ping() => Write("ping");

    public void PingWith(int n) => Write($"ping{n}");

    /// <summary>
    /// Counter rises only after a wait has passed, so it is unchanged until the first interval
    /// ends. The loop has no end of its own and lasts as long as something keeps advancing it.
    /// </summary>
    public IEnumerator Ticker(float every)
    {
        while (true)
        {
            yield return Wait.Seconds(every);
            Counter++;
        }
    }
}
