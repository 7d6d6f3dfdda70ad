namespace SportsDay.Platform;

/// <summary>A sound made of mono samples in -1..1, played by sound sources.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Backend handle (for example an uploaded sound); owned by the audio backend.</summary>
    internal object? BackendHandle { get; set; }
}
