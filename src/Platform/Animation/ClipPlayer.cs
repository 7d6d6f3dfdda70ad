namespace SportsDay.Platform;

/// <summary>
/// Plays one named clip at a time on its object, in the frame step and in scaled game time. A clip's own
/// speed lives in its <see cref="ClipState"/>, so setting it to 0 freezes the clip while it stays playing.
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly List<ClipState> _states = new();
    private ClipState? _playing;

    /// <summary>Multiplies the speed of every clip.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Name of the clip started when the component starts; empty for none.</summary>
    public string PlayOnStart { get; set; } = "";

    public bool IsPlaying => _playing != null;

    public string? CurrentClip => _playing?.Name;

    public IReadOnlyList<ClipState> Clips => _states;

    public GameEvent<string> ClipFinished { get; } = new();

    /// <summary>Adds a clip, or replaces the clip of the same name.</summary>
    public ClipState AddClip(Clip clip)
    {
        var old = State(clip.Name);
        if (old != null) _states.Remove(old);
        var state = new ClipState(clip);
        _states.Add(state);
        return state;
    }

    public ClipState? State(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Plays a clip from its start; false when there is no clip of that name.</summary>
    public bool Play(string name)
    {
        var state = State(name);
        if (state == null) return false;
        _playing = state;
        state.Time = 0f;
        state.Clip.Apply(Object, 0f);
        return true;
    }

    /// <summary>Plays the first clip added.</summary>
    public bool Play() => _states.Count > 0 && Play(_states[0].Name);

    public bool IsPlayingClip(string name) => _playing?.Name == name;

    /// <summary>Stops where it is; the object keeps the pose of the last step.</summary>
    public void Stop() => _playing = null;

    public void SetSpeed(string name, float speed)
    {
        var state = State(name);
        if (state != null) state.Speed = speed;
    }

    protected override void OnStart()
    {
        if (PlayOnStart.Length > 0) Play(PlayOnStart);
    }

    protected override void OnFrame() => Advance(Time.DeltaTime);

    internal void Advance(float deltaTime)
    {
        var s = _playing;
        if (s == null) return;
        var length = s.Clip.Length;
        s.Time += deltaTime * s.Speed * Speed;
        if (s.Clip.Loop && length > 0f)
        {
            s.Time %= length;
            if (s.Time < 0f) s.Time += length;
            s.Clip.Apply(Object, s.Time);
            return;
        }
        var done = s.Time >= length || s.Time < 0f;
        s.Time = Math.Clamp(s.Time, 0f, MathF.Max(length, 0f));
        s.Clip.Apply(Object, s.Time);
        if (!done) return;
        _playing = null;
        ClipFinished.Invoke(s.Name);
    }

    protected internal override void CopyFrom(Component source, Func<object?, object?> remap)
    {
        base.CopyFrom(source, remap);
        // Clips are shared definitions; each copy gets its own times and speeds.
        foreach (var s in ((ClipPlayer)source)._states) AddClip(s.Clip).Speed = s.Speed;
    }
}
