/*
 * Works out by reflection which Behaviour callbacks a type overrides and returns them as flags. Of
 * answers from a cache that Inspect fills on a type's first request, and IndexOf turns one flag
 * into its bit position, so LateUpdate (1 << 3) gives slot 3.
 */
using System.Numerics;
using System.Reflection;

namespace Platform.Scene;

/// <summary>Finds out once per type which callbacks it overrides, so the engine only calls what does work.</summary>
internal static class BehaviourCallbackTable
{
    /// <summary>
    /// NonPublic is needed because the callbacks are declared protected.
    /// </summary>
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Dictionary<Type, BehaviourCallbacks> Cache = [];
    private static readonly Lock CacheLock = new();

    public static BehaviourCallbacks Of(Type type)
    {
        // Held across lookup, inspection and insertion, so two threads cannot both add the same
        // type, which would make Add throw.
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(type, out var callbacks))
            {
                callbacks = Inspect(type);
                Cache.Add(type, callbacks);
            }

            return callbacks;
        }
    }

    /// <summary>The position of a single callback flag, used to index per-behaviour slot tables.</summary>
    public static int IndexOf(BehaviourCallbacks single) => BitOperations.TrailingZeroCount((int)single);

    private static BehaviourCallbacks Inspect(Type type)
    {
        var callbacks = BehaviourCallbacks.None;
        Check("Start", Type.EmptyTypes, BehaviourCallbacks.Start);
        Check("Update", Type.EmptyTypes, BehaviourCallbacks.Update);
        Check("FixedUpdate", Type.EmptyTypes, BehaviourCallbacks.FixedUpdate);
        Check("LateUpdate", Type.EmptyTypes, BehaviourCallbacks.LateUpdate);
        Check("OnApplicationPause", [typeof(bool)], BehaviourCallbacks.ApplicationPause);
        Check("OnApplicationQuit", Type.EmptyTypes, BehaviourCallbacks.ApplicationQuit);
        return callbacks;

        void Check(string name, Type[] parameters, BehaviourCallbacks flag)
        {
            var method = type.GetMethod(name, InstanceMembers, parameters);
            // The base definition must be Behaviour's own virtual, which rules out a same-named
            // method declared with new. The second test rules out the inherited empty body, while
            // an override in an intermediate base class still counts.
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)
                && method.DeclaringType != typeof(Behaviour))
            {
                callbacks |= flag;
            }
        }
    }
}
