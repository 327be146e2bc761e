using System.Reflection;
using System.Runtime.InteropServices;
using Tarvex.Bumpora.Configs;

namespace Bumpora.Replays;

/// <summary>What identifies this build in a replay: its version, a hash of its shipped content and the system it runs on.</summary>
public static class GameBuild
{
    private static readonly Lazy<string> Content = new(AuthoredData.ContentHash);

    public static string Version { get; } =
        typeof(GameBuild).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public static string ContentHash => Content.Value;

    public static string System => $"{RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), .NET {Environment.Version}";
}
