namespace SportsDay.Game;

/// <summary>The rider's press of the view button.</summary>
public delegate void CamerEvent();
