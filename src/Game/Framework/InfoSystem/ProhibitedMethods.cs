using System.Collections.Concurrent;
using System.Reflection;
using Platform.Logging;

namespace Kelvara.Common.InfoSystem;

/// <summary>
/// Reports engine notification handlers declared by an info or system type: the bases own those notifications, so
/// derived types must use the framework's hooks instead. The check only reports.
/// </summary>
internal static class ProhibitedMethods
{
    private static readonly string[] EngineNotifications = ["Awake", "Start", "OnEnable", "OnDisable", "OnDestroy", "Update", "FixedUpdate"];
    private static readonly ConcurrentDictionary<Type, string[]> Found = new();

    public static void Report(Type type, string baseName)
    {
        foreach (var methodName in Found.GetOrAdd(type, Find))
        {
            Log.Error($"[{baseName}]: Prohibited method declared! {baseName} = {type}; methodName = {methodName}");
        }
    }

    private static string[] Find(Type type)
    {
        const BindingFlags DeclaredInstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return [.. type.GetMethods(DeclaredInstanceMethods).Select(method => method.Name).Where(EngineNotifications.Contains).Distinct()];
    }
}
