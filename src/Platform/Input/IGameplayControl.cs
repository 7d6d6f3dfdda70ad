namespace SportsDay.Platform;

/// <summary>
/// An on-screen control that stands for named virtual axes or buttons. The keyboard and the pad feed a name
/// only while a control that stands for it is shown, so that they play the same game as a touch player.
/// </summary>
internal interface IGameplayControl
{
    /// <summary>Whether this control stands for the virtual axis or button <paramref name="inputName"/>.</summary>
    bool StandsFor(string inputName);
}
