using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// One running tween, returned by <see cref="Tweens"/>. It eases a value from where the target stands
/// when it starts to the target value over its duration, writes the target value exactly on its last
/// step, and then runs its completion callbacks once. A newer tween of the same property of the same
/// object takes over the writing; the older one keeps its timing and still calls back when it ends.
/// A tween whose object is destroyed stops silently.
/// </summary>
public sealed class Tween
{
    private readonly TweenKind _kind;
    private readonly Transform? _transform;
    private readonly UiRect? _rect;
    private readonly Action<float>? _onUpdate;
    private Action? _onComplete;
    private Vector3 _from;
    private Vector3 _to;
    private bool _captureAtStart;

    internal Tween(TweenKind kind, Transform? transform, UiRect? rect, Vector3 from, Vector3 to, float duration,
        Ease ease, Action? onComplete, Action<float>? onUpdate)
    {
        _kind = kind;
        _transform = transform;
        _rect = rect;
        _from = from;
        _to = to;
        Duration = float.IsNaN(duration) || duration < 0 ? 0f : duration;
        Ease = ease;
        _onComplete = onComplete;
        _onUpdate = onUpdate;
        Target = transform?.Object ?? rect?.Object;
    }

    /// <summary>The object the tween moves; null for a value tween not bound to one.</summary>
    public SceneObject? Target { get; private set; }

    public float Duration { get; }
    public Ease Ease { get; set; }

    /// <summary>Seconds run so far, not counting the delay.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Seconds left before the tween starts.</summary>
    public float Delay { get; private set; }

    /// <summary>Runs on real time, so it goes on while the game is paused (time scale 0).</summary>
    public bool UsesUnscaledTime { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Progress through the duration, 0..1 (before easing).</summary>
    public float Progress => IsDone ? 1f : Duration > 0 ? Math.Clamp(Elapsed / Duration, 0f, 1f) : 0f;

    internal bool Superseded { get; set; }
    internal TweenKind Kind => _kind;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        UsesUnscaledTime = unscaled;
        return this;
    }

    /// <summary>Waits before starting; the start value is then taken when the wait ends.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = float.IsNaN(seconds) || seconds < 0 ? 0f : seconds;
        _captureAtStart = Delay > 0 && _kind != TweenKind.Value;
        return this;
    }

    /// <summary>Adds a callback run once when the tween ends.</summary>
    public Tween OnCompleted(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Ties a value tween to an object: when it is destroyed the tween stops silently.</summary>
    public Tween BindTo(SceneObject owner)
    {
        Target ??= owner;
        return this;
    }

    /// <summary>Stops where it stands, without calling back.</summary>
    public void Kill() => IsDone = true;

    /// <summary>Jumps to the end value and calls back, now.</summary>
    public void Complete()
    {
        if (IsDone) return;
        Finish();
    }

    internal void Step(float dt)
    {
        if (IsDone) return;
        if (Target != null && Target.IsDestroyed)
        {
            IsDone = true;
            return;
        }
        if (Delay > 0)
        {
            Delay -= dt;
            if (Delay > 0) return;
            dt = -Delay;
            Delay = 0;
            if (_captureAtStart) _from = Current();
        }
        Elapsed += dt;
        if (Elapsed >= Duration)
        {
            Elapsed = Duration;
            Finish();
            return;
        }
        var e = Easing.Evaluate(Ease, Elapsed / Duration);
        if (_kind == TweenKind.Value) _onUpdate?.Invoke(_from.X + (_to.X - _from.X) * e);
        else if (!Superseded) Write(_from + (_to - _from) * e);
    }

    private void Finish()
    {
        IsDone = true;
        if (Target == null || !Target.IsDestroyed)
        {
            if (_kind == TweenKind.Value) _onUpdate?.Invoke(_to.X);
            else if (!Superseded) Write(_to);
        }
        var callback = _onComplete;
        _onComplete = null;
        callback?.Invoke();
    }

    private Vector3 Current() => _kind switch
    {
        TweenKind.Position => _transform!.Position,
        TweenKind.LocalPosition => _transform!.LocalPosition,
        TweenKind.Scale => _transform!.LocalScale,
        TweenKind.AnchoredPosition => new Vector3(_rect!.AnchoredPosition, 0f),
        _ => _from,
    };

    private void Write(Vector3 v)
    {
        switch (_kind)
        {
            case TweenKind.Position: _transform!.Position = v; break;
            case TweenKind.LocalPosition: _transform!.LocalPosition = v; break;
            case TweenKind.Scale: _transform!.LocalScale = v; break;
            case TweenKind.AnchoredPosition: _rect!.AnchoredPosition = new Vector2(v.X, v.Y); break;
        }
    }
}
