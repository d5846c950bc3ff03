/*
 * Copies a live or template object tree in two passes that share one reference-keyed map from each
 * original to its copy. CopyTree first builds every object and shallow component clone, filling
 * the map and the list of copies. RemapFields then walks each clone's fields and swaps references
 * through the map, which works only once the whole tree is in it. All of this runs inside the
 * scene registry's build scope, so queued awakes wait for the outermost build to end.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tundrel.Platform;

/// <summary>
/// Instantiate: copies an object tree with its components. Fields that point into the original tree point
/// into the copy; lists and arrays are copied; anything else is shared. Awake and enable run before the
/// call returns.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject RootOf(EngineObject o) => o as GameObject ?? ((Component)o).gameObject;

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        // A component may be passed too: its whole object is copied, and the matching component is
        // returned.
        ArgumentNullException.ThrowIfNull(original);
        if (original.destroyed) throw new ArgumentException("Cannot copy a destroyed object", nameof(original));
        var engine = Engine.Current;
        var source = RootOf(original);
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Source, Component Copy)>();
        GameObject root = null!;

        // A parent decides the scene, so a copy made under a template stays in that template's
        // scene.
        var target = parent is not null ? parent.gameObject.scene : engine.Scenes.Active;
        engine.Scenes.RunBuild(target, () =>
        {
            root = CopyTree(source, parent, map, copies);
            root.Name = source.Name + "(Clone)";
            // CopyTree copied the placement as it stood under the old parent; this puts the root
            // back at the source's world position and rotation.
            if (worldPositionStays)
            {
                root.Transform.Position = source.Transform.Position;
                root.Transform.Rotation = source.Transform.Rotation;
            }
            Lifecycle.RecomputeActive(root);
            // Every clone is remapped before the first one is announced, so no hook meets a field
            // still pointing into the original.
            foreach (var (_, copy) in copies) RemapFields(copy, map);
            foreach (var (_, copy) in copies) Lifecycle.OnComponentAdded(copy);
        });

        return (T)map[original];
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> copies)
    {
        var copy = new GameObject(source.Name, rect: source.Transform is RectTransform)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.SetActiveSelfQuietly(source.ActiveSelf);
        if (parent is not null) copy.Transform.SetParentQuietly(parent);
        copy.Transform.CopyPlacementFrom(source.Transform);
        map[source] = copy;
        // The new object already has its own transform, so it is mapped here and skipped in the
        // component loop.
        map[source.Transform] = copy.Transform;

        foreach (var c in source.components)
        {
            if (c is Transform || c.destroyed) continue;
            // Until RemapFields runs, the clone shares lists and arrays with its source.
            var clone = c.CloneShallow();
            clone.ResetEngineState();
            copy.Attach(clone);
            map[c] = clone;
            copies.Add((c, clone));
        }
        foreach (var child in source.Transform.children.ToArray())
            if (!child.destroyed) CopyTree(child.gameObject, copy.Transform, map, copies);
        return copy;
    }

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            var mapped = Remap(value, map);
            if (!ReferenceEquals(value, mapped)) field.SetValue(copy, mapped);
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            // A reference outside the copied tree is not in the map and stays as it is.
            case EngineObject e: return map.TryGetValue(e, out var m) ? m : e;
            case string or Delegate: return value;
            case ICopyAware aware: return aware.CopyFor(v => Remap(v, map));
            case Array array:
            {
                var copy = (Array)array.Clone();
                // Value elements are already copied by Clone; only reference elements need
                // remapping.
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                return copy;
            }
            // Only List<T> itself matches; a class derived from it, or a dictionary, falls to the
            // default and stays shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                bool refs = !value.GetType().GetGenericArguments()[0].IsValueType;
                foreach (var item in list) copy.Add(refs ? Remap(item, map) : item);
                return copy;
            }
            default: return value;
        }
    }

    /// <summary>Instance fields declared below the engine's own base classes.</summary>
    private static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection omits a base class's private fields, so each level is asked for its own.
        for (var x = t; x is not null && x != typeof(Behaviour) && x != typeof(Component) && x != typeof(EngineObject); x = x.BaseType)
            fields.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return fields.ToArray();
    });
}
