using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Keeps a player's racer on the start line until the race's start message: its runner controller stays
/// off (so a key held during the countdown makes no false start) and comes on with "StartMove".
/// </summary>
public sealed class StartLineHold : Component
{
    private Charactercontroller? runner;

    protected override void OnCreate()
    {
        runner = GetComponent<Charactercontroller>();
        if (runner != null) runner.Enabled = false;
    }

    /// <summary>The start message of the race: the runner may go.</summary>
    public void StartMove()
    {
        if (runner != null) runner.Enabled = true;
    }
}
