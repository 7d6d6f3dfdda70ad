namespace SportsDay.Platform;

/// <summary>A pressable interface element: its click listeners run in the order they were added.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public GameEvent OnClick { get; } = new();

    /// <summary>Raised on every press that reached the button, for feedback (sound, bounce).</summary>
    public GameEvent Pressed { get; } = new();

    /// <summary>Whether a press now would be taken.</summary>
    public bool CanPress => Interactable && IsActiveAndEnabled;

    /// <summary>Presses the button as a player would; returns whether the press was taken.</summary>
    public bool Click()
    {
        if (!CanPress) return false;
        Pressed.Invoke();
        OnClick.Invoke();
        return true;
    }
}
