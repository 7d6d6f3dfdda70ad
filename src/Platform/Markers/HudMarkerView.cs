using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// Where to paint one marker this frame. <see cref="ScreenPosition"/> is in pixels from the top-left;
/// off screen it lies on the screen edge (inset by the manager's margin) and <see cref="ArrowAngle"/> gives
/// the direction to point, in degrees clockwise from the right (screen y grows downwards).
/// </summary>
public readonly record struct HudMarkerView(
    HudMarker Marker,
    string Label,
    Color Color,
    Vector2 ScreenPosition,
    bool OnScreen,
    float ArrowAngle,
    int DistanceMetres,
    string DistanceText);
