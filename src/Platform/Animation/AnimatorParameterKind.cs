namespace SportsDay.Platform;

public enum AnimatorParameterKind
{
    Bool,
    Float,
    Int,

    /// <summary>A flag that stays set until a transition that tests it fires, or until it is reset.</summary>
    Trigger,
}
