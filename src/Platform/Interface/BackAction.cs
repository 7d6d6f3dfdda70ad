namespace SportsDay.Platform;

/// <summary>
/// What Esc (or the pad's back button) does on a screen: press <see cref="Button"/> when it is set,
/// otherwise raise <see cref="OnBack"/>. When several are active, the one drawn on top wins (canvas sort
/// order, then hierarchy order); one outside any canvas ranks below all that are inside one. The winner
/// alone acts: if its button cannot be pressed now, nothing happens, rather than reaching a screen below.
/// </summary>
public sealed class BackAction : Component
{
    public Button? Button { get; set; }

    public GameEvent OnBack { get; } = new();

    /// <summary>Carries out the back action; returns whether anything was done.</summary>
    public bool Trigger()
    {
        if (!IsActiveAndEnabled) return false;
        if (Button != null)
        {
            if (!Button.CanPress) return false;
            Button.Dip();
            return Button.Click();
        }
        OnBack.Invoke();
        return true;
    }

    protected override void OnEnabled() => UserInterface.Of(Engine).Register(this);

    protected override void OnDisabled() => UserInterface.Of(Engine).Unregister(this);
}
