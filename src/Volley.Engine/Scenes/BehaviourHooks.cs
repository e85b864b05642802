/*
 * Finds by reflection which per-frame methods a behaviour type overrides and keeps the answer per
 * type as a flag set. Lifecycle reads it at activation and adds the behaviour only to the matching
 * update lists, so empty base methods are not called every frame.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Volley.Engine.Scenes;

/// <summary>Which per-frame notifications a behaviour type overrides; found once per type by reflection.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

internal static class BehaviourHookCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public static BehaviourHooks Get(Type type) => Cache.GetOrAdd(type, Find);

    private static BehaviourHooks Find(Type type)
    {
        var hooks = BehaviourHooks.None;
        if (Overrides(type, "Update"))
            hooks |= BehaviourHooks.Update;
        if (Overrides(type, "LateUpdate"))
            hooks |= BehaviourHooks.LateUpdate;
        if (Overrides(type, "FixedUpdate"))
            hooks |= BehaviourHooks.FixedUpdate;
        return hooks;
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // A method merely hiding the base one, declared with new, is its own base definition and
        // does not count; an inherited, unoverridden one is still declared by Behaviour.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
