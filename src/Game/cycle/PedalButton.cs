using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>The on-screen pedal: while a finger holds it, the bicycle is pedalled as with the stick pushed up.</summary>
public sealed class PedalButton : Component, IPointerPressHandler, IPointerReleaseHandler
{
    private int held;

    public void OnPointerPress(PointerEvent e)
    {
        held++;
        Input.SetAxis("Vertical", 1f);
    }

    public void OnPointerRelease(PointerEvent e)
    {
        held = Math.Max(0, held - 1);
        if (held == 0) Input.SetAxis("Vertical", 0f);
    }

    protected override void OnDisabled()
    {
        if (held > 0) Input.SetAxis("Vertical", 0f);
        held = 0;
    }
}
