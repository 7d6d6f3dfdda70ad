using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Pictures with words painted into them. A painted picture cannot relabel itself as a label does, so each
/// language's picture is painted once, from the chosen language's word, and kept under a path of its own.
/// </summary>
public static class PictureWords
{
    /// <summary>
    /// The picture kept under <paramref name="path"/> in the chosen language, painted from the word under
    /// <paramref name="key"/> the first time it is asked for. English keeps the picture's own path.
    /// </summary>
    public static Texture Cached(Engine engine, string path, string key, Func<string, Texture> paint)
    {
        var texts = Texts.Of(engine);
        var kept = texts.Language == Language.English ? path : path + "." + texts.Language.Code;
        return MenuArt.Cached(engine, kept, () => paint(texts[key]));
    }
}
