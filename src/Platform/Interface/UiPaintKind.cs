namespace SportsDay.Platform;

/// <summary>The kind of a recorded painter call.</summary>
public enum UiPaintKind
{
    FillRect,
    FillRoundedRect,
    Sprite,
    Text,
    PushClip,
    PopClip,
}
