namespace SportsDay.Platform;

/// <summary>What a tween writes to.</summary>
internal enum TweenKind
{
    Position,
    LocalPosition,
    Scale,
    AnchoredPosition,
    Value,
}
