namespace SportsDay.Platform;

/// <summary>Steps the dip and bounce of the buttons that are pressed or still settling, and only those.</summary>
internal sealed class ButtonAnimator
{
    private readonly List<Button> _animating = new();

    public void Track(Button b)
    {
        if (!_animating.Contains(b)) _animating.Add(b);
    }

    /// <summary>
    /// A key press gets the same dip and bounce as a click, then presses the button; a button that takes no keys
    /// yet (just shown, see <see cref="Button.KeyPressDelay"/>) lets the press go.
    /// </summary>
    public void PressWithKey(Button b)
    {
        if (!b.TakesKeyPress) return;
        b.Dip();
        Track(b);
        b.Click();
    }

    public void Step(float dt)
    {
        for (var i = _animating.Count - 1; i >= 0; i--)
        {
            var b = _animating[i];
            if (!b.IsDestroyed) b.Animate(dt);
            if (b.IsDestroyed || !b.IsAnimating) _animating.RemoveAt(i);
        }
    }
}
