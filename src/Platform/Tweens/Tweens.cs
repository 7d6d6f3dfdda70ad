using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// The engine's tweens: moves, scales and slides of interface elements over a duration, stepped once a
/// frame after the components' frame steps. Scaled tweens follow game time and stand still while the
/// time scale is 0; unscaled ones (<see cref="Tween.SetUnscaled"/>) follow real time.
/// </summary>
public sealed class Tweens
{
    private readonly Engine _engine;
    private readonly List<Tween> _tweens = new();

    private Tweens(Engine engine)
    {
        _engine = engine;
        engine.AddFrameSystem(Step);
    }

    /// <summary>The easing used when a call names none: a smooth stop without overshoot.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    public static Tweens Of(Engine engine) => engine.GetOrAddService(e => new Tweens(e));

    /// <summary>Tweens that have not ended.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (!t.IsDone) n++;
            return n;
        }
    }

    /// <summary>Moves a transform to a world position.</summary>
    public Tween Move(Transform transform, Vector3 target, float duration, Ease? ease = null, Action? onComplete = null) =>
        Add(new Tween(TweenKind.Position, transform, null, transform.Position, target, duration, ease ?? DefaultEase,
            onComplete, null));

    /// <summary>Moves a transform to a position relative to its parent.</summary>
    public Tween MoveLocal(Transform transform, Vector3 target, float duration, Ease? ease = null,
        Action? onComplete = null) =>
        Add(new Tween(TweenKind.LocalPosition, transform, null, transform.LocalPosition, target, duration,
            ease ?? DefaultEase, onComplete, null));

    /// <summary>Scales a transform to a local scale.</summary>
    public Tween Scale(Transform transform, Vector3 target, float duration, Ease? ease = null, Action? onComplete = null) =>
        Add(new Tween(TweenKind.Scale, transform, null, transform.LocalScale, target, duration, ease ?? DefaultEase,
            onComplete, null));

    /// <summary>Slides an interface element to an anchored position (reference pixels, y up).</summary>
    public Tween MoveAnchored(UiRect rect, Vector2 target, float duration, Ease? ease = null, Action? onComplete = null) =>
        Add(new Tween(TweenKind.AnchoredPosition, null, rect, new Vector3(rect.AnchoredPosition, 0f),
            new Vector3(target, 0f), duration, ease ?? DefaultEase, onComplete, null));

    /// <summary>Eases a number from one value to another, handing each step's value to <paramref name="onUpdate"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onUpdate, Ease? ease = null,
        Action? onComplete = null) =>
        Add(new Tween(TweenKind.Value, null, null, new Vector3(from, 0, 0), new Vector3(to, 0, 0), duration,
            ease ?? DefaultEase, onComplete, onUpdate));

    /// <summary>Stops every tween of an object; with <paramref name="complete"/> they jump to their end and call back.</summary>
    public int Kill(SceneObject target, bool complete = false)
    {
        var n = 0;
        // Completion callbacks may start new tweens; those are left alone.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsDone || t.Target != target) continue;
            n++;
            if (complete) t.Complete();
            else t.Kill();
        }
        return n;
    }

    public int Kill(Transform target, bool complete = false) => Kill(target.Object, complete);

    public int Kill(Component target, bool complete = false) => Kill(target.Object, complete);

    /// <summary>Ends every tween of an object at its end value, calling back.</summary>
    public int Complete(SceneObject target) => Kill(target, complete: true);

    public bool IsTweening(SceneObject target)
    {
        foreach (var t in _tweens)
            if (!t.IsDone && t.Target == target) return true;
        return false;
    }

    /// <summary>Stops every tween without calling back.</summary>
    public void KillAll()
    {
        foreach (var t in _tweens) t.Kill();
    }

    private Tween Add(Tween tween)
    {
        if (tween.Target != null && tween.Kind != TweenKind.Value)
        {
            foreach (var t in _tweens)
                if (!t.IsDone && t.Target == tween.Target && SameProperty(t.Kind, tween.Kind)) t.Superseded = true;
        }
        _tweens.Add(tween);
        return tween;
    }

    private static bool SameProperty(TweenKind a, TweenKind b) =>
        a == b || (a is TweenKind.Position or TweenKind.LocalPosition && b is TweenKind.Position or TweenKind.LocalPosition);

    private void Step()
    {
        var time = _engine.Time;
        var scaled = time.FrameDelta;
        var unscaled = time.UnscaledDeltaTime;
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            t.Step(t.UsesUnscaledTime ? unscaled : scaled);
        }
        var w = 0;
        for (var r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (!t.IsDone) _tweens[w++] = t;
        }
        _tweens.RemoveRange(w, _tweens.Count - w);
    }
}
