namespace SportsDay.Platform;

/// <summary>Plays sound clips from its object: a main clip (optionally looping) and any number of one-shots.</summary>
public sealed class SoundSource : Component
{
    private int _voice;

    public SoundClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnStart { get; set; }

    /// <summary>0 = heard the same everywhere, 1 = fully positioned in the world.</summary>
    public float SpatialBlend { get; set; }

    public RollOff RollOff { get; set; } = RollOff.Logarithmic;
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;

    public bool IsPlaying => _voice != 0 && Engine.AudioBackend.IsPlaying(_voice);

    protected override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    public void Play()
    {
        if (Clip == null) return;
        Stop();
        _voice = AudioMixer.Of(Engine).Play(Clip, Volume, Loop, Transform.Position, this);
    }

    public void Stop()
    {
        if (_voice != 0) Engine.AudioBackend.Stop(_voice);
        _voice = 0;
    }

    /// <summary>Plays a clip once over whatever is playing; a missing clip plays nothing.</summary>
    public void PlayOneShot(SoundClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        AudioMixer.Of(Engine).Play(clip, Volume * volumeScale, false, Transform.Position, this);
    }

    protected override void OnFrame()
    {
        if (_voice == 0 || SpatialBlend <= 0f) return;
        var (gain, pan) = AudioMixer.Of(Engine).Spatial(Volume, Transform.Position, this);
        Engine.AudioBackend.SetVoice(_voice, gain, pan);
    }

    protected override void OnDisabled() => Stop();
}
