using System.Runtime.CompilerServices;

namespace SportsDay.Platform;

/// <summary>
/// A value kept once per running engine: what a static field is to a process that runs one game. The game's
/// flags and one-per-scene accessors are static by name, yet two engines (two tests side by side, or one after
/// another on the same thread) must not see each other's. Reads and writes through <see cref="Value"/> go to
/// the engine of the calling thread (<see cref="Engine.Current"/>); with no engine running a read gives the
/// default and a write has nowhere to go.
/// </summary>
public sealed class EngineLocal<T>
{
    /// <summary>The value in the engine of the calling thread.</summary>
    public T? Value
    {
        get => Engine.Current is { } engine ? engine.Local(this).Value : default;
        set
        {
            if (Engine.Current is { } engine) engine.Local(this).Value = value;
        }
    }

    /// <summary>The value's storage in one engine, to be read or written in place.</summary>
    public ref T? In(Engine engine) => ref engine.Local(this).Value;
}

/// <summary>The storage an engine keeps for one <see cref="EngineLocal{T}"/>.</summary>
internal sealed class EngineLocalSlot<T> : StrongBox<T?>
{
}
