using System.Numerics;

namespace SportsDay.Platform;

/// <summary>Where the advert card and its close button sit on the screen; shared by drawing and input.</summary>
public static class AdCardLayout
{
    /// <summary>
    /// The card, a little below the middle: its top stays under the menus' corner buttons, so that the close
    /// button inside it lies over none of them (see <see cref="CloseButton"/>).
    /// </summary>
    public static ScreenRect Card(int screenWidth, int screenHeight)
    {
        var w = screenWidth * 0.72f;
        var h = screenHeight * 0.7f;
        return new ScreenRect((screenWidth - w) / 2f, screenHeight * 0.2f, w, h);
    }

    /// <summary>
    /// The round close (or skip) button, inside the card near its top-right corner. It sits below the band of
    /// corner buttons the screens have there (Settings, Free Play, pause), so an impatient second click on it, or
    /// a tap where it usually is when no advert came, presses nothing underneath.
    /// </summary>
    public static ScreenRect CloseButton(int screenWidth, int screenHeight)
    {
        var card = Card(screenWidth, screenHeight);
        var size = MathF.Max(40f, screenHeight * 0.085f);
        var centre = new Vector2(card.Right - size * 0.9f, card.Top + size * 1.15f);
        return new ScreenRect(centre.X - size / 2f, centre.Y - size / 2f, size, size);
    }

    /// <summary>
    /// The banner strip at the top-left corner, in pixels. It grows and shrinks with the screen like the
    /// menus under it, so that in a small window it does not hide their corner buttons.
    /// </summary>
    public static ScreenRect Banner(AdSize size, int screenHeight)
    {
        var scale = MathF.Max(0.5f, screenHeight / 720f);
        return new ScreenRect(0, 0, size.Width * scale, size.Height * scale);
    }

    /// <summary>While a card covers the game, the player can only close it: a click on its button, the X key, Esc or Enter.</summary>
    internal static void HandleInput(Engine engine, AdDisplay ads, int screenWidth, int screenHeight)
    {
        var device = engine.Device;
        var close = CloseButton(screenWidth, screenHeight);
        var clicked = device.IsPointerReleased && close.Inflate(8).Contains(device.PointerPosition);
        if (clicked || device.IsKeyPressed(Key.X) || device.IsKeyPressed(Key.Escape) || device.IsKeyPressed(Key.Enter) ||
            device.IsPadButtonPressed(PadButton.A) || device.IsPadButtonPressed(PadButton.B))
            ads.CloseCard();
    }

    /// <summary>The centre of the close button, for tests that close the card as a player would.</summary>
    public static Vector2 CloseButtonCentre(int screenWidth, int screenHeight) => CloseButton(screenWidth, screenHeight).Center;
}
