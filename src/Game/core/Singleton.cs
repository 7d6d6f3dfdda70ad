using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Base for a component of which only one may exist: the first one created registers, later ones destroy
/// their own object. <typeparamref name="T"/> is the deriving component type itself.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? s_instance;

    protected Singleton()
    {
    }

    /// <summary>Raised, without arguments, each time an instance registers.</summary>
    public static event Action? InstanceSet;

    public static T? s_Instance
    {
        get => s_instance;
        protected set => s_instance = value;
    }

    /// <summary>An instance is registered and has not been destroyed.</summary>
    public static bool s_InstanceExists => SceneLookup.IsLive(s_instance);

    /// <summary>The registration step; derived types that override it call it first.</summary>
    protected override void OnCreate()
    {
        if (s_InstanceExists)
        {
            Destroy(Object);
            return;
        }
        if (this is not T self) return;
        s_instance = self;
        InstanceSet?.Invoke();
    }

    /// <summary>The teardown step: a destroyed duplicate leaves the registered instance alone.</summary>
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }
}
