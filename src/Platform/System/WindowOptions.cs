namespace SportsDay.Platform;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Sports Day";
    public bool VSync { get; init; } = true;

    /// <summary>Asks for 4× multisampling; drivers without it open the window without.</summary>
    public bool Antialias { get; init; } = true;

    /// <summary>
    /// Keeps multisampling on a software rasteriser too (llvmpipe and the like), where it costs about half
    /// the frame rate; off, such machines get a window without it.
    /// </summary>
    public bool AntialiasOnSoftwareGl { get; init; }

    public bool Resizable { get; init; } = true;
}
