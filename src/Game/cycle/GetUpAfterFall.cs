using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>A computer rider who falls picks the bicycle up again after a moment, as a child would.</summary>
public sealed class GetUpAfterFall : Component
{
    public float delay = 1.5f;

    private Bicycle? bike;
    private RiderInputHub? hub;
    private float down;

    protected override void OnStart()
    {
        bike = GetComponent<Bicycle>();
        hub = GetComponent<RiderInputHub>();
    }

    protected override void OnFrame()
    {
        if (bike == null || hub == null) return;
        if (!bike.HasFallen)
        {
            down = 0f;
            if (hub.RestartRequest) hub.RestartRequest = false;
            return;
        }
        down += Time.DeltaTime;
        if (down >= delay) hub.RestartRequest = true;
    }
}
