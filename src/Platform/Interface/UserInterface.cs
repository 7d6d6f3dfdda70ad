using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// The engine's interface service. Each frame, while input is read, it turns the mouse and touches into
/// pointer press, drag and release events on interface elements, clicks buttons, tracks hover, and moves
/// a keyboard and pad focus between buttons.
/// </summary>
/// <remarks>
/// Hit tests pick the topmost element that blocks the pointer: later canvases (higher sort order) above
/// earlier ones, and inside a canvas later siblings and children above what comes before them. Images
/// block unless told not to, labels do not, and buttons, sliders and pointer handlers always do. Inactive
/// objects and hidden canvases are never hit.
///
/// Keys: Tab and Shift+Tab move the focus in hierarchy order; the arrows and the D-pad move it to the
/// nearest button that way; Enter, Space and pad A press the focused button; Esc and pad Start (and pad B)
/// trigger the topmost <see cref="BackAction"/>. While an on-screen gameplay control (joystick or button)
/// is shown and not covered, the arrows, Space, D-pad, pad A and pad B belong to the game: then only Tab and
/// Shift+Tab move the focus, Enter presses the focused button, and Esc and Start go back.
/// A screen's main button (<see cref="Button.TakesFirstFocus"/>) has the focus from the moment it is shown, so the
/// first Enter presses it; elsewhere the first navigation key only shows the focus. A pointer press hides it.
/// </remarks>
public sealed class UserInterface
{
    /// <summary>The pointer id of the mouse; fingers carry the ids the touch screen gives them.</summary>
    public const int MousePointerId = 0;

    private readonly Engine _engine;
    private readonly CanvasOrder _canvases = new();
    private readonly BackActions _backActions = new();
    private readonly GameplayControls _gameplayControls = new();
    private readonly ShortcutKeys _shortcuts = new();
    private readonly ButtonAnimator _animator = new();
    private readonly PointerRouter _pointers;
    private readonly FocusNavigator _focus;
    private double _calmUntil = double.NegativeInfinity;

    /// <summary>
    /// Real seconds after an advert card went away during which no press reaches the game under it: the second
    /// click of a hurried double click on its close button, or a second Enter, would otherwise land on whatever
    /// lay beneath (a menu button, a level's controls card).
    /// </summary>
    public const float CalmAfterCard = 0.5f;

    private UserInterface(Engine engine)
    {
        _engine = engine;
        _pointers = new PointerRouter(this, _animator);
        _focus = new FocusNavigator(this, _animator);
        Screen = engine.GetOrAddService(_ => new ScreenInfo());
        engine.AddInputSystem(Step);
    }

    public static UserInterface Of(Engine engine) => engine.GetOrAddService(e => new UserInterface(e));

    public ScreenInfo Screen { get; }

    /// <summary>Every enabled canvas, in drawing order (the last is on top); nested ones are included.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases.Sorted;

    /// <summary>The button with the keyboard and pad focus, if any.</summary>
    public Button? Focused { get; private set; }

    /// <summary>The button under the mouse, if any.</summary>
    public Button? Hovered => _pointers.Hovered;

    public Vector2 MousePosition => _engine.Device.PointerPosition;

    /// <summary>An advert card is up, or went away a moment ago (<see cref="CalmAfterCard"/>): no press reaches the game.</summary>
    public bool IsCovered => IsCardUp || _engine.Time.UnscaledTime < _calmUntil;

    private bool IsCardUp => _engine.GetService<AdDisplay>() is { IsBlockingInput: true };

    /// <summary>An on-screen joystick or button is shown and not covered (see the remarks).</summary>
    public bool GameplayControlsShown { get; private set; }

    /// <summary>The pointers down now (the mouse while its button is held, or each finger).</summary>
    public int PointerCount => _pointers.Count;

    /// <summary>The screen position of a pointer that is down; false when that pointer is not down.</summary>
    public bool TryGetPointer(int pointerId, out Vector2 position) => _pointers.TryGet(pointerId, out position);

    /// <summary>The topmost element under a screen point that blocks the pointer, or null.</summary>
    public SceneObject? HitTest(Vector2 point) => UiHitTest.Top(_canvases.Sorted, point);

    /// <summary>The button a press at this point would reach (the topmost blocker must be it or inside it).</summary>
    public Button? ButtonAt(Vector2 point)
    {
        var hit = HitTest(point);
        return hit == null ? null : UiHitTest.LiveButton(UiHitTest.HandlerObjectOf(hit));
    }

    /// <summary>The screen rectangle of an element in pixels (y down); empty when not under a canvas.</summary>
    public ScreenRect RectOf(SceneObject element) => UiLayout.Place(element, out _);

    /// <summary>Whether an element is drawn now: active and under a canvas that is showing.</summary>
    public bool IsShown(SceneObject element)
    {
        if (!element.ActiveInHierarchy) return false;
        var canvas = UiLayout.RootCanvasOf(element);
        return canvas != null && canvas.IsShowing;
    }

    /// <summary>Puts the focus on a button (null hides the focus).</summary>
    public void Focus(Button? button)
    {
        if (Focused == button) return;
        if (Focused != null) Focused.IsFocused = false;
        Focused = button;
        if (button != null) button.IsFocused = true;
    }

    /// <summary>The back action that Esc would trigger now: the topmost active one.</summary>
    public BackAction? TopBackAction => _backActions.Top(_canvases);

    /// <summary>Triggers the topmost back action; returns whether anything was done.</summary>
    public bool Back() => TopBackAction?.Trigger() ?? false;

    /// <summary>
    /// Whether an on-screen control that stands for the virtual axis or button <paramref name="inputName"/> is
    /// shown and not covered now. The keyboard and the pad feed that name only then; never under an advert card
    /// or in the moment after it (<see cref="IsCovered"/>), so a held key moves nobody behind the card.
    /// </summary>
    public bool IsControlShown(string inputName) => !IsCovered && _gameplayControls.IsShown(this, inputName);

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(BackAction action) => _backActions.Add(action);

    internal void Unregister(BackAction action) => _backActions.Remove(action);

    /// <summary>On-screen joysticks and buttons: while one is shown, the arrows and Space belong to the game.</summary>
    internal void RegisterGameplayControl(Component control) => _gameplayControls.Add(control);

    internal void UnregisterGameplayControl(Component control) => _gameplayControls.Remove(control);

    internal void RegisterShortcut(Button button) => _shortcuts.Add(button);

    internal void UnregisterShortcut(Button button) => _shortcuts.Remove(button);

    internal void OfferFirstFocus(Button button) => _focus.OfferFirstFocus(button);

    internal void WithdrawFirstFocus(Button button) => _focus.WithdrawFirstFocus(button);

    // Runs right after the input is read, before anything of the game steps.
    private void Step()
    {
        var canvases = _canvases.Sorted;
        var device = _engine.Device;
        var ads = _engine.GetService<AdDisplay>();
        var now = _engine.Time.UnscaledTime;
        if (ads is { IsBlockingInput: true })
        {
            // An advert card covers the game: nothing under it may be pressed, and the player can only close it.
            _pointers.ReleaseAllQuietly();
            GameplayControlsShown = false;
            AdCardLayout.HandleInput(_engine, ads, Screen.Width, Screen.Height);
            _calmUntil = now + CalmAfterCard;
            return;
        }
        // Just after a card: pointers that go down now reach nothing until lifted, and no key presses a button.
        var calm = now < _calmUntil;
        _pointers.Deaf = calm;
        if (calm)
        {
            _pointers.Read(device);
            GameplayControlsShown = false;
            _animator.Step(_engine.Time.UnscaledDeltaTime);
            return;
        }
        _pointers.Read(device);
        _pointers.HandHeldPointersToSticks();
        _pointers.UpdateHoverAndHold(device);
        GameplayControlsShown = _gameplayControls.AnyShown(this);
        if (Focused != null && (!Focused.CanPress || !IsShown(Focused.Object))) Focus(null);
        _focus.ClaimFirstFocus();
        ReadKeys(device, canvases);
        _animator.Step(_engine.Time.UnscaledDeltaTime);
    }

    // Back comes first, then a button's own key, then the focus keys; one of them per frame.
    private void ReadKeys(IInputDevice device, List<Canvas> canvases)
    {
        var gameplay = GameplayControlsShown;
        var back = device.IsKeyPressed(Key.Escape) || device.IsPadButtonPressed(PadButton.Start) ||
                   (!gameplay && device.IsPadButtonPressed(PadButton.B));
        if (back)
        {
            Back();
            return;
        }
        if (_shortcuts.Press(device, this, _animator)) return;
        _focus.Navigate(device, canvases, gameplay);
    }
}
