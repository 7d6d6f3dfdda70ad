using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Colours the shoot button by whether a shot can be fired now, so a child sees when a press will count:
/// bright while aiming, faded while the arrow is drawn, flies or is watched in the board.
/// </summary>
public sealed class ShotReadyLook : Component
{
    public ArcheryScripts?[] Archers { get; set; } = Array.Empty<ArcheryScripts?>();
    public Image? Face { get; set; }
    public Color Ready { get; set; } = Color.White;
    public Color Waiting { get; set; } = Color.White.WithAlpha(0.45f);

    protected override void OnFrame()
    {
        if (Face == null) return;
        var ready = false;
        foreach (var archer in Archers)
            if (archer != null && archer.IsActiveAndEnabled && archer.CanShoot) ready = true;
        Face.Tint = ready ? Ready : Waiting;
    }
}
