namespace SportsDay.Game;

/// <summary>What a kid wears on top: a t-shirt has sleeves, a vest leaves the arms bare.</summary>
public enum TopStyle
{
    TShirt,
    Vest,
}
