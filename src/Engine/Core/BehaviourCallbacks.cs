/*
 * Uses reflection to find which frame-loop callbacks a behaviour type overrides, and caches the
 * resulting flags per type so that a runtime can file a behaviour without repeating the search.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Fernhollow.Engine.Core;

/// <summary>Which frame-loop callbacks a behaviour type overrides, so the loop only calls those.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    FirstFrame = 1,
    Frame = 2,
    PhysicsStep = 4,
    LateFrame = 8,
    ApplicationPause = 16,
}

/// <summary>The overridden callbacks of each behaviour type, found once by reflection.</summary>
internal static class BehaviourCallbackTable
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    /// <summary>
    /// Two threads asking for a new type at once may both run Inspect, but they compute equal flags
    /// and one result is kept.
    /// </summary>
    public static BehaviourCallbacks For(Type type) => Cache.GetOrAdd(type, Inspect);

    private static BehaviourCallbacks Inspect(Type type)
    {
        var result = BehaviourCallbacks.None;
        if (Overrides(type, "OnFirstFrame"))
        {
            result |= BehaviourCallbacks.FirstFrame;
        }

        if (Overrides(type, "OnFrame"))
        {
            result |= BehaviourCallbacks.Frame;
        }

        if (Overrides(type, "OnPhysicsStep"))
        {
            result |= BehaviourCallbacks.PhysicsStep;
        }

        if (Overrides(type, "OnLateFrame"))
        {
            result |= BehaviourCallbacks.LateFrame;
        }

        if (Overrides(type, "OnApplicationPause"))
        {
            result |= BehaviourCallbacks.ApplicationPause;
        }

        return result;
    }

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override in a class between Behaviour and the type counts too, while a method that
        // only shares the name has its own base definition and does not. A type overriding OnFrame
        // and OnLateFrame gets 2 | 8 = 10.
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Behaviour)
            && info.DeclaringType != typeof(Behaviour);
    }
}
