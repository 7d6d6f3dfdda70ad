using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// How fast the window draws: the display's rate, or a calm screen's lower one while it rests (nothing slides,
/// the pointer has not moved nor been pressed for <see cref="WakeSeconds"/>).
/// </summary>
public sealed class FrameRates
{
    /// <summary>How long after the pointer last moved a calm screen stays at the full rate (hovers stay smooth).</summary>
    public const double WakeSeconds = 0.5;

    private readonly Engine _engine;
    private Vector2 _pointer;
    private double _lastActivity = double.NegativeInfinity;

    private FrameRates(Engine engine) => _engine = engine;

    public static FrameRates Of(Engine engine) => engine.GetOrAddService(e => new FrameRates(e));

    internal CalmScreen? Calm { get; set; }

    /// <summary>The rate for the frame to come, given the display's own and the clock's time now.</summary>
    public double RateNow(double fullRate, double now)
    {
        var device = _engine.Device;
        var pointer = device.PointerPosition;
        if (pointer != _pointer || device.IsPointerDown)
        {
            _pointer = pointer;
            _lastActivity = now;
        }
        if (Calm is not { Live: true } calm || now - _lastActivity < WakeSeconds || Tweens.Of(_engine).Count > 0) return fullRate;
        return Math.Min(fullRate, calm.Rate);
    }
}
