namespace Bumpora.Tests.Packaging;

/// <summary>The Windows package, built by the publish script once for every test class in its collection.</summary>
public sealed class WindowsPackage
{
    public string Folder { get; } = PublishScript.Publish("win-x64");

    public string Executable => Path.Combine(Folder, "bumpora.exe");
}

/// <summary>The test classes that share one <see cref="WindowsPackage"/>.</summary>
[CollectionDefinition(Name)]
public sealed class WindowsPackageCollection : ICollectionFixture<WindowsPackage>
{
    public const string Name = "Windows package";
}
