using System.Runtime.InteropServices;

namespace Platform.Hosting;

/// <summary>The desktop family the game runs on, for choices that differ by system and are tested for each.</summary>
internal static class DesktopSystem
{
    /// <summary>Windows, macOS (<see cref="OSPlatform.OSX"/>), or Linux for Linux and every other Unix desktop.</summary>
    public static OSPlatform Current { get; } =
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
}
