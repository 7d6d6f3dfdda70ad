using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Holds a level's game time while an advert card covers it, as the pause dialog does: no clock runs, nobody
/// moves and no timeout draws nearer behind the card. The time scale stays as the level set it, so a card over
/// the pause or result dialog leaves it at 0, and one over play lets the level go on at once when it closes.
/// </summary>
public sealed class StillUnderAdvert : Component
{
    private AdDisplay? ads;

    protected override void OnEnabled()
    {
        ads = AdDisplay.Of(Engine);
        ads.Changed.AddListener(Follow);
        // A card that came up before the level was built (confirming a kid opens one) holds it from the start.
        Follow();
    }

    protected override void OnDisabled()
    {
        ads?.Changed.RemoveListener(Follow);
        Time.IsHeld = false;
    }

    private void Follow() => Time.IsHeld = ads is { IsBlockingInput: true };
}
