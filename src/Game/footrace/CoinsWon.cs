using System.Globalization;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// On the game-over panel: shows the coins the race's stars have just earned, "+699" beside a coin, once the
/// judge has given any.
/// </summary>
public sealed class CoinsWon : Component
{
    public GameManger? Judge { get; set; }

    /// <summary>The coin and its number; hidden while no coins were given.</summary>
    public SceneObject? Pill { get; set; }

    public TextLabel? Amount { get; set; }

    private int shown;

    protected override void OnFrame()
    {
        if (Judge == null || Pill == null) return;
        var coins = Judge.CoinsGiven;
        if (coins == shown && Pill.ActiveSelf == coins > 0) return;
        shown = coins;
        Pill.SetActive(coins > 0);
        if (Amount != null) Amount.Text = "+" + coins.ToString(CultureInfo.InvariantCulture);
    }
}
