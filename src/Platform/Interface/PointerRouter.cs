using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// Turns the mouse and the fingers into press, drag and release events on the elements they reach, clicks a
/// button when the pointer that pressed it lets go over it, and tracks which button is hovered and held.
/// </summary>
internal sealed class PointerRouter
{
    private readonly UserInterface _ui;
    private readonly ButtonAnimator _animator;
    private readonly List<PointerState> _pointers = new();
    private readonly Stack<PointerState> _spare = new();
    /// <summary>
    /// Buttons flagged as held by the last UpdateHoverAndHold, kept so that the next call can clear
    /// their flags before setting new ones.
    /// </summary>
    private readonly List<Button> _held = new();

    public PointerRouter(UserInterface ui, ButtonAnimator animator)
    {
        _ui = ui;
        _animator = animator;
    }

    private sealed class PointerState
    {
        public int Id;
        public bool IsMouse;
        public bool Seen;
        public Vector2 Position;

        /// <summary>Where the pointer went down.</summary>
        public Vector2 PressedAt;

        public SceneObject? Target;
        public Button? Button;
    }

    private enum HandlerKind
    {
        Press,
        Drag,
        Release,
    }

    /// <summary>The button under the mouse, if any.</summary>
    public Button? Hovered { get; private set; }

    public int Count => _pointers.Count;

    /// <summary>
    /// While set, a pointer that goes down reaches nothing, and stays so until it is lifted: the moment after an
    /// advert card closed, when a second click of the same hurried double click must not land on what lay under it.
    /// </summary>
    public bool Deaf { get; set; }

    /// <summary>
    /// Mouse and fingers are searched alike by id. On false the position is (0, 0), itself a valid
    /// point, so callers must check the result.
    /// </summary>
    public bool TryGet(int pointerId, out Vector2 position)
    {
        foreach (var p in _pointers)
        {
            if (p.Id != pointerId) continue;
            position = p.Position;
            return true;
        }
        position = default;
        return false;
    }

    /// <summary>
    /// Forgets every pointer without a click (an advert card has covered the game). What a pointer held (the stick,
    /// Jump) still hears it let go, so it does not stay leaned behind the card and after it.
    /// </summary>
    public void ReleaseAllQuietly()
    {
        foreach (var p in _pointers)
        {
            if (p.Target != null) Dispatch(p.Target, HandlerKind.Release, new PointerEvent(p.Id, p.Position, Vector2.Zero, Cancelled: true));
            p.Target = null;
            p.Button = null;
            _spare.Push(p);
        }
        _pointers.Clear();
        if (Hovered != null) Hovered.IsHovered = false;
        Hovered = null;
    }

    public void Read(IInputDevice device)
    {
        foreach (var p in _pointers) p.Seen = false;
        var touches = device.TouchCount;
        if (touches > 0)
        {
            // Touch screens also report the first finger as the mouse; the fingers alone count then.
            for (var i = 0; i < touches; i++)
            {
                var t = device.GetTouch(i);
                var state = Find(t.Id, isMouse: false);
                if (state == null) Press(t.Id, false, t.Position);
                else Move(state, t.Position);
            }
        }
        else
        {
            var position = device.PointerPosition;
            var state = Find(UserInterface.MousePointerId, isMouse: true);
            if (device.IsPointerPressed)
            {
                // An open press is ended before a new one starts, so the mouse never holds two
                // states.
                if (state != null) Release(state, position);
                var pressed = Press(UserInterface.MousePointerId, true, position);
                // The mouse went down and up between two reads; releasing at once still produces
                // the click.
                if (!device.IsPointerDown) Release(pressed, position);
            }
            else if (state != null)
            {
                if (device.IsPointerDown) Move(state, position);
                else Release(state, position);
            }
        }
        // Catches fingers that have lifted, and a mouse press left open when touches took over.
        // They end at their last known position, so the release has a zero delta.
        for (var i = _pointers.Count - 1; i >= 0; i--)
        {
            // Release runs handlers and clicks, which could empty the list through
            // ReleaseAllQuietly; with three pointers and i going from 2 to 1, index 1 would then
            // be out of range.
            if (i >= _pointers.Count) continue;
            var p = _pointers[i];
            if (!p.Seen) Release(p, p.Position);
        }
    }

    /// <summary>
    /// A pointer held down since before the stick under it showed (pressed on nothing, or on a control that has
    /// gone since) takes the stick now, as if it had just pressed it: a child who holds the stick's place through
    /// a countdown runs at GO instead of having to lift and press again.
    /// </summary>
    public void HandHeldPointersToSticks()
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            var p = _pointers[i];
            if (p.Button != null || (p.Target is { IsDestroyed: false } target && target.ActiveInHierarchy)) continue;
            if (FreeStickAt(p.Position) is { } under)
            {
                p.Target = under;
                Dispatch(under, HandlerKind.Press, new PointerEvent(p.Id, p.Position, Vector2.Zero));
                continue;
            }
            // A child who pressed where the stick was to be and pushed on past its ring while waiting holds the
            // stick all the same: it takes the press where it went down, and the push where the pointer is now.
            if (FreeStickAt(p.PressedAt) is not { } pressedOn) continue;
            p.Target = pressedOn;
            Dispatch(pressedOn, HandlerKind.Press, new PointerEvent(p.Id, p.PressedAt, Vector2.Zero));
            Dispatch(pressedOn, HandlerKind.Drag, new PointerEvent(p.Id, p.Position, p.Position - p.PressedAt));
        }
    }

    private SceneObject? FreeStickAt(Vector2 position)
    {
        var hit = _ui.HitTest(position);
        var handler = hit == null ? null : UiHitTest.HandlerObjectOf(hit);
        return handler?.GetComponent<OnScreenJoystick>() is { IsActiveAndEnabled: true, IsHeld: false } ? handler : null;
    }

    public void UpdateHoverAndHold(IInputDevice device)
    {
        var hovered = device.TouchCount == 0 ? _ui.ButtonAt(device.PointerPosition) : null;
        if (hovered != Hovered)
        {
            if (Hovered != null) Hovered.IsHovered = false;
            Hovered = hovered;
            if (hovered != null) hovered.IsHovered = true;
        }
        foreach (var b in _held) b.IsHeld = false;
        _held.Clear();
        foreach (var p in _pointers)
        {
            var b = p.Button;
            // The button must still be under the pointer: sliding off drops the hold and sliding
            // back restores it. The IsHeld test keeps two fingers on one button from listing it
            // twice.
            if (b == null || b.IsHeld || !b.CanPress || _ui.ButtonAt(p.Position) != b) continue;
            b.IsHeld = true;
            _held.Add(b);
            _animator.Track(b);
        }
    }

    private PointerState? Find(int id, bool isMouse)
    {
        foreach (var p in _pointers)
        {
            // Both parts are compared because a finger's id could equal the mouse's. A match is
            // also marked as seen, which keeps it out of the release pass in Read.
            if (p.Id != id || p.IsMouse != isMouse) continue;
            p.Seen = true;
            return p;
        }
        return null;
    }

    private PointerState Press(int id, bool isMouse, Vector2 position)
    {
        // A pointer press hides the keyboard focus.
        _ui.Focus(null);
        var state = _spare.Count > 0 ? _spare.Pop() : new PointerState();
        state.Id = id;
        state.IsMouse = isMouse;
        state.Seen = true;
        state.Position = position;
        state.PressedAt = position;
        var hit = Deaf ? null : _ui.HitTest(position);
        state.Target = hit == null ? null : UiHitTest.HandlerObjectOf(hit);
        state.Button = UiHitTest.LiveButton(state.Target);
        _pointers.Add(state);
        if (state.Target != null) Dispatch(state.Target, HandlerKind.Press, new PointerEvent(id, position, Vector2.Zero));
        return state;
    }

    private void Move(PointerState state, Vector2 position)
    {
        // A pointer at rest sends no drag. Moving from (100, 50) to (104, 47) sends a delta of (4,
        // -3).
        if (position == state.Position) return;
        var delta = position - state.Position;
        state.Position = position;
        if (state.Target != null) Dispatch(state.Target, HandlerKind.Drag, new PointerEvent(state.Id, position, delta));
    }

    private void Release(PointerState state, Vector2 position)
    {
        // Removed before any handler runs, so a handler that calls ReleaseAllQuietly cannot put
        // this state into the pool a second time.
        _pointers.Remove(state);
        var delta = position - state.Position;
        state.Position = position;
        if (state.Target != null) Dispatch(state.Target, HandlerKind.Release, new PointerEvent(state.Id, position, delta));
        var button = state.Button;
        // Checked after the release handlers, so one that disables, hides or covers the button
        // prevents the click.
        if (button != null && button.CanPress && _ui.ButtonAt(position) == button) button.Click();
        state.Target = null;
        state.Button = null;
        _spare.Push(state);
    }

    private static void Dispatch(SceneObject target, HandlerKind kind, PointerEvent e)
    {
        if (target.IsDestroyed) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Tested just before each call, so a component switched off by an earlier handler in
            // this loop is skipped.
            if (!c.IsActiveAndEnabled) continue;
            switch (kind)
            {
                case HandlerKind.Press when c is IPointerPressHandler h:
                    h.OnPointerPress(e);
                    break;
                case HandlerKind.Drag when c is IPointerDragHandler h:
                    h.OnPointerDrag(e);
                    break;
                case HandlerKind.Release when c is IPointerReleaseHandler h:
                    h.OnPointerRelease(e);
                    break;
            }
        }
    }
}
