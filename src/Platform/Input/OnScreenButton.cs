namespace SportsDay.Platform;

/// <summary>
/// An on-screen button on an interface element that holds a virtual input button while any pointer
/// that pressed it is down, with the mouse or a finger. A press and release within one frame still
/// counts as one press.
/// </summary>
public sealed class OnScreenButton : Component, IPointerPressHandler, IPointerReleaseHandler, IGameplayControl
{
    private readonly List<int> _pointers = new();
    private int _pressFrame = -1;

    public string ButtonName { get; set; } = "Jump";

    /// <summary>
    /// A name whose keys this button keeps live while it is shown, besides its own: a button lent to a second player
    /// (feeding their name) still stands for the first player's, so that both players' keys stay the game's.
    /// </summary>
    public string? AlsoStandsFor { get; set; }

    public bool IsHeld => _pointers.Count > 0;

    bool IGameplayControl.StandsFor(string inputName) =>
        string.Equals(inputName, ButtonName, StringComparison.Ordinal) || string.Equals(inputName, AlsoStandsFor, StringComparison.Ordinal);

    public void OnPointerPress(PointerEvent e)
    {
        if (_pointers.Contains(e.PointerId)) return;
        _pointers.Add(e.PointerId);
        if (_pointers.Count > 1) return;
        _pressFrame = Time.FrameCount;
        Input.SetScreenButton(ButtonName, true);
    }

    public void OnPointerRelease(PointerEvent e)
    {
        if (!_pointers.Remove(e.PointerId) || _pointers.Count > 0) return;
        LetGo();
    }

    protected override void OnEnabled() => UserInterface.Of(Engine).RegisterGameplayControl(this);

    protected override void OnDisabled()
    {
        UserInterface.Of(Engine).UnregisterGameplayControl(this);
        if (_pointers.Count == 0) return;
        _pointers.Clear();
        LetGo();
    }

    private void LetGo()
    {
        // A tap shorter than a frame would otherwise never be seen down.
        if (_pressFrame == Time.FrameCount) Input.TapButton(ButtonName);
        Input.SetScreenButton(ButtonName, false);
    }
}
