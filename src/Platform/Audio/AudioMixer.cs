using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// Turns sound sources into voices of the backend: master volume, and the listener (the live camera)
/// for the roll-off and panning of positioned sounds.
/// </summary>
public sealed class AudioMixer
{
    private readonly Engine _engine;

    private AudioMixer(Engine engine) => _engine = engine;

    public static AudioMixer Of(Engine engine) => engine.GetOrAddService(e => new AudioMixer(e));

    public IAudioBackend Backend => _engine.AudioBackend;

    public float MasterVolume
    {
        get => Backend.MasterVolume;
        set => Backend.MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// While false, every voice playing a music clip (as <see cref="IsMusicClip"/> tells) is silent, and music
    /// started meanwhile starts silent; switched back on, they are heard at their own volume again.
    /// </summary>
    public bool MusicEnabled
    {
        get => _musicEnabled;
        set
        {
            if (_musicEnabled == value) return;
            _musicEnabled = value;
            foreach (var (voice, music) in _musicVoices) Backend.SetVoice(voice, value ? music.Gain : 0f, music.Pan);
        }
    }

    /// <summary>Which clips are music, by their resource path; the game says (nothing is, until it does).</summary>
    public Func<string, bool> IsMusicClip { get; set; } = _ => false;

    private bool _musicEnabled = true;

    // The music voices and the gain and pan each asked for, so that music switched back on sounds as before.
    private readonly Dictionary<int, (float Gain, float Pan)> _musicVoices = new();

    /// <summary>Where the ears are; the camera layer keeps it on the live camera.</summary>
    public Vector3 ListenerPosition { get; set; }

    public Quaternion ListenerRotation { get; set; } = Quaternion.Identity;

    /// <summary>Every clip started, in order (also headless), for tests and the debug overlay.</summary>
    public List<string> History { get; } = new();

    internal int Play(SoundClip clip, float volume, bool loop, Vector3? position, SoundSource? source)
    {
        var (gain, pan) = Spatial(volume, position, source);
        History.Add(clip.Name);
        if (History.Count > 256) History.RemoveRange(0, 128);
        if (!IsMusicClip(clip.Name)) return Backend.Play(clip, gain, pan, loop);
        if (_musicVoices.Count > 8) ForgetEndedMusic();
        var voice = Backend.Play(clip, _musicEnabled ? gain : 0f, pan, loop);
        if (voice != 0) _musicVoices[voice] = (gain, pan);
        return voice;
    }

    /// <summary>Changes a playing voice's gain and pan; a music voice stays silent while music is off.</summary>
    internal void SetVoice(int voice, float gain, float pan)
    {
        if (_musicVoices.ContainsKey(voice))
        {
            _musicVoices[voice] = (gain, pan);
            if (!_musicEnabled) gain = 0f;
        }
        Backend.SetVoice(voice, gain, pan);
    }

    internal void Stop(int voice)
    {
        _musicVoices.Remove(voice);
        Backend.Stop(voice);
    }

    private void ForgetEndedMusic()
    {
        if (!Backend.IsAvailable) return;
        foreach (var voice in _musicVoices.Keys.ToArray())
            if (!Backend.IsPlaying(voice)) _musicVoices.Remove(voice);
    }

    internal (float Gain, float Pan) Spatial(float volume, Vector3? position, SoundSource? source)
    {
        if (position is not Vector3 p || source == null || source.SpatialBlend <= 0f) return (volume, 0f);
        var toSound = p - ListenerPosition;
        var distance = toSound.Length();
        float fade;
        if (source.RollOff == RollOff.Linear)
        {
            var span = MathF.Max(0.001f, source.MaxDistance - source.MinDistance);
            fade = 1f - Math.Clamp((distance - source.MinDistance) / span, 0f, 1f);
        }
        else
        {
            fade = distance <= source.MinDistance ? 1f : source.MinDistance / distance;
        }
        var right = Vector3.Transform(Vector3.UnitX, ListenerRotation);
        var pan = distance > 0.001f ? Math.Clamp(Vector3.Dot(toSound / distance, right), -1f, 1f) * 0.6f : 0f;
        var blend = Math.Clamp(source.SpatialBlend, 0f, 1f);
        return (volume * (1f - blend + blend * fade), pan * blend);
    }

    /// <summary>Plays a clip once at a point in the world, with a linear fade over 50 m.</summary>
    public void PlayAtPoint(SoundClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null) return;
        var distance = Vector3.Distance(position, ListenerPosition);
        var gain = volume * (1f - Math.Clamp((distance - 1f) / 49f, 0f, 1f));
        History.Add(clip.Name);
        Backend.Play(clip, gain, 0f, false);
    }
}
