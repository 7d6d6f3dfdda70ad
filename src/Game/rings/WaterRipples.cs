using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>Slides the water's painted ripples slowly across its surface, so the lake and the stream look alive.</summary>
public sealed class WaterRipples : Component
{
    /// <summary>How far the ripples drift each second, in texture repeats.</summary>
    public Vector2 Drift { get; set; } = new(0.03f, 0.05f);

    private MeshRenderer? renderer;

    protected override void OnStart() => renderer = GetComponent<MeshRenderer>();

    protected override void OnFrame()
    {
        if (renderer?.Material is not { } material) return;
        var offset = material.TextureOffset + Drift * Time.DeltaTime;
        // Kept within one repeat, so the offset never grows until it loses precision.
        material.TextureOffset = new Vector2(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
    }
}
