using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The five ring colours of the target board, exactly as the board's colour map holds them; the scoring
/// compares the colour under the arrow with these channel for channel.
/// </summary>
public record struct ColorsFactory(Color red, Color yellow, Color white, Color black, Color blue);
