/*
 * Copies a template in two passes inside one lifecycle batch. CloneTree first creates the objects
 * and blank components and records each original with its counterpart in two maps. Copy then has
 * the clones take over state through Component.CopyFrom, whose default is CopyPublicState, with
 * references translated through those maps. Waking is held back until the outermost EndBatch, so
 * creation and enable steps see the finished state.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace SportsDay.Platform;

/// <summary>
/// Copies a template's whole hierarchy. Public state is copied; references into the template's own
/// hierarchy point to the copy's objects, references outside stay; events and private state start fresh.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, (FieldInfo[] Fields, PropertyInfo[] Props)> Members = new();

    public static SceneObject Copy(Engine engine, SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent)
    {
        var objects = new Dictionary<SceneObject, SceneObject>();
        var components = new Dictionary<Component, Component>();
        engine.Lifecycle.BeginBatch();
        try
        {
            var root = CloneTree(engine, template, parent, objects, components);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            // A reference missing from the maps comes back unchanged, which covers objects outside
            // the template and also its destroyed components, since CloneTree skips those.
            object? Remap(object? value) => value switch
            {
                SceneObject o => objects.TryGetValue(o, out var m) ? m : o,
                Transform t => objects.TryGetValue(t.Object, out var m) ? m.Transform : t,
                Component c => components.TryGetValue(c, out var m) ? m : c,
                _ => value,
            };
            // Needs the complete maps: a component on the root may refer to one on a child that
            // was cloned after it.
            foreach (var (src, dst) in components)
            {
                dst.CopyFrom(src, v => RemapDeep(v, Remap));
            }
            return root;
        }
        finally
        {
            // Runs on failure too, because a batch left open would make Lifecycle hold back later
            // wakes.
            engine.Lifecycle.EndBatch();
        }
    }

    private static SceneObject CloneTree(Engine engine, SceneObject src, SceneObject? parent,
        Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        var copy = new SceneObject(engine, src.Name, parent, src.ActiveSelf)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        copy.Transform.LocalPosition = src.Transform.LocalPosition;
        copy.Transform.LocalRotation = src.Transform.LocalRotation;
        copy.Transform.LocalScale = src.Transform.LocalScale;
        objects[src] = copy;
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            var clone = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"{c.GetType().Name} cannot be copied."));
            // Set before Attach, while Object is still null, so the setter stores the value
            // without telling Lifecycle. CopyPublicState leaves out Component's own properties, so
            // the switch has to be carried over here.
            clone.Enabled = c.Enabled;
            components[c] = clone;
            copy.Attach(clone);
        }
        foreach (var child in src.Transform.Children.ToArray())
            CloneTree(engine, child.Object, copy, objects, components);
        return copy;
    }

    /// <summary>
    /// Goes one level into arrays and lists whose element type may hold template references,
    /// filling a new container so the template's own is untouched. Other values are returned as
    /// they are: a List&lt;int&gt; is handed over as the same instance.
    /// </summary>
    private static object? RemapDeep(object? value, Func<object?, object?> remap)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return remap(value);
            case Array array when IsReferenceContainer(array.GetType().GetElementType()!):
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++) copy.SetValue(remap(array.GetValue(i)), i);
                return copy;
            case IList list when value.GetType().IsGenericType &&
                                 value.GetType().GetGenericTypeDefinition() == typeof(List<>) &&
                                 IsReferenceContainer(value.GetType().GetGenericArguments()[0]):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) newList.Add(remap(item));
                return newList;
            default:
                return value;
        }
    }

    private static bool IsReferenceContainer(Type t) =>
        typeof(SceneObject).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t) ||
        typeof(Component).IsAssignableFrom(t) || t == typeof(object);

    /// <summary>Copies public fields and public settable properties declared below <see cref="Component"/>.</summary>
    public static void CopyPublicState(Component source, Component target, Func<object?, object?> remap)
    {
        var (fields, props) = Members.GetOrAdd(source.GetType(), static t =>
        {
            var fs = t.GetFields(BindingFlags.Instance | BindingFlags.Public)
                .Where(f => !f.IsInitOnly && !IsEvent(f.FieldType)).ToArray();
            // Keeps properties with a public setter declared by a type below Component. For
            // HudMarkerManager that gives Camera, DistanceFrom and EdgeMargin, while Computed has
            // no setter and is left out.
            var ps = t.GetProperties(BindingFlags.Instance | BindingFlags.Public)
                .Where(p => p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0 &&
                            p.GetSetMethod() != null && p.DeclaringType != typeof(Component) &&
                            p.DeclaringType!.IsSubclassOf(typeof(Component)) && !IsEvent(p.PropertyType))
                .ToArray();
            return (fs, ps);
        });
        foreach (var f in fields) f.SetValue(target, remap(f.GetValue(source)));
        foreach (var p in props) p.SetValue(target, remap(p.GetValue(source)));
    }

    /// <summary>
    /// Delegates count as events here, so callbacks held in a template's public members are not
    /// carried to the copy.
    /// </summary>
    private static bool IsEvent(Type t) => typeof(IGameEvent).IsAssignableFrom(t) || typeof(Delegate).IsAssignableFrom(t);
}
