using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>Keeps the aim slider's knob over the slider's value, so the knob swings with the bar.</summary>
public sealed class SliderKnob : Component
{
    public Slider? Slider;
    public UiRect? Knob;

    /// <summary>The width of the track the knob travels, in reference pixels.</summary>
    public float Travel = 500f;

    protected override void OnLateFrame()
    {
        if (Slider == null || Knob == null) return;
        var x = (Slider.NormalizedValue - 0.5f) * Travel;
        if (Knob.AnchoredPosition.X != x) Knob.AnchoredPosition = new Vector2(x, Knob.AnchoredPosition.Y);
    }
}
