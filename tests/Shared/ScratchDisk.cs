using System.Diagnostics;

namespace Bumpora.TestSupport;

/// <summary>
/// A small file system of its own (a tmpfs of a few hundred kilobytes) mounted on a fresh folder, to fill up or to
/// make read-only in the middle of a test. Mounting needs root on Linux: elsewhere <see cref="SkipReason"/> says why
/// the test is skipped. Disposing unmounts it and deletes the folder.
/// </summary>
public sealed class ScratchDisk : IDisposable
{
    private ScratchDisk(string path) => Path = path;

    /// <summary>The mounted folder.</summary>
    public string Path { get; }

    /// <summary>Why no disk can be mounted here, or null when it can.</summary>
    public static string? SkipReason { get; } = FindSkipReason();

    /// <summary>Mounts a tmpfs of <paramref name="kilobytes"/> KB; call only when <see cref="SkipReason"/> is null.</summary>
    public static ScratchDisk Mount(int kilobytes)
    {
        var folder = Directory.CreateTempSubdirectory("bumpora-disk-").FullName;
        try
        {
            Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);
        }
        catch
        {
            Directory.Delete(folder);
            throw;
        }

        return new ScratchDisk(folder);
    }

    /// <summary>Fills the disk to the last byte with one file, which <see cref="Free"/> removes again.</summary>
    public void Fill()
    {
        using var filler = new FileStream(FillerPath, FileMode.Create, FileAccess.Write);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>Removes what <see cref="Fill"/> wrote.</summary>
    public void Free() => File.Delete(FillerPath);

    /// <summary>Makes the whole disk read-only (true) or writable again (false), files that are open included.</summary>
    public void SetReadOnly(bool readOnly) => Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Path);

    public void Dispose()
    {
        Run("umount", "-l", Path);
        Directory.Delete(Path);
    }

    private string FillerPath => System.IO.Path.Combine(Path, "filler");

    // Mounting needs root (and a system that allows it): a trial mount tells.
    private static string? FindSkipReason()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "Small disks are mounted as tmpfs, which only Linux has.";
        }

        try
        {
            Mount(64).Dispose();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"A small disk cannot be mounted here (it needs root): {e.Message.Trim()}";
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed: {error}");
        }
    }
}
