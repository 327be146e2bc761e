namespace Bumpora.TestSupport;

/// <summary>Skips the running test when something it needs (a display, a tool, a scratch disk) cannot be had here.</summary>
public static class Assume
{
    /// <summary>Skips the test with <paramref name="missingReason"/> when there is one: why what it needs is missing.</summary>
    public static void Available(string? missingReason)
    {
        if (missingReason is not null)
        {
            Assert.Skip(missingReason);
        }
    }
}
