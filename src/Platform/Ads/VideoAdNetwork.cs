namespace SportsDay.Platform;

/// <summary>
/// The game's video network: once initialised, shows a short video card that ends by itself after a few
/// seconds of real time or when skipped. Serves house videos; reaches no outside service.
/// </summary>
public sealed class VideoAdNetwork
{
    public const string DisplayName = "Picnic Video";
    public const string DefaultPlacement = "video";

    private readonly AdClock _clock;
    private readonly AdDisplay _display;
    private readonly AdLoad _startUp = new();

    private VideoAdNetwork(Engine engine)
    {
        _clock = AdClock.Of(engine);
        _display = AdDisplay.Of(engine);
    }

    public static VideoAdNetwork Of(Engine engine) => engine.GetOrAddService(e => new VideoAdNetwork(e));

    public float InitDelay { get; set; } = 1.5f;

    /// <summary>Real seconds a video plays before its card closes by itself.</summary>
    public float VideoLength { get; set; } = 5f;

    public string GameId { get; private set; } = "";
    public bool IsInitialized => _startUp.IsDone;

    public void Initialize(string gameId)
    {
        GameId = gameId ?? "";
        _startUp.Start(_clock, InitDelay);
    }

    /// <summary>Plays a video of the placement; false before initialisation or while another card is up.</summary>
    public bool Show(string placement = DefaultPlacement) =>
        IsInitialized && _display.OpenVideo(DisplayName, placement ?? DefaultPlacement, VideoLength);
}
