namespace SportsDay.Game;

/// <summary>Answers both entering and leaving trigger zones.</summary>
public interface IActionHandler : IActionEnter, IActionExit
{
}
