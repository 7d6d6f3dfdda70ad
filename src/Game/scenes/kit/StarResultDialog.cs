using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The result card of a level judged in stars, built closed: three star places (the middle one higher and
/// larger, as on a podium) where the earned stars appear, the result's message, the three criteria each
/// with its stars, the coins just earned in the top corner, and the row of Next, Restart and Main Menu.
/// </summary>
public sealed class StarResultDialog
{
    public const string DialogName = "GameOverDialog";

    private StarResultDialog()
    {
    }

    public SceneObject Dialog { get; private set; } = null!;
    public TextLabel Message { get; private set; } = null!;

    /// <summary>The earned stars in showing order (left, middle, right), each built hidden.</summary>
    public Transform[] Stars { get; } = new Transform[3];

    /// <summary>The criteria's captions, from three stars down to one.</summary>
    public Transform[] Captions { get; } = new Transform[3];

    public Button Next { get; private set; } = null!;
    public Button Restart { get; private set; } = null!;
    public Button MainMenu { get; private set; } = null!;

    /// <summary>The coins pill's component; it shows once its judge has given any coins.</summary>
    public CoinsWon Coins { get; private set; } = null!;

    public static StarResultDialog Build(Engine engine, SceneObject dialogs)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var result = new StarResultDialog { Dialog = MenuKit.Dimmer(dialogs, DialogName) };
        var over = result.Dialog;
        MenuKit.Card(over, "Card", Vector2.Zero, new Vector2(860f, 680f));
        var star = HurdlePictures.Star(engine);
        var place = HurdlePictures.StarPlace(engine);
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 170f, i == 1 ? 250f : 225f);
            var side = i == 1 ? 150f : 124f;
            MenuKit.Picture(over, "StarPlace" + (i + 1), place, at, new Vector2(side, side));
            var shown = MenuKit.Picture(over, "Star" + (i + 1), star, at, new Vector2(side, side));
            shown.Object.AddComponent<GentlePulse>().ScaleAmount = 0.05f;
            shown.Object.SetActive(false);
            result.Stars[i] = shown.Transform;
        }
        result.Message = MenuKit.Label(over, "ResultMessage", "", new Vector2(0f, 85f), new Vector2(800f, 130f), 38f, MenuKit.Yellow);

        for (var i = 0; i < 3; i++)
        {
            var row = MenuKit.Rect(over, "Criterion" + (i + 1), new Vector2(0f, -25f - i * 56f), new Vector2(560f, 50f));
            var pill = row.Object.AddComponent<Image>();
            pill.Tint = MenuKit.Ink.WithAlpha(0.1f);
            pill.CornerRadius = 25f;
            for (var s = 0; s < 3 - i; s++)
                MenuKit.Picture(row.Object, "Star" + (s + 1), star, new Vector2(-250f + s * 34f, 0f), new Vector2(34f, 34f));
            var label = MenuKit.Label(row.Object, "Caption", "", new Vector2(60f, 0f), new Vector2(420f, 50f), 30f, Color.White);
            label.Align = TextAlign.Left;
            result.Captions[i] = label.Transform;
        }

        result.Coins = CoinsPill(engine, over);
        (result.Next, result.Restart, result.MainMenu) = LevelHud.BuildResultButtons(over, -250f, 800f);
        result.Next.Object.SetActive(false);
        return result;
    }

    // The coins just earned, in the card's top corner, said in words under the pill as the level controller's
    // result card says it.
    private static CoinsWon CoinsPill(Engine engine, SceneObject over)
    {
        var coins = MenuKit.Rect(over, "CoinsWon", new Vector2(335f, 275f), new Vector2(170f, 70f), active: false);
        var coinPill = coins.Object.AddComponent<Image>();
        coinPill.Tint = MenuKit.Ink.WithAlpha(0.12f);
        coinPill.CornerRadius = 35f;
        MenuKit.Picture(coins.Object, "Coin", MenuArt.Coin(engine), new Vector2(-52f, 0f), new Vector2(56f, 56f));
        var coinsWon = over.AddComponent<CoinsWon>();
        coinsWon.Pill = coins.Object;
        coinsWon.Amount = MenuKit.Label(coins.Object, "Amount", "", new Vector2(26f, 0f), new Vector2(110f, 64f), 40f, MenuKit.Yellow);
        MenuWords.Label(coins.Object, "Caption", TextKeys.CoinsWon, new Vector2(0f, -52f), new Vector2(170f, 36f), 28f, MenuKit.Ink)
            .OutlineColor = Color.White;
        return coinsWon;
    }
}
