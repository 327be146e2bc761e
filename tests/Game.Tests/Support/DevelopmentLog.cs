namespace Game.Tests.Support;

/// <summary>The development log's calls are compiled into development (debug) builds only.</summary>
public static class DevelopmentLog
{
#if DEBUG
    public const bool IsCompiledIn = true;
#else
    public const bool IsCompiledIn = false;
#endif
}
