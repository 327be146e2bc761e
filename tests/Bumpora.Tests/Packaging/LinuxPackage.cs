namespace Bumpora.Tests.Packaging;

/// <summary>The Linux package, built by the publish script once for the tests that share it (on Linux only).</summary>
public sealed class LinuxPackage
{
    public string Folder { get; } = OperatingSystem.IsLinux() ? PublishScript.Publish("linux-x64") : string.Empty;
}
