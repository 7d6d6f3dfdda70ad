namespace SportsDay.Platform;

/// <summary>
/// The game's one music voice, kept for the whole run whatever the scenes do: it plays one looping track at a
/// time and, asked for another, fades the old one out before it fades the new one in. It goes quieter while
/// ducked (under a pause) and falls silent while the mixer's music is off. Its fades run on real time, so they
/// carry on while game time stands still; the mixer's master volume scales it like every other voice.
/// </summary>
public sealed class MusicPlayer
{
    /// <summary>How long the old track takes to fade out, and the music to go silent when it is switched off.</summary>
    public const float FadeOutSeconds = 0.6f;

    /// <summary>How long a new track takes to rise to its full level, and the music to come back when switched on.</summary>
    public const float FadeInSeconds = 0.8f;

    /// <summary>The share of its full level the music keeps while ducked.</summary>
    public const float DuckedShare = 0.35f;

    /// <summary>How long the music takes to go down to the ducked level, or back up.</summary>
    public const float DuckSeconds = 0.4f;

    private const float MaxFadeStep = 1f / 30f;

    private readonly Engine _engine;
    private SoundClip? _wanted;
    private SoundClip? _playing;
    private int _voice;
    private bool _restart;
    private float _fade;
    private float _duck = 1f;
    private float _switch = 1f;
    private float _volume = 0.5f;
    private float _gain;

    private MusicPlayer(Engine engine)
    {
        _engine = engine;
        engine.AddLateSystem(Step);
    }

    public static MusicPlayer Of(Engine engine) => engine.GetOrAddService(e => new MusicPlayer(e));

    /// <summary>The music's full level (0..1): what it plays at with no fade, duck or master volume on it.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>While true the music sinks to <see cref="DuckedShare"/> of its level.</summary>
    public bool Ducked { get; set; }

    /// <summary>The track asked for last (sounding, or waiting for the old one to fade out); none for silence.</summary>
    public SoundClip? Track => _wanted;

    /// <summary>The track sounding now: the old one while it fades out, then the new one.</summary>
    public SoundClip? Playing => _playing;

    /// <summary>The backend voice of the sounding track; 0 when there is none.</summary>
    public int Voice => _voice;

    /// <summary>The volume the voice was last given.</summary>
    public float Gain => _voice == 0 ? 0f : _gain;

    /// <summary>
    /// Asks for a track (none for silence). The same track as now plays on unless <paramref name="restart"/>
    /// is set, which fades it out and starts it again from the top.
    /// </summary>
    public void Play(SoundClip? track, bool restart = false)
    {
        // A device takes a moment to take in a long tune the first time: better now, while a scene is being built,
        // than in the middle of play once the old tune has faded out. A silent start and stop does it.
        var device = _engine.AudioBackend;
        if (track != null && track != _playing && track != _wanted && device.IsAvailable)
            device.Stop(device.Play(track, 0f, 0f, loop: true));
        _wanted = track;
        _restart = restart && track != null && track == _playing;
    }

    public void Stop() => Play(null);

    private void Step()
    {
        // A long frame (a scene being built) moves the fades on by no more than a short one, so the level never
        // jumps in one go.
        var dt = MathF.Min(_engine.Time.UnscaledDeltaTime, MaxFadeStep);
        var on = AudioMixer.Of(_engine).MusicEnabled;
        _switch = Toward(_switch, on ? 1f : 0f, dt / (on ? FadeInSeconds : FadeOutSeconds));
        _duck = Toward(_duck, Ducked ? DuckedShare : 1f, dt * (1f - DuckedShare) / DuckSeconds);

        if (_playing != null && (_playing != _wanted || _restart))
        {
            _fade -= dt / FadeOutSeconds;
            if (_fade <= 0f) StopVoice();
        }
        else if (_playing != null)
        {
            _fade = MathF.Min(1f, _fade + dt / FadeInSeconds);
        }
        if (_playing == null && _wanted != null) Start(_wanted);
        if (_voice != 0) SetGain(_volume * Shape(_fade) * Shape(_switch) * _duck);
    }

    private void Start(SoundClip track)
    {
        _playing = track;
        _fade = 0f;
        _gain = 0f;
        // Straight to the device: the player does the music's switching off and on itself, with its fades.
        AudioMixer.Of(_engine).History.Add(track.Name);
        _voice = _engine.AudioBackend.Play(track, 0f, 0f, loop: true);
    }

    private void StopVoice()
    {
        if (_voice != 0) _engine.AudioBackend.Stop(_voice);
        _voice = 0;
        _playing = null;
        _fade = 0f;
        _restart = false;
    }

    private void SetGain(float gain)
    {
        if (gain == _gain) return;
        _gain = gain;
        _engine.AudioBackend.SetVoice(_voice, gain, 0f);
    }

    // Loudness is heard roughly on a log scale: a squared ramp sounds like an even fade, where a straight one
    // seems to hang at full and then drop away at the end.
    private static float Shape(float share) => share * share;

    private static float Toward(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
