using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// One mouse button as the game sees it: the window layer's state at each frame's start, with the presses that
/// state never showed (down and up again between two frames, as a touchpad's tap-to-click gives them) put back
/// from the window system's own events. Such a press shows down for one frame and up the next, where it landed,
/// so that what acts on a press and what acts on a release both see it once.
/// </summary>
/// <remarks>
/// The two sources are not read at the same moment: the window layer's state is from the end of the last frame,
/// the events are read at this frame's start, and either may come a little before the other. A press the state
/// shows is matched with its event, whichever comes first (a state press waits a few frames for its event); an
/// event press the state never matched, once its release has come too, was missed and is shown on its own.
/// </remarks>
internal sealed class MissedPressCatcher
{
    private const int MaxKept = 4;

    // How many frames a press the state showed waits for its event to come.
    private const int MatchFrames = 3;

    private readonly Vector2[] _open = new Vector2[MaxKept];
    private readonly Vector2[] _missed = new Vector2[MaxKept];
    private int _openCount;
    private int _missedCount;

    // The newest open press is still held down (its release has not come).
    private bool _newestHeld;

    // The event press that is down now is one the state matched, or ignored, rather than open.
    private bool _downIsOpen;
    private int _stateAhead;
    private bool _wasStateDown;
    private bool _showing;
    private bool _down;

    /// <summary>True in the frame a missed press shows down and in the frame after, where it lets go.</summary>
    public bool ShowsMissedPress { get; private set; }

    /// <summary>Where the missed press being shown landed, in the window's pixels.</summary>
    public Vector2 MissedPressPosition { get; private set; }

    /// <summary>
    /// An event press; <paramref name="counts"/> false where it went to no window of ours (elsewhere on the screen,
    /// or while another window has the focus).
    /// </summary>
    public void Press(bool counts, Vector2 position)
    {
        _downIsOpen = false;
        if (_stateAhead > 0)
        {
            // The state showed this press already.
            _stateAhead = 0;
            return;
        }
        if (!counts) return;
        if (_openCount == MaxKept) RemoveAt(_open, ref _openCount, 0);
        _open[_openCount++] = position;
        _newestHeld = true;
        _downIsOpen = true;
    }

    /// <summary>An event release.</summary>
    public void Release()
    {
        if (_downIsOpen) _newestHeld = false;
        _downIsOpen = false;
    }

    /// <summary>Takes the window layer's state for this frame, after this frame's events; says whether the button is down.</summary>
    public bool Step(bool stateDown)
    {
        if (_stateAhead > 0) _stateAhead--;
        if (stateDown && !_wasStateDown)
        {
            if (_openCount == 0) _stateAhead = MatchFrames;
            else
            {
                // The press held now is the newest one, if it is still down; one already let go is the oldest.
                var newest = _newestHeld;
                RemoveAt(_open, ref _openCount, newest ? _openCount - 1 : 0);
                if (newest)
                {
                    _newestHeld = false;
                    _downIsOpen = false;
                }
            }
        }
        _wasStateDown = stateDown;

        // Open presses already let go that the state did not show were missed.
        var letGo = _openCount - (_newestHeld ? 1 : 0);
        for (; letGo > 0; letGo--)
        {
            if (_missedCount == MaxKept) RemoveAt(_missed, ref _missedCount, 0);
            _missed[_missedCount++] = _open[0];
            RemoveAt(_open, ref _openCount, 0);
        }

        if (_showing)
        {
            // The missed press lets go, even where the state has a new press down: that one shows next frame.
            _showing = false;
            _down = false;
            return false;
        }
        ShowsMissedPress = false;
        if (_missedCount > 0 && !stateDown && !_down)
        {
            MissedPressPosition = _missed[0];
            RemoveAt(_missed, ref _missedCount, 0);
            ShowsMissedPress = true;
            _showing = true;
            _down = true;
            return true;
        }
        _down = stateDown;
        return stateDown;
    }

    private static void RemoveAt(Vector2[] items, ref int count, int index)
    {
        for (var i = index; i < count - 1; i++) items[i] = items[i + 1];
        count--;
    }
}
