namespace SportsDay.Game;

/// <summary>A <see cref="Singleton{T}"/> whose object survives scene changes.</summary>
public abstract class PersistentSingleton<T> : Singleton<T> where T : Singleton<T>
{
    /// <summary>
    /// Registers, then keeps the object alive. A duplicate is kept too, but the destruction its registration
    /// asked for still removes it at the end of the frame.
    /// </summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        Scenes.KeepAlive(Object);
    }
}
