/*
 * Finds by reflection which per-frame hooks a behaviour type overrides and caches the answer by
 * type, so that the engine's passes only test bits; overriding Update and LateUpdate gives 2 | 4 =
 * 6.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tundrel.Platform;

/// <summary>Which per-frame hooks a behaviour type overrides, so passes skip the rest.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Start = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class HookMasks
{
    private static readonly ConcurrentDictionary<Type, HookMask> cache = new();

    public static HookMask For(Type type) => cache.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Behaviour.Start)) ? HookMask.Start : 0) |
        (Overrides(t, nameof(Behaviour.Update)) ? HookMask.Update : 0) |
        (Overrides(t, nameof(Behaviour.LateUpdate)) ? HookMask.LateUpdate : 0));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // A hook left alone resolves to Behaviour itself, and a method that merely hides one has a
        // different base definition; neither counts.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
