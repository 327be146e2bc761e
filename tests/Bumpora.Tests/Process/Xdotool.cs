namespace Bumpora.Tests.Process;

/// <summary>Real X input events and window control through xdotool, for tests on the virtual display.</summary>
internal static class Xdotool
{
    /// <summary>Why tests that need xdotool cannot run here, or null when they can.</summary>
    public static string? SkipReason =>
        VirtualDisplay.FindOnPath("xdotool") is null ? "xdotool is not installed (apt-get install xdotool)." : null;

    /// <summary>Runs xdotool with <paramref name="arguments"/> and returns what it printed; a failure fails the test.</summary>
    public static string Run(params string[] arguments)
    {
        var (exit, output) = GameProcess.RunProgram("xdotool", arguments, Directory.GetCurrentDirectory(), Environment.GetEnvironmentVariable("PATH") ?? "", TimeSpan.FromSeconds(30));
        Assert.True(exit == 0, $"xdotool {string.Join(' ', arguments)} failed: {output}");
        return output;
    }

    /// <summary>The id of the game's window, once it exists.</summary>
    public static string GameWindow() => Run("search", "--sync", "--name", "^Bumpora$").Trim().Split('\n')[0];
}
