namespace SportsDay.Game;

/// <summary>A humped bridge on a road: where it starts along the road, how long it is and how high it rises.</summary>
public sealed record HumpedBridge(float Start, float Length, float Height)
{
    /// <summary>The road's height <paramref name="distance"/> along it: a smooth hump over the bridge, flat elsewhere.</summary>
    public float HeightAt(float distance)
    {
        var s = (distance - Start) / Length;
        if (s <= 0f || s >= 1f) return 0f;
        var wave = MathF.Sin(MathF.PI * s);
        return Height * wave * wave;
    }
}
