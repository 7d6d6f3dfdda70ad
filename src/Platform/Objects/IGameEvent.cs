namespace SportsDay.Platform;

/// <summary>Marks the event types, whose listeners are not copied with a template.</summary>
public interface IGameEvent
{
    int ListenerCount { get; }
    void RemoveAllListeners();
}
