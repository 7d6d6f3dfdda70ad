using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Fades the Throw button while the hands are busy, so a child sees when a press will count: bright with the
/// ball in the hands, faded from the press until the next ball is ready.
/// </summary>
public sealed class ThrowReadyLook : Component
{
    public KickBall? kickBall;
    public Image? Face;
    public Color Ready = MenuKit.Orange;
    public Color Waiting = Color.FromHex(0xC8BBAE).WithAlpha(0.85f);

    protected override void OnFrame()
    {
        if (Face == null || kickBall == null) return;
        Face.Tint = kickBall.CanLaunch ? Ready : Waiting;
    }
}
