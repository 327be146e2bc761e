namespace Bumpora.TestSupport;

/// <summary>Window tests share one display and run one at a time: the GL context belongs to the thread that opened the window.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Window";
}
