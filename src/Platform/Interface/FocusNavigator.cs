using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// Moves the keyboard and pad focus between the buttons a player could reach: Tab and Shift+Tab in hierarchy
/// order, the arrows and the D-pad to the nearest button that way, Enter, Space and pad A press. A screen's
/// main button takes the focus as soon as it is shown.
/// </summary>
internal sealed class FocusNavigator
{
    private readonly UserInterface _ui;
    private readonly ButtonAnimator _animator;
    private readonly List<Button> _firstFocus = new();
    private readonly List<Button> _candidates = new();

    public FocusNavigator(UserInterface ui, ButtonAnimator animator)
    {
        _ui = ui;
        _animator = animator;
    }

    public void OfferFirstFocus(Button button)
    {
        if (!_firstFocus.Contains(button)) _firstFocus.Add(button);
    }

    public void WithdrawFirstFocus(Button button) => _firstFocus.Remove(button);

    /// <summary>
    /// A main button that has just come on screen takes the focus once it can be reached; the first one offered
    /// wins, and the others that could be reached with it (a dialog's second choice) give up their claim.
    /// </summary>
    public void ClaimFirstFocus()
    {
        if (_firstFocus.Count == 0) return;
        Button? first = null;
        for (var i = 0; i < _firstFocus.Count; i++)
        {
            var b = _firstFocus[i];
            if (!b.CanPress || !_ui.IsShown(b.Object) || !TakesFocus(b)) continue;
            var rect = _ui.RectOf(b.Object);
            if (rect.IsEmpty || _ui.ButtonAt(rect.Center) != b) continue;
            first ??= b;
            _firstFocus.RemoveAt(i--);
        }
        if (first != null) _ui.Focus(first);
    }

    /// <summary>
    /// Reads the navigation keys. While gameplay controls are shown the arrows, Space and the pad belong to the
    /// game: only Tab moves the focus then, and Enter presses a button only when one has the focus.
    /// </summary>
    public void Navigate(IInputDevice device, List<Canvas> canvases, bool gameplay)
    {
        var tab = device.IsKeyPressed(Key.Tab);
        var backwards = tab && device.IsKeyDown(Key.LeftShift);
        var direction = Vector2.Zero;
        var focused = _ui.Focused;
        var submit = device.IsKeyPressed(Key.Enter) && (!gameplay || focused != null);
        if (!gameplay)
        {
            if (device.IsKeyPressed(Key.Left) || device.IsPadButtonPressed(PadButton.DPadLeft)) direction = -Vector2.UnitX;
            else if (device.IsKeyPressed(Key.Right) || device.IsPadButtonPressed(PadButton.DPadRight)) direction = Vector2.UnitX;
            else if (device.IsKeyPressed(Key.Up) || device.IsPadButtonPressed(PadButton.DPadUp)) direction = -new Vector2(0f, 1f);
            else if (device.IsKeyPressed(Key.Down) || device.IsPadButtonPressed(PadButton.DPadDown)) direction = new Vector2(0f, 1f);
            submit |= (device.IsKeyPressed(Key.Space) && focused is not { TakesSpace: false }) ||
                device.IsPadButtonPressed(PadButton.A);
        }
        if (!tab && !submit && direction == Vector2.Zero) return;

        CollectCandidates(canvases);
        if (_candidates.Count == 0)
        {
            _ui.Focus(null);
            return;
        }
        var index = focused == null ? -1 : _candidates.IndexOf(focused);
        if (index < 0)
        {
            // The first key only shows where the focus is.
            _ui.Focus(backwards ? _candidates[^1] : _candidates[0]);
            return;
        }
        if (tab)
        {
            var n = _candidates.Count;
            _ui.Focus(_candidates[(index + (backwards ? n - 1 : 1)) % n]);
        }
        else if (direction != Vector2.Zero)
        {
            _ui.Focus(Nearest(_candidates[index], direction) ?? _candidates[index]);
        }
        else
        {
            _animator.PressWithKey(_candidates[index]);
        }
    }

    /// <summary>Buttons a player could reach now, in hierarchy order: pressable, shown and not covered.</summary>
    private void CollectCandidates(List<Canvas> canvases)
    {
        _candidates.Clear();
        foreach (var canvas in canvases)
            if (canvas.IsShowing && canvas.TakesKeyFocus) CollectButtons(canvas.Object);
        for (var i = _candidates.Count - 1; i >= 0; i--)
        {
            var b = _candidates[i];
            var rect = _ui.RectOf(b.Object);
            if (rect.IsEmpty || _ui.ButtonAt(rect.Center) != b) _candidates.RemoveAt(i);
        }
    }

    private static bool TakesFocus(Button b) => UiLayout.RootCanvasOf(b.Object) is not { TakesKeyFocus: false };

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
        var origin = _ui.RectOf(from.Object).Center;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in _candidates)
        {
            if (b == from) continue;
            var v = _ui.RectOf(b.Object).Center - origin;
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
}
