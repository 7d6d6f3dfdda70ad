using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Keeps an image's worded pictures in the chosen language: after a change of language the pictures are
/// fetched again, handed to whoever shows them later, and the one on screen is swapped for its new
/// language's twin (matched by name).
/// </summary>
public sealed class PicturesFollowLanguage : Component
{
    public Image? image;

    /// <summary>The set of pictures in the chosen language.</summary>
    public Func<Engine, Sprite[]>? pictures;

    /// <summary>Gives the new set to the component that picks among them.</summary>
    public Action<Sprite[]>? handOut;

    private Texts? _texts;

    public static PicturesFollowLanguage Keep(Image image, Func<Engine, Sprite[]> pictures, Action<Sprite[]> handOut)
    {
        var keeper = image.Object.AddComponent<PicturesFollowLanguage>();
        keeper.image = image;
        keeper.pictures = pictures;
        keeper.handOut = handOut;
        // Listening from the start rather than on first showing: a countdown waits hidden until the race begins.
        keeper._texts = Texts.Of(image.Engine);
        keeper._texts.Changed.AddListener(keeper.Repaint);
        return keeper;
    }

    protected override void OnDestroyed() => _texts?.Changed.RemoveListener(Repaint);

    private void Repaint()
    {
        if (pictures == null) return;
        var fresh = pictures(Engine);
        handOut?.Invoke(fresh);
        if (image?.Sprite is not { } shown) return;
        foreach (var picture in fresh)
            if (picture.Name == shown.Name) image.Sprite = picture;
    }
}
