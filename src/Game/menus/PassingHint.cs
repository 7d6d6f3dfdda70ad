using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// A word that answers a press that could not do what was asked: shown on its label for a few seconds of real
/// time (menus keep no game clock the child could stop), then gone by itself.
/// </summary>
public sealed class PassingHint
{
    private float left;

    public PassingHint(TextLabel? label) => Label = label;

    public TextLabel? Label { get; }

    public bool IsShown => Label != null && Label.Object.ActiveSelf;

    public void Show(string text, float seconds)
    {
        if (Label == null) return;
        Label.Text = text;
        Label.Object.SetActive(true);
        left = seconds;
    }

    /// <summary>Counts the frame's real time off; hides the word when its time is up.</summary>
    public void Step(float realSeconds)
    {
        if (left <= 0f) return;
        left -= realSeconds;
        if (left <= 0f) Hide();
    }

    public void Hide()
    {
        left = 0f;
        Label?.Object.SetActive(false);
    }
}
