/*
 * Finds by reflection which per-frame callbacks a component type overrides and caches the answer
 * by type. Component.Attach stores the flags, and ComponentRegistry tests them in both Add and
 * Remove to choose the lists. An override counts even if its body is empty.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Cubefold.Platform;

/// <summary>Which per-frame callbacks a component type overrides, so the loop only visits those.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    /// <summary>
    /// Separate bits, so overriding OnFrame and OnPhysics gives 1 | 4 = 5.
    /// </summary>
    Frame = 1,
    LateFrame = 2,
    Physics = 4,
}

internal static class ComponentHookTable
{
    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    /// <summary>
    /// The argument to GetOrAdd is evaluated before the call, so looking up first spares a cached
    /// type another inspection.
    /// </summary>
    public static ComponentHooks For([DynamicallyAccessedMembers(Methods)] Type type) =>
        Cache.TryGetValue(type, out var hooks) ? hooks : Cache.GetOrAdd(type, Inspect(type));

    private static ComponentHooks Inspect([DynamicallyAccessedMembers(Methods)] Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, nameof(Component.OnFrame)))
        {
            hooks |= ComponentHooks.Frame;
        }
        if (Overrides(type, nameof(Component.OnLateFrame)))
        {
            hooks |= ComponentHooks.LateFrame;
        }
        if (Overrides(type, nameof(Component.OnPhysics)))
        {
            hooks |= ComponentHooks.Physics;
        }
        return hooks;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An untouched callback gives Component on both sides; an override, even one inherited
        // from an intermediate class, is declared below it.
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
