using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>Removes a skid mark a few seconds after it was laid.</summary>
public sealed class skidMarksDestroy : Component
{
    public int destoryThisTime = 5;

    protected override void OnStart() => Destroy(Object, destoryThisTime);
}
