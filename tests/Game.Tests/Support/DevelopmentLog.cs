namespace Game.Tests.Support;

/// <summary>The development log's calls are compiled into development (debug) builds only.</summary>
public static class DevelopmentLog
{
#if DEBUG
    public static bool IsCompiledIn { get; } = true;
#else
    public static bool IsCompiledIn { get; } = false;
#endif
}
