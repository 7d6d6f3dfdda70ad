using System.Numerics;

namespace SportsDay.Game;

/// <summary>How <see cref="ParkSetPiece"/> lays out a park.</summary>
public sealed class ParkOptions
{
    /// <summary>The fenced lawn along X and Z, centred on the origin; the grass itself runs on to the horizon.</summary>
    public Vector2 Size { get; init; } = new(120, 120);

    /// <summary>Where the level's arena goes; nothing but lawn is placed there. Null for none.</summary>
    public ParkClearArea? Clear { get; init; }

    /// <summary>The same seed always plants the same park.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>How many trees, as a share of the usual planting (0 for none).</summary>
    public float TreeDensity { get; init; } = 1f;

    public bool Fence { get; init; } = true;
    public bool Paths { get; init; } = true;
    public bool Benches { get; init; } = true;
    public bool FlowerBeds { get; init; } = true;
    public bool Bushes { get; init; } = true;

    /// <summary>Adds a round pond, its water object tagged <see cref="ParkSetPiece.WaterTag"/>.</summary>
    public bool Pond { get; init; }

    /// <summary>Where the pond lies, as (x, z); null lets the park find an open spot.</summary>
    public Vector2? PondCentre { get; init; }

    public float PondRadius { get; init; } = 6f;

    /// <summary>Sets the scene's fog to suit the park's size (the sunny sky is the scene's default).</summary>
    public bool AdjustLook { get; init; } = true;
}
