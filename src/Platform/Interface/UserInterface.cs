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
    private readonly List<Canvas> _canvases = new();
    private readonly List<BackAction> _backActions = new();
    private readonly List<Component> _gameplayControls = new();
    private readonly List<PointerState> _pointers = new();
    private readonly Stack<PointerState> _spare = new();
    private readonly List<Button> _shortcuts = new();
    private readonly List<Button> _firstFocus = new();
    private readonly List<Button> _held = new();
    private readonly List<Button> _animating = new();
    private readonly List<Button> _candidates = new();
    private long _sequence;

    private sealed class PointerState
    {
        public int Id;
        public bool IsMouse;
        public bool Seen;
        public Vector2 Position;
        public SceneObject? Target;
        public Button? Button;
    }

    private enum HandlerKind
    {
        Press,
        Drag,
        Release,
    }

    private UserInterface(Engine engine)
    {
        _engine = engine;
        Screen = engine.GetOrAddService(_ => new ScreenInfo());
        engine.AddInputSystem(Step);
    }

    public static UserInterface Of(Engine engine) => engine.GetOrAddService(e => new UserInterface(e));

    public ScreenInfo Screen { get; }

    /// <summary>Every enabled canvas, in drawing order (the last is on top); nested ones are included.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The button with the keyboard and pad focus, if any.</summary>
    public Button? Focused { get; private set; }

    /// <summary>The button under the mouse, if any.</summary>
    public Button? Hovered { get; private set; }

    public Vector2 MousePosition => _engine.Device.PointerPosition;

    /// <summary>An on-screen joystick or button is shown and not covered (see the remarks).</summary>
    public bool GameplayControlsShown { get; private set; }

    /// <summary>The pointers down now (the mouse while its button is held, or each finger).</summary>
    public int PointerCount => _pointers.Count;

    /// <summary>The screen position of a pointer that is down; false when that pointer is not down.</summary>
    public bool TryGetPointer(int pointerId, out Vector2 position)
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

    /// <summary>The topmost element under a screen point that blocks the pointer, or null.</summary>
    public SceneObject? HitTest(Vector2 point)
    {
        SortCanvases();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsShowing) continue;
            var rect = canvas.PixelRect;
            if (!rect.Contains(point)) continue;
            var hit = HitIn(canvas.Object, rect, new Vector2(canvas.Scale), point);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>The button a press at this point would reach (the topmost blocker must be it or inside it).</summary>
    public Button? ButtonAt(Vector2 point)
    {
        var hit = HitTest(point);
        return hit == null ? null : LiveButton(HandlerObjectOf(hit));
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
    public BackAction? TopBackAction
    {
        get
        {
            SortCanvases();
            BackAction? best = null;
            var bestRank = long.MinValue;
            foreach (var b in _backActions)
            {
                if (!b.IsActiveAndEnabled) continue;
                var rank = DrawRankOf(b.Button != null && !b.Button.IsDestroyed ? b.Button.Object : b.Object);
                if (rank < bestRank) continue;
                bestRank = rank;
                best = b;
            }
            return best;
        }
    }

    /// <summary>Triggers the topmost back action; returns whether anything was done.</summary>
    public bool Back() => TopBackAction?.Trigger() ?? false;

    internal void Register(Canvas canvas)
    {
        if (canvas.Sequence == 0) canvas.Sequence = ++_sequence;
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(BackAction action)
    {
        if (!_backActions.Contains(action)) _backActions.Add(action);
    }

    internal void Unregister(BackAction action) => _backActions.Remove(action);

    /// <summary>On-screen joysticks and buttons: while one is shown, the arrows and Space belong to the game.</summary>
    internal void RegisterGameplayControl(Component control)
    {
        if (!_gameplayControls.Contains(control)) _gameplayControls.Add(control);
    }

    internal void UnregisterGameplayControl(Component control) => _gameplayControls.Remove(control);

    private void Step()
    {
        SortCanvases();
        var ads = _engine.GetService<AdDisplay>();
        if (ads is { IsBlockingInput: true })
        {
            // An advert card covers the game: nothing under it may be pressed, and the player can only close it.
            ReleaseAllQuietly();
            AdCardLayout.HandleInput(_engine, ads, Screen.Width, Screen.Height);
            return;
        }
        ReadPointers();
        UpdateHoverAndHold();
        GameplayControlsShown = AnyGameplayControlShown();
        if (Focused != null && (!Focused.CanPress || !IsShown(Focused.Object))) Focus(null);
        ClaimFirstFocus();
        Navigate();
        Animate(_engine.Time.UnscaledDeltaTime);
    }

    private void ReleaseAllQuietly()
    {
        foreach (var p in _pointers) _spare.Push(p);
        _pointers.Clear();
        if (Hovered != null) Hovered.IsHovered = false;
        Hovered = null;
    }

    private void ReadPointers()
    {
        var device = _engine.Device;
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
            var state = Find(MousePointerId, isMouse: true);
            if (device.IsPointerPressed)
            {
                if (state != null) Release(state, position);
                var pressed = Press(MousePointerId, true, position);
                if (!device.IsPointerDown) Release(pressed, position);
            }
            else if (state != null)
            {
                if (device.IsPointerDown) Move(state, position);
                else Release(state, position);
            }
        }
        for (var i = _pointers.Count - 1; i >= 0; i--)
        {
            if (i >= _pointers.Count) continue;
            var p = _pointers[i];
            if (!p.Seen) Release(p, p.Position);
        }
    }

    private PointerState? Find(int id, bool isMouse)
    {
        foreach (var p in _pointers)
        {
            if (p.Id != id || p.IsMouse != isMouse) continue;
            p.Seen = true;
            return p;
        }
        return null;
    }

    private PointerState Press(int id, bool isMouse, Vector2 position)
    {
        Focus(null);
        var state = _spare.Count > 0 ? _spare.Pop() : new PointerState();
        state.Id = id;
        state.IsMouse = isMouse;
        state.Seen = true;
        state.Position = position;
        var hit = HitTest(position);
        state.Target = hit == null ? null : HandlerObjectOf(hit);
        state.Button = LiveButton(state.Target);
        _pointers.Add(state);
        if (state.Target != null) Dispatch(state.Target, HandlerKind.Press, new PointerEvent(id, position, Vector2.Zero));
        return state;
    }

    private void Move(PointerState state, Vector2 position)
    {
        if (position == state.Position) return;
        var delta = position - state.Position;
        state.Position = position;
        if (state.Target != null) Dispatch(state.Target, HandlerKind.Drag, new PointerEvent(state.Id, position, delta));
    }

    private void Release(PointerState state, Vector2 position)
    {
        _pointers.Remove(state);
        var delta = position - state.Position;
        state.Position = position;
        if (state.Target != null) Dispatch(state.Target, HandlerKind.Release, new PointerEvent(state.Id, position, delta));
        var button = state.Button;
        if (button != null && button.CanPress && ButtonAt(position) == button) button.Click();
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

    private void UpdateHoverAndHold()
    {
        var hovered = _engine.Device.TouchCount == 0 ? ButtonAt(_engine.Device.PointerPosition) : null;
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
            if (b == null || b.IsHeld || !b.CanPress || ButtonAt(p.Position) != b) continue;
            b.IsHeld = true;
            _held.Add(b);
            if (!_animating.Contains(b)) _animating.Add(b);
        }
    }

    private void Navigate()
    {
        var device = _engine.Device;
        var gameplay = GameplayControlsShown;
        var back = device.IsKeyPressed(Key.Escape) || device.IsPadButtonPressed(PadButton.Start) ||
                   (!gameplay && device.IsPadButtonPressed(PadButton.B));
        if (back)
        {
            Back();
            return;
        }
        if (PressShortcut(device)) return;
        var tab = device.IsKeyPressed(Key.Tab);
        var backwards = tab && device.IsKeyDown(Key.LeftShift);
        var direction = Vector2.Zero;
        var submit = device.IsKeyPressed(Key.Enter) && (!gameplay || Focused != null);
        if (!gameplay)
        {
            if (device.IsKeyPressed(Key.Left) || device.IsPadButtonPressed(PadButton.DPadLeft)) direction = -Vector2.UnitX;
            else if (device.IsKeyPressed(Key.Right) || device.IsPadButtonPressed(PadButton.DPadRight)) direction = Vector2.UnitX;
            else if (device.IsKeyPressed(Key.Up) || device.IsPadButtonPressed(PadButton.DPadUp)) direction = -new Vector2(0f, 1f);
            else if (device.IsKeyPressed(Key.Down) || device.IsPadButtonPressed(PadButton.DPadDown)) direction = new Vector2(0f, 1f);
            submit |= device.IsKeyPressed(Key.Space) || device.IsPadButtonPressed(PadButton.A);
        }
        if (!tab && !submit && direction == Vector2.Zero) return;

        CollectCandidates();
        if (_candidates.Count == 0)
        {
            Focus(null);
            return;
        }
        var index = Focused == null ? -1 : _candidates.IndexOf(Focused);
        if (index < 0)
        {
            // The first key only shows where the focus is.
            Focus(backwards ? _candidates[^1] : _candidates[0]);
            return;
        }
        if (tab)
        {
            var n = _candidates.Count;
            Focus(_candidates[(index + (backwards ? n - 1 : 1)) % n]);
        }
        else if (direction != Vector2.Zero)
        {
            Focus(Nearest(_candidates[index], direction) ?? _candidates[index]);
        }
        else
        {
            PressWithKey(_candidates[index]);
        }
    }

    /// <summary>A key that belongs to a button on screen (such as Enter for the task button) presses it.</summary>
    private bool PressShortcut(IInputDevice device)
    {
        if (_shortcuts.Count == 0) return false;
        foreach (var b in _shortcuts)
        {
            var pressed = (b.Shortcut != Key.None && device.IsKeyPressed(b.Shortcut)) ||
                          (b.PadShortcut is { } pad && device.IsPadButtonPressed(pad));
            if (!pressed) continue;
            if (!b.CanPress || !IsShown(b.Object) || ButtonAt(RectOf(b.Object).Center) != b) continue;
            PressWithKey(b);
            return true;
        }
        return false;
    }

    // A key press gets the same dip and bounce as a click, then presses the button.
    private void PressWithKey(Button b)
    {
        b.Dip();
        if (!_animating.Contains(b)) _animating.Add(b);
        b.Click();
    }

    internal void RegisterShortcut(Button button)
    {
        if (!_shortcuts.Contains(button)) _shortcuts.Add(button);
    }

    internal void UnregisterShortcut(Button button) => _shortcuts.Remove(button);

    internal void OfferFirstFocus(Button button)
    {
        if (!_firstFocus.Contains(button)) _firstFocus.Add(button);
    }

    internal void WithdrawFirstFocus(Button button) => _firstFocus.Remove(button);

    /// <summary>
    /// A main button that has just come on screen takes the focus once it can be reached; the first one offered
    /// wins, and the others that could be reached with it (a dialog's second choice) give up their claim.
    /// </summary>
    private void ClaimFirstFocus()
    {
        if (_firstFocus.Count == 0) return;
        Button? first = null;
        for (var i = 0; i < _firstFocus.Count; i++)
        {
            var b = _firstFocus[i];
            if (!b.CanPress || !IsShown(b.Object)) continue;
            var rect = RectOf(b.Object);
            if (rect.IsEmpty || ButtonAt(rect.Center) != b) continue;
            first ??= b;
            _firstFocus.RemoveAt(i--);
        }
        if (first != null) Focus(first);
    }

    /// <summary>Buttons a player could reach now, in hierarchy order: pressable, shown and not covered.</summary>
    private void CollectCandidates()
    {
        _candidates.Clear();
        foreach (var canvas in _canvases)
            if (canvas.IsShowing) CollectButtons(canvas.Object);
        for (var i = _candidates.Count - 1; i >= 0; i--)
        {
            var b = _candidates[i];
            var rect = RectOf(b.Object);
            if (rect.IsEmpty || ButtonAt(rect.Center) != b) _candidates.RemoveAt(i);
        }
    }

    private void CollectButtons(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var b = o.GetComponent<Button>();
        if (b != null && b.CanPress) _candidates.Add(b);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectButtons(children[i].Object);
    }

    /// <summary>The closest candidate whose centre lies in the pressed direction, favouring ones straight ahead.</summary>
    private Button? Nearest(Button from, Vector2 direction)
    {
        var origin = RectOf(from.Object).Center;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in _candidates)
        {
            if (b == from) continue;
            var v = RectOf(b.Object).Center - origin;
            var along = Vector2.Dot(v, direction);
            if (along <= 0.5f) continue;
            var across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            var score = along + 2f * across;
            if (score >= bestScore) continue;
            bestScore = score;
            best = b;
        }
        return best;
    }

    private bool AnyGameplayControlShown()
    {
        foreach (var c in _gameplayControls)
            if (IsUncovered(c)) return true;
        return false;
    }

    /// <summary>
    /// Whether an on-screen control that stands for the virtual axis or button <paramref name="inputName"/> is
    /// shown and not covered now. The keyboard and the pad feed that name only then.
    /// </summary>
    public bool IsControlShown(string inputName)
    {
        foreach (var c in _gameplayControls)
            if (c is IGameplayControl control && control.StandsFor(inputName) && IsUncovered(c)) return true;
        return false;
    }

    private bool IsUncovered(Component c)
    {
        if (!c.IsActiveAndEnabled || !IsShown(c.Object)) return false;
        var rect = RectOf(c.Object);
        if (rect.IsEmpty) return false;
        var hit = HitTest(rect.Center);
        return hit != null && HandlerObjectOf(hit) == c.Object;
    }

    private void Animate(float dt)
    {
        for (var i = _animating.Count - 1; i >= 0; i--)
        {
            var b = _animating[i];
            if (!b.IsDestroyed) b.Animate(dt);
            if (b.IsDestroyed || !b.IsAnimating) _animating.RemoveAt(i);
        }
    }

    /// <summary>The object that answers a press on <paramref name="hit"/>: it or the nearest parent with a button or handler.</summary>
    private static SceneObject? HandlerObjectOf(SceneObject hit)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c is Button or IPointerPressHandler or IPointerReleaseHandler or IPointerDragHandler) return o;
            }
            if (o.GetComponent<Canvas>() is { IsNested: false }) break;
        }
        return null;
    }

    private static Button? LiveButton(SceneObject? o)
    {
        var b = o?.GetComponent<Button>();
        return b != null && b.IsActiveAndEnabled ? b : null;
    }

    private static SceneObject? HitIn(SceneObject o, in ScreenRect rect, Vector2 scale, Vector2 point)
    {
        if (!o.ActiveInHierarchy) return null;
        var inside = rect.Contains(point);
        if (inside || o.GetComponent<UiRect>() is not { ClipChildren: true })
        {
            var children = o.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var child = children[i].Object;
                if (!child.ActiveInHierarchy) continue;
                var childRect = UiLayout.Child(child, rect, scale, 1f, out var childScale);
                var hit = HitIn(child, childRect, childScale, point);
                if (hit != null) return hit;
            }
        }
        return inside && Blocks(o) ? o : null;
    }

    private static bool Blocks(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case Image image when image.BlocksPointer:
                case TextLabel label when label.BlocksPointer:
                case Button or Slider or IPointerPressHandler or IPointerReleaseHandler or IPointerDragHandler:
                    return true;
            }
        }
        return false;
    }

    /// <summary>A number that grows with drawing order; -1 for objects outside any showing canvas.</summary>
    private long DrawRankOf(SceneObject o)
    {
        var canvas = UiLayout.RootCanvasOf(o);
        if (canvas == null || !canvas.IsShowing) return -1;
        var canvasIndex = _canvases.IndexOf(canvas);
        if (canvasIndex < 0) return -1;
        var counter = 0;
        var index = PreorderIndex(canvas.Object, o, ref counter);
        return ((long)canvasIndex << 32) | (uint)Math.Max(index, 0);
    }

    private static int PreorderIndex(SceneObject root, SceneObject target, ref int counter)
    {
        if (root == target) return counter;
        counter++;
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = PreorderIndex(children[i].Object, target, ref counter);
            if (found >= 0) return found;
        }
        return -1;
    }

    /// <summary>Camera canvases first (by camera order), then overlays; by sort order, then by first enabling.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(_canvases[j], c) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var ga = a.RenderMode == CanvasRenderMode.OverCamera && a.Camera != null;
        var gb = b.RenderMode == CanvasRenderMode.OverCamera && b.Camera != null;
        if (ga != gb) return ga ? -1 : 1;
        if (ga)
        {
            var byCamera = a.Camera!.DrawOrder.CompareTo(b.Camera!.DrawOrder);
            if (byCamera != 0) return byCamera;
        }
        var bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort : a.Sequence.CompareTo(b.Sequence);
    }
}
