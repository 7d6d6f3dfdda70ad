using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Base for a component of which only one may exist: the first one created registers, later ones destroy
/// their own object. <typeparamref name="T"/> is the deriving component type itself.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    // One registered instance per T in each running game.
    private static readonly EngineLocal<T> s_instance = new();

    protected Singleton()
    {
    }

    /// <summary>Raised, without arguments, each time an instance registers.</summary>
    public static event Action? InstanceSet;

    public static T? s_Instance
    {
        get => s_instance.Value;
        protected set => s_instance.Value = value;
    }

    /// <summary>An instance is registered and has not been destroyed.</summary>
    public static bool s_InstanceExists => SceneLookup.IsLive(s_instance.Value);

    /// <summary>The registration step; derived types that override it call it first.</summary>
    protected override void OnCreate()
    {
        ref var registered = ref s_instance.In(Engine);
        if (SceneLookup.IsLive(registered))
        {
            Destroy(Object);
            return;
        }
        if (this is not T self) return;
        registered = self;
        InstanceSet?.Invoke();
    }

    /// <summary>The teardown step: a destroyed duplicate leaves the registered instance alone.</summary>
    protected override void OnDestroyed()
    {
        ref var registered = ref s_instance.In(Engine);
        if (ReferenceEquals(registered, this)) registered = null;
    }
}
