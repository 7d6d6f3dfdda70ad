using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Reads the swinging aim slider into a sideways aim: none inside the dead zone around the middle, the
/// slider's value outside it, and the knob's look tells which.
/// </summary>
public sealed class ArrowMovement : Component
{
    /// <summary>Values from −0.2 to 0.2 throw straight.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>The dead zone's half-width in this scene: wider in the easier mode.</summary>
    public float deadZone = DeadZone;

    public Slider? slider;

    /// <summary>The sideways aim: 0 inside the dead zone.</summary>
    public float movementValue;

    public HandleClass? handleClass;

    protected override void OnStart() => deadZone = GameSettings.Of(Engine).Difficulty.DeadZone;

    protected override void OnFrame()
    {
        if (slider == null) return;
        var v = slider.Value;
        var outside = v > deadZone || v < -deadZone;
        movementValue = outside ? v : 0f;
        var knob = handleClass?.KnobImage;
        if (knob != null) knob.Sprite = outside ? handleClass!.activeImage : handleClass!.simpleImage;
    }
}
