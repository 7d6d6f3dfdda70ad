namespace SportsDay.Platform;

public enum AnimatorConditionMode
{
    /// <summary>Bool is true, or a trigger is set.</summary>
    IsTrue,
    IsFalse,
    Greater,
    Less,
    EqualTo,
    NotEqualTo,
}
