using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The choice of one kid or two kids playing, two big pictures on the level selection: the chosen one wears a
/// bright ring and a bounce, and the choice holds until it is changed (two children go on playing together).
/// </summary>
public sealed class KidsChoice : Component
{
    public Button? one;
    public Button? two;
    public SoundClip? click;

    protected override void OnStart() => Show();

    public void ChooseOne() => Choose(false);

    public void ChooseTwo() => Choose(true);

    private void Choose(bool together)
    {
        Object.GetComponent<SoundSource>()?.PlayOneShot(click);
        var players = TwoPlayers.Of(Engine);
        if (together) players.Start();
        else players.Stop();
        Show();
    }

    private void Show()
    {
        var together = TwoPlayers.Of(Engine).IsOn;
        Mark(one, !together);
        Mark(two, together);
    }

    private static void Mark(Button? button, bool chosen)
    {
        var image = button?.Object.GetComponent<Image>();
        if (image == null) return;
        image.OutlineColor = chosen ? MenuKit.Yellow : Color.White.WithAlpha(0.6f);
        image.OutlineThickness = chosen ? 10f : 4f;
        image.Tint = chosen ? MenuKit.Blue : MenuKit.Blue.WithAlpha(0.55f);
    }
}
