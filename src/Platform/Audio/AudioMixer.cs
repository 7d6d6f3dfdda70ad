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

    /// <summary>Music on or off; the music player fades out while it is off and back in when it is on again.</summary>
    public bool MusicEnabled { get; set; } = true;

    /// <summary>Where the ears are; the camera layer keeps it on the live camera.</summary>
    public Vector3 ListenerPosition { get; set; }

    public Quaternion ListenerRotation { get; set; } = Quaternion.Identity;

    /// <summary>How many of the latest clip names <see cref="History"/> keeps.</summary>
    public const int HistoryKept = 256;

    /// <summary>The latest clips started (also headless), oldest first, for tests and the debug overlay.</summary>
    public List<string> History { get; } = new();

    internal int Play(SoundClip clip, float volume, bool loop, Vector3? position, SoundSource? source)
    {
        var (gain, pan) = Spatial(volume, position, source);
        Remember(clip);
        return Backend.Play(clip, gain, pan, loop);
    }

    // Bounded, so that a long session does not grow with every sound it plays.
    private void Remember(SoundClip clip)
    {
        if (History.Count >= HistoryKept) History.RemoveRange(0, HistoryKept / 2);
        History.Add(clip.Name);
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
        Remember(clip);
        Backend.Play(clip, gain, 0f, false);
    }
}
