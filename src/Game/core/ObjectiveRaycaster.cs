using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>A tap-to-close panel: a press anywhere on it closes it and lets game time run again.</summary>
public sealed class ObjectiveRaycaster : Component, IPointerPressHandler
{
    public void OnPointerPress(PointerEvent e)
    {
        Time.TimeScale = 1;
        Object.SetActive(false);
    }
}
