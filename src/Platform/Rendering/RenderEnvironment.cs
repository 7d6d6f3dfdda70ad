using System.Numerics;

namespace SportsDay.Platform;

/// <summary>The light, sky and fog a 3D view is drawn with. Defaults: a bright, friendly summer afternoon.</summary>
public sealed class RenderEnvironment
{
    private Vector3 _sunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f));

    /// <summary>The way sunlight travels (from the sun towards the ground); kept at unit length.</summary>
    public Vector3 SunDirection
    {
        get => _sunDirection;
        set => _sunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : -Vector3.Up;
    }

    public Color SunColor { get; set; } = new(0.74f, 0.69f, 0.6f);

    /// <summary>Light from above, reaching surfaces that face the sky.</summary>
    public Color SkyAmbient { get; set; } = new(0.47f, 0.51f, 0.6f);

    /// <summary>Light bounced from the ground, reaching surfaces that face down.</summary>
    public Color GroundAmbient { get; set; } = new(0.36f, 0.33f, 0.27f);

    public Color SkyTop { get; set; } = Color.FromHex(0x4A9BE8);
    public Color SkyHorizon { get; set; } = Color.FromHex(0xCDE8F7);

    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = Color.FromHex(0xCDE8F7);

    /// <summary>Distance from the eye where fog begins.</summary>
    public float FogStart { get; set; } = 40f;

    /// <summary>Distance from the eye where fog hides everything.</summary>
    public float FogEnd { get; set; } = 160f;

    /// <summary>Whether the gradient sky is drawn behind the 3D view (off: the frame's clear colour shows).</summary>
    public bool SkyEnabled { get; set; } = true;

    public int CloudCount { get; set; } = 9;

    /// <summary>How fast the clouds drift around the sky, in degrees per second.</summary>
    public float CloudDrift { get; set; } = 0.6f;

    /// <summary>
    /// Seconds the clouds have drifted for: the engine's unscaled time when a scene is drawn, so that a host
    /// with a fixed frame time draws the same sky every run; the real clock when none is given.
    /// </summary>
    public float? SkyTime { get; set; }
}
