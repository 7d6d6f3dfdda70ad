/*
 * Finds component methods by name through reflection and runs them, so the caller needs no
 * compile-time knowledge of the target. Send offers a message to an object's components, and
 * Invoke picks the overload that fits the argument from candidates cached per runtime type and
 * name. Both end in Run, which starts a returned routine as a sequence owned by the target.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace SportsDay.Platform;

/// <summary>Calls operations of components by name (messages and delayed calls).</summary>
internal static class Messages
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    public static void Send(SceneObject obj, string message, object? argument)
    {
        // Walks a snapshot, since an operation may attach or detach components; one destroyed by
        // an earlier call is skipped.
        foreach (var c in obj.Components.ToArray())
            if (!c.IsDestroyed) Invoke(c, message, argument);
    }

    /// <summary>Calls the named operation when the component has one; returns whether it did.</summary>
    public static bool Invoke(Component target, string name, object? argument)
    {
        // Parameterless overloads sort first, so a null argument prefers Foo() to Foo(string).
        var methods = Cache.GetOrAdd((target.GetType(), name), static key =>
            key.Item1.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(m => m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                .OrderBy(m => m.GetParameters().Length)
                .ToArray());
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0 && argument == null)
            {
                Run(target, m, Array.Empty<object?>());
                return true;
            }
            // Null fits only a reference-type parameter. Nothing is converted: 5 fits int or
            // object, but not long.
            if (ps.Length == 1 && (argument == null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(argument)))
            {
                Run(target, m, new[] { argument });
                return true;
            }
        }
        if (argument != null)
        {
            var bare = methods.FirstOrDefault(m => m.GetParameters().Length == 0);
            if (bare != null)
            {
                Run(target, bare, Array.Empty<object?>());
                return true;
            }
        }
        return false;
    }

    private static void Run(Component target, MethodInfo m, object?[] args)
    {
        try
        {
            var result = m.Invoke(target, args);
            if (result is System.Collections.IEnumerator routine) target.StartSequence(routine);
        }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            // Unwraps the reflection wrapper so callers see the operation's own exception with its
            // stack trace.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }
    }
}
