namespace SportsDay.Platform;

public enum PathKind
{
    /// <summary>Straight lines from point to point.</summary>
    Linear,

    /// <summary>A smooth curve through every point (centripetal Catmull-Rom, which never loops or overshoots at uneven spacing).</summary>
    CatmullRom,
}
