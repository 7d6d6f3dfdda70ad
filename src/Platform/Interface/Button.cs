namespace SportsDay.Platform;

/// <summary>
/// A pressable interface element: its click listeners run in the order they were added. A pointer clicks
/// it by pressing and releasing over it; the keyboard and a pad click it while it has the focus. The
/// hover, press and focus flags and the press scale are kept up to date by the interface for drawing.
/// </summary>
public sealed class Button : Component
{
    // An underdamped spring, so a press ends in a small bounce back to full size.
    private const float Stiffness = 520f;
    private const float Damping = 16f;
    private float _scaleVelocity;
    private double _enabledAt;

    public bool Interactable { get; set; } = true;

    /// <summary>A key that presses this button while it is on screen and uncovered (None for no key).</summary>
    public Key Shortcut { get; set; } = Key.None;

    /// <summary>A pad button that presses this button like <see cref="Shortcut"/> (null for none).</summary>
    public PadButton? PadShortcut { get; set; }

    /// <summary>
    /// The main button of its screen or dialog: it takes the keyboard and pad focus as soon as it is shown and
    /// uncovered, so the first Enter presses it. It takes it again each time it is switched on.
    /// </summary>
    public bool TakesFirstFocus { get; set; }

    /// <summary>
    /// Seconds of real time after the button is switched on during which a key or pad press does not press it;
    /// a pointer press is taken at once. A dialog that opens in the middle of play sets it, so that a child
    /// still tapping Space or A to jump does not skip past it unseen.
    /// </summary>
    public float KeyPressDelay { get; set; }

    /// <summary>
    /// Whether Space presses the button when it has the focus. A level's result dialog turns it off: there Space
    /// is the jump key a child may go on mashing for seconds after the finish, and Enter (or the pad's A, after
    /// <see cref="KeyPressDelay"/>) presses the button instead.
    /// </summary>
    public bool TakesSpace { get; set; } = true;

    /// <summary>Whether a key or pad press would be taken now (see <see cref="KeyPressDelay"/>).</summary>
    public bool TakesKeyPress => CanPress && Engine.Time.UnscaledTime - _enabledAt >= KeyPressDelay;

    public GameEvent OnClick { get; } = new();

    /// <summary>Raised on every press that reached the button, for feedback (sound, bounce).</summary>
    public GameEvent Pressed { get; } = new();

    /// <summary>Whether a press now would be taken.</summary>
    public bool CanPress => Interactable && IsActiveAndEnabled;

    /// <summary>How small the button gets while held, as a fraction of its size.</summary>
    public float PressScale { get; set; } = 0.9f;

    /// <summary>The mouse is over the button.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>A pointer that pressed the button is down and still over it.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>The keyboard or pad focus is on the button.</summary>
    public bool IsFocused { get; internal set; }

    public ButtonVisualState VisualState =>
        !CanPress ? ButtonVisualState.Disabled
        : IsHeld ? ButtonVisualState.Pressed
        : IsHovered ? ButtonVisualState.Hovered
        : ButtonVisualState.Normal;

    /// <summary>The size the button is drawn at now, 1 at rest; it dips on a press and bounces back.</summary>
    public float VisualScale { get; private set; } = 1f;

    internal bool IsAnimating => IsHeld || VisualScale != 1f || _scaleVelocity != 0f;

    /// <summary>Presses the button as a player would; returns whether the press was taken.</summary>
    public bool Click()
    {
        if (!CanPress) return false;
        Pressed.Invoke();
        OnClick.Invoke();
        return true;
    }

    /// <summary>Dips the button at once, for a press that has no hold (a key or pad button).</summary>
    internal void Dip()
    {
        VisualScale = PressScale;
        _scaleVelocity = 0f;
    }

    /// <summary>Moves the press scale on by <paramref name="dt"/> real seconds.</summary>
    internal void Animate(float dt)
    {
        var target = IsHeld ? PressScale : 1f;
        // Short steps keep the spring stable after a stall.
        var remaining = MathF.Min(dt, 0.1f);
        while (remaining > 0f)
        {
            var h = MathF.Min(remaining, 1f / 120f);
            remaining -= h;
            _scaleVelocity += ((target - VisualScale) * Stiffness - _scaleVelocity * Damping) * h;
            VisualScale += _scaleVelocity * h;
        }
        if (MathF.Abs(VisualScale - target) < 1e-3f && MathF.Abs(_scaleVelocity) < 1e-2f)
        {
            VisualScale = target;
            _scaleVelocity = 0f;
        }
    }

    protected override void OnEnabled()
    {
        _enabledAt = Engine.Time.UnscaledTime;
        var ui = UserInterface.Of(Engine);
        if (Shortcut != Key.None || PadShortcut != null) ui.RegisterShortcut(this);
        if (TakesFirstFocus) ui.OfferFirstFocus(this);
    }

    protected override void OnDisabled()
    {
        var ui = UserInterface.Of(Engine);
        ui.UnregisterShortcut(this);
        ui.WithdrawFirstFocus(this);
        IsHeld = false;
        IsHovered = false;
        IsFocused = false;
        VisualScale = 1f;
        _scaleVelocity = 0f;
    }
}
