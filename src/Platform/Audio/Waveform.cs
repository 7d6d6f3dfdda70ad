namespace SportsDay.Platform;

/// <summary>The basic oscillator shapes the synthesiser can render.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
