namespace SportsDay.Platform;

/// <summary>
/// Whose progress a store keeps: the game's folder name under the player's data folder, and the environment
/// variable that names another folder outright (tests and tools). Given by the game; the engine knows no game.
/// </summary>
public sealed record SaveFolder(string Name, string OverrideVariable);
