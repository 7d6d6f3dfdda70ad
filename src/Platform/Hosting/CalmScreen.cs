namespace SportsDay.Platform;

/// <summary>
/// Marks a scene whose screen stands still unless the player acts (a menu): while nothing slides and the pointer
/// rests, the window draws it at <see cref="Rate"/> frames a second instead of the display's full rate, so
/// a machine left on a menu stays cool and quiet.
/// </summary>
public sealed class CalmScreen : Component
{
    /// <summary>Frames a second while the screen rests.</summary>
    public double Rate = 30;

    protected override void OnEnabled() => FrameRates.Of(Engine).Calm = this;
}
