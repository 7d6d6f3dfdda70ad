namespace SportsDay.Game;

/// <summary>The words painted into pictures and onto the world's signs, drawn in big stroke letters rather than the font.</summary>
public static partial class TextKeys
{
    public const string PictureWin = "pictureWin";
    public const string PictureTryAgain = "pictureTryAgain";
    public const string PictureGo = "pictureGo";
    public const string PictureFinish = "pictureFinish";
    public const string PictureRace = "pictureRace";

    /// <summary>Every picture word, for the painters' letters to be checked against.</summary>
    public static IReadOnlyList<string> PictureWords { get; } = new[] { PictureWin, PictureTryAgain, PictureGo, PictureFinish, PictureRace };
}
