using System.Reflection;

namespace Bumpora.Tests.Packaging;

/// <summary>Builds a package with the repository's publish script, as a release is built.</summary>
internal static class PublishScript
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(8);

    /// <summary>The game's version, which every package names.</summary>
    public static string GameVersion { get; } = typeof(GameRun).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    /// <summary>Runs <c>scripts/publish.sh</c> for <paramref name="system"/> and returns the package's folder in <c>dist/</c>.</summary>
    public static string Publish(string system)
    {
        var root = RepositoryRoot();
        var (exit, output) = Process.GameProcess.RunProgram("bash", [Path.Combine(root, "scripts", "publish.sh"), system], root, Environment.GetEnvironmentVariable("PATH")!, Limit);
        Assert.True(exit == 0, output);
        return Path.Combine(root, "dist", $"bumpora-{system}");
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Bumpora.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The repository's root (with Bumpora.slnx) is not above the test's folder.");
    }
}
