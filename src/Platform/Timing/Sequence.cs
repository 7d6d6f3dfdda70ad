/*
 * Runs an iterator in slices, keeping nested iterators on a stack whose top is the one being
 * advanced. Advance runs until a yielded value has to be waited for and records that wait; IsDue
 * later tests it, and the caller then advances again. Stopping, finishing and losing the owner all
 * end in IsDone.
 */
using System.Collections;

namespace SportsDay.Platform;

/// <summary>A running timed sequence: an iterator advanced by the engine, owned by a component.</summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    internal object? Waiting { get; private set; }
    internal double ResumeAt { get; private set; }
    internal int YieldFrame { get; private set; }

    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
    }

    /// <summary>Runs the iterator until it waits or ends.</summary>
    internal void Advance(Engine engine)
    {
        while (!IsDone)
        {
            if (Owner.IsDestroyed)
            {
                Stop();
                return;
            }
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                // A finished nested iterator hands back to its parent at once, with no frame in
                // between.
                _stack.Pop();
                if (_stack.Count == 0) Stop();
                continue;
            }
            var current = top.Current;
            if (current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            Waiting = current;
            YieldFrame = engine.Time.FrameCount;
            // At time 5.0 a wait of 0.5 resumes at 5.5, on the clock the wait chose.
            if (current is Wait.WaitSeconds ws)
                ResumeAt = (ws.Scaled ? engine.Time.Time : engine.Time.UnscaledTime) + ws.Duration;
            return;
        }
    }

    /// <summary>Whether the wait is over; checked once per frame after the frame steps.</summary>
    internal bool IsDue(Engine engine)
    {
        // Even a zero-second wait lasts until a later frame.
        if (engine.Time.FrameCount <= YieldFrame) return false;
        // End-of-frame waits are never due here; the scheduler resumes them separately through
        // WaitsForEndOfFrame. Unrecognised values wait one frame, like null.
        return Waiting switch
        {
            null => true,
            Wait.WaitSeconds ws => (ws.Scaled ? engine.Time.Time : engine.Time.UnscaledTime) >= ResumeAt - 1e-6,
            Wait.WaitUntil wu => wu.Condition(),
            Wait.WaitEndOfFrame => false,
            Sequence other => other.IsDone,
            _ => true,
        };
    }

    internal bool WaitsForEndOfFrame => Waiting is Wait.WaitEndOfFrame;
}
