using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>The aim slider's knob and its two looks: plain inside the dead zone, lit outside it.</summary>
public sealed class HandleClass
{
    public Image? KnobImage;

    /// <summary>Shown while the slider is inside the dead zone (a straight throw).</summary>
    public Sprite? simpleImage;

    /// <summary>Shown while the slider is outside the dead zone (the throw goes to the side).</summary>
    public Sprite? activeImage;
}
