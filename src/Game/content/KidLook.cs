using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// One playable kid's looks: their name for the menus, their colours and what they wear.
/// <see cref="Colour"/> is the kid's own colour (their top), for name tags, markers and menu cards.
/// </summary>
public sealed record KidLook(
    string Name,
    Color Skin,
    Color Hair,
    HairStyle HairStyle,
    Color Top,
    TopStyle TopStyle,
    Color Trim,
    Color Bottom,
    BottomStyle BottomStyle,
    Color Shoes,
    Headwear Headwear = Headwear.None,
    Color HeadwearColor = default,
    bool Freckles = false)
{
    public Color Colour => Top;
}
