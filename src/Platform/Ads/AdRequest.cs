namespace SportsDay.Platform;

/// <summary>A request for an advert. The game asks for nothing in particular: no targeting, no keywords.</summary>
public sealed class AdRequest
{
    public static readonly AdRequest Empty = new();
}
