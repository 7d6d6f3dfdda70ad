namespace SportsDay.Game;

/// <summary>What a kid wears on the legs.</summary>
public enum BottomStyle
{
    Shorts,
    Skirt,
    Trousers,
}
