using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Makes a block of spectators bob up and down, as a crowd on its feet cheering. Neighbouring blocks get
/// different phases so the stand never moves as one piece.
/// </summary>
public sealed class CrowdCheer : Component
{
    /// <summary>How high the block jumps, in units.</summary>
    public float Height = 0.18f;

    /// <summary>Jumps per second.</summary>
    public float Rate = 1.6f;

    /// <summary>Where in its jump the block starts, 0 to 1.</summary>
    public float Phase;

    private Vector3 rest;

    protected override void OnCreate() => rest = Transform.LocalPosition;

    protected override void OnFrame()
    {
        var t = (float)(Time.Time * Rate) + Phase;
        var hop = MathF.Abs(MathF.Sin(t * MathF.PI));
        Transform.LocalPosition = rest + new Vector3(0f, hop * Height, 0f);
    }
}
