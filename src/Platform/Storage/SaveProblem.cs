namespace SportsDay.Platform;

/// <summary>
/// What keeps the progress from reaching the disk: its kind, the data folder concerned, and the system's
/// own words for it (for the log, not for the player).
/// </summary>
public sealed record SaveProblem(SaveProblemKind Kind, string Folder, string Detail);
