namespace SportsDay.Game;

/// <summary>How a kid wears their hair.</summary>
public enum HairStyle
{
    Short,
    Spiky,
    Ponytail,
    Curly,
    Buns,
    Pigtails,
    Bob,
}
