using System.Numerics;

namespace SportsDay.Platform;

/// <summary>One layer of camera shake: an amplitude and a frequency (cycles per second) per axis.</summary>
public readonly record struct NoiseChannel(Vector3 Amplitude, Vector3 Frequency);
