namespace SportsDay.Game;

/// <summary>Something on a kid's head besides hair.</summary>
public enum Headwear
{
    None,
    Cap,
    Headband,
    SunHat,
}
