namespace SportsDay.Platform;

/// <summary>
/// The words the advert cards are drawn with, given by the game in the player's language: the banner's strip,
/// each card's heading and its message. Until the game gives its own, they are English.
/// </summary>
public sealed record AdWords(string Banner, string Title, string VideoTitle, string Message, string VideoMessage)
{
    public static AdWords English { get; } = new(
        "Ad  \u2022  Sports Day: new kids to play!",
        "Advert",
        "Advert video",
        "Thanks for playing Sports Day!\nPress the X to go back to the game.",
        "A sunny day at the Sports Day park!\nThe video ends by itself.");
}
