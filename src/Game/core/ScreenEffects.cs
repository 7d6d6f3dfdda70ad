using System.Collections;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Darkens the whole screen and lightens it again, to hide the swaps of the level's set-up. The overlay is a
/// black pixel stretched over the screen, drawn with the current opacity after the interface.
/// </summary>
public sealed class ScreenEffects : Component, IOverlayDrawer
{
    private const float FadeINRise = 0.9f;
    private const float FadeINFall = 0.6f;
    private const float OneGoRise = 1.3f;
    private const float OneGoFall = 0.4f;
    private const float Black = 1f;
    private const float Light = 0.1f;

    private static readonly EngineLocal<ScreenEffects> screeneffects = new();

    private Texture? _blackTexture;
    private Color fadecolor = new(0, 0, 0, 1);

    /// <summary>The screen fades of the loaded scene.</summary>
    public static ScreenEffects? _Instance => SceneLookup.Find(screeneffects);

    /// <summary>The overlay's current opacity: 0 clear, above 1 fully black.</summary>
    public float Opacity => fadecolor.A;

    protected override void OnStart()
    {
        _blackTexture = new Texture(1, 1, "ScreenEffects.black");
        _blackTexture.SetPixel(0, 0, fadecolor);
        fadecolor = fadecolor with { A = 0 };
        _blackTexture.Apply();
    }

    /// <summary>A fade to black and back; <paramref name="Onomplete"/> runs once the screen is light again.</summary>
    public void FadeIN(Action? Onomplete) => StartSequence(FadeINFactory(Onomplete));

    /// <summary>
    /// A quicker fade to black and a slower one back; <paramref name="Onomplete"/> runs at the darkest point.
    /// </summary>
    public void FadeINOneGO(Action? Onomplete) => StartSequence(FadeINFactoryCallBack(Onomplete));

    public void DrawOverlay(IOverlayPainter painter)
    {
        // While game time stands still a fade is frozen where it was, and the overlay would lie over the pause or
        // game-over dialog that stopped it; it is left out until time runs again and the fade goes on.
        if (_blackTexture == null || Time.TimeScale == 0f) return;
        // The opacity runs a little past 1 at the turn; the painter takes 0..1.
        var tint = fadecolor with { A = Math.Clamp(fadecolor.A, 0f, 1f) };
        painter.DrawTexture(_blackTexture, 0, 0, painter.ScreenWidth, painter.ScreenHeight, tint);
    }

    private IEnumerator FadeINFactory(Action? fadINCallBack)
    {
        while (fadecolor.A <= Black)
        {
            Darken(FadeINRise);
            yield return null;
        }
        yield return FadeOUTFactory(fadINCallBack);
    }

    private IEnumerator FadeOUTFactory(Action? fadeOUTCallBack)
    {
        while (fadecolor.A > Light)
        {
            Darken(-FadeINFall);
            yield return null;
        }
        fadeOUTCallBack?.Invoke();
        yield return null;
    }

    private IEnumerator FadeINFactoryCallBack(Action? fadINCallBack)
    {
        while (fadecolor.A <= Black)
        {
            Darken(OneGoRise);
            yield return null;
        }
        fadINCallBack?.Invoke();
        yield return FadeOUTFactorycallBack();
    }

    private IEnumerator FadeOUTFactorycallBack()
    {
        while (fadecolor.A > Light)
        {
            Darken(-OneGoFall);
            yield return null;
        }
        yield return null;
    }

    // Fades follow the game clock: at time scale 0 the frame time is 0 and a fade stands still.
    private void Darken(float ratePerSecond) => fadecolor = fadecolor with { A = fadecolor.A + ratePerSecond * Time.FrameDelta };
}
