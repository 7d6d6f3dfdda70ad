using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// Hand-held sway for a virtual camera: several channels of Perlin noise on position and rotation,
/// scaled by <see cref="AmplitudeGain"/> and sped up by <see cref="FrequencyGain"/>. The noise clock runs at
/// the frequency gain, so changing the gain changes the pace without a jump.
/// </summary>
public sealed class NoiseStage
{
    private float _clock;

    /// <summary>Offsets in units along the camera's own axes.</summary>
    public List<NoiseChannel> PositionChannels { get; } = new();

    /// <summary>Pitch, yaw and roll offsets in degrees.</summary>
    public List<NoiseChannel> RotationChannels { get; } = new();

    public float AmplitudeGain { get; set; } = 1f;
    public float FrequencyGain { get; set; } = 1f;
    public int Seed { get; set; } = 1;

    /// <summary>A gentle hand-held wobble, mostly in rotation (about a degree at gain 1).</summary>
    public static NoiseStage Handheld()
    {
        var n = new NoiseStage();
        n.RotationChannels.Add(new NoiseChannel(new Vector3(0.8f, 0.8f, 0.25f), new Vector3(0.35f, 0.3f, 0.25f)));
        n.RotationChannels.Add(new NoiseChannel(new Vector3(0.25f, 0.25f, 0.1f), new Vector3(1.3f, 1.1f, 0.9f)));
        n.PositionChannels.Add(new NoiseChannel(new Vector3(0.01f, 0.01f, 0.005f), new Vector3(0.5f, 0.45f, 0.4f)));
        return n;
    }

    public NoiseStage Clone()
    {
        var n = new NoiseStage { AmplitudeGain = AmplitudeGain, FrequencyGain = FrequencyGain, Seed = Seed };
        n.PositionChannels.AddRange(PositionChannels);
        n.RotationChannels.AddRange(RotationChannels);
        return n;
    }

    /// <summary>Moves the noise clock on and returns the position (camera axes) and rotation (degrees) offsets.</summary>
    public (Vector3 Position, Vector3 RotationDegrees) Advance(float deltaTime)
    {
        _clock += deltaTime * FrequencyGain;
        return (Sum(PositionChannels, 0), Sum(RotationChannels, 100));
    }

    private Vector3 Sum(List<NoiseChannel> channels, int salt)
    {
        var total = Vector3.Zero;
        for (var i = 0; i < channels.Count; i++)
        {
            var c = channels[i];
            var s = Seed * 131 + salt + i * 7;
            total += new Vector3(
                c.Amplitude.X * PerlinNoise.Sample(_clock * c.Frequency.X + 0.31f, s),
                c.Amplitude.Y * PerlinNoise.Sample(_clock * c.Frequency.Y + 0.57f, s + 1),
                c.Amplitude.Z * PerlinNoise.Sample(_clock * c.Frequency.Z + 0.83f, s + 2));
        }
        return total * AmplitudeGain;
    }
}
