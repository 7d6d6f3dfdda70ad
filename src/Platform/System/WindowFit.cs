namespace SportsDay.Platform;

/// <summary>
/// How big the game window opens: the size asked for when the desktop has room for it, otherwise the
/// largest picture of the same shape that fits, so that a small screen sees the whole game, not a corner.
/// </summary>
public static class WindowFit
{
    /// <summary>The smallest size the menus are laid out for; the window is not made smaller by hand.</summary>
    public static readonly PixelSize SmallestLayout = new(800, 450);

    /// <summary>Room kept for the title bar and borders that the window manager puts around the drawing area.</summary>
    public const int FrameWidth = 16;

    public const int FrameHeight = 48;

    /// <summary>
    /// The drawing area left in a work area once the window's frame is counted; a desktop without a window
    /// manager (a bare virtual screen) puts no frame around windows.
    /// </summary>
    public static PixelSize Room(PixelSize workArea, bool framed = true) => framed
        ? new(Math.Max(1, workArea.Width - FrameWidth), Math.Max(1, workArea.Height - FrameHeight))
        : workArea;

    /// <summary>
    /// <paramref name="preferred"/> when it fits in <paramref name="room"/>, else the largest size of the
    /// same shape (16:9 for the game) that does. Sizes that make no sense fall back to the room itself.
    /// </summary>
    public static PixelSize Fit(PixelSize preferred, PixelSize room)
    {
        if (room.Width <= 0 || room.Height <= 0) return preferred;
        if (preferred.Width <= 0 || preferred.Height <= 0) return room;
        if (preferred.Width <= room.Width && preferred.Height <= room.Height) return preferred;
        var scale = Math.Min(room.Width / (double)preferred.Width, room.Height / (double)preferred.Height);
        return new PixelSize(Math.Max(1, (int)(preferred.Width * scale)), Math.Max(1, (int)(preferred.Height * scale)));
    }

    /// <summary>The smallest size the player may drag the window to: the layout's smallest, or less on a smaller screen.</summary>
    public static PixelSize MinimumFor(PixelSize opened) =>
        new(Math.Min(SmallestLayout.Width, opened.Width), Math.Min(SmallestLayout.Height, opened.Height));

    /// <summary>The top-left corner that centres a window of <paramref name="size"/> in <paramref name="workArea"/>.</summary>
    public static (int X, int Y) Centre(PixelSize size, PixelRect workArea, bool framed = true) =>
        // A title bar sits above the drawing area, so a framed area never starts at the very top.
        (workArea.X + Math.Max(0, (workArea.Width - size.Width) / 2),
            workArea.Y + Math.Max(framed ? FrameHeight / 2 : 0, (workArea.Height - size.Height) / 2));
}
