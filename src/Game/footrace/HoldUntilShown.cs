using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Keeps a runner on its start line until its race controls first show: its controller stays off, so a key
/// held during the countdown makes no false start, and comes on for good with the controls.
/// </summary>
public sealed class HoldUntilShown : Component
{
    /// <summary>The controls whose first showing lets the runner go.</summary>
    public SceneObject? Controls { get; set; }

    private Charactercontroller? runner;

    protected override void OnCreate()
    {
        runner = GetComponent<Charactercontroller>();
        if (runner != null) runner.Enabled = false;
    }

    protected override void OnFrame()
    {
        if (Controls == null || !Controls.ActiveInHierarchy) return;
        if (runner != null) runner.Enabled = true;
        Enabled = false;
    }
}
