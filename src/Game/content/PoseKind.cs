namespace SportsDay.Game;

/// <summary>The body poses the kid rig knows; an animator state is shown as one of them.</summary>
public enum PoseKind
{
    /// <summary>Idle and run, mixed by the run amount ("Forward" or the measured speed).</summary>
    Locomotion,
    Jump,
    Fall,
    Win,
    Dead,
    Lost,
    Draw,
    Release,
}
