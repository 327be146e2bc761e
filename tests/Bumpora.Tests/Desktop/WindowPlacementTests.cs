/*
 * Checks how a WindowPlacement is saved to and loaded from a JSON file. Each test works in a
 * temporary folder that Dispose removes. Load has to answer null for whatever it cannot use,
 * whether the file is missing, damaged or not a regular file.
 */
using Platform.Desktop.Hosting;

namespace Bumpora.Tests.Desktop;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-placement-").FullName;

    /// <summary>
    /// Hides System.IO.File inside this class, which is why the calls below spell out the full
    /// name.
    /// </summary>
    private string File => Path.Combine(_folder, "window.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_saved_placement_reads_back_as_it_was_and_leaves_no_temporary_file()
    {
        var placement = new WindowPlacement(600, 1000, 120, 40, Fullscreen: true);

        placement.Save(File);

        Assert.Equal(placement, WindowPlacement.Load(File));
        Assert.Equal(["window.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{\"width\": 600, \"height\": 1000, \"x\": 0, \"y\"")]
    [InlineData("not json at all")]
    [InlineData("{\"width\": 10, \"height\": 20, \"x\": 0, \"y\": 0, \"fullscreen\": false}")]
    [InlineData("{\"width\": 600, \"height\": 90000, \"x\": 0, \"y\": 0, \"fullscreen\": false}")]
    [InlineData("[]")]
    public void A_broken_or_senseless_file_gives_no_placement(string contents)
    {
        System.IO.File.WriteAllText(File, contents);

        Assert.Null(WindowPlacement.Load(File));
        Assert.True(System.IO.File.Exists(File), "The bad file is left as it was.");
    }

    [Fact]
    public void No_file_a_folder_or_a_pipe_in_its_place_give_no_placement_without_hanging()
    {
        Assert.Null(WindowPlacement.Load(File));

        Directory.CreateDirectory(File);
        Assert.Null(WindowPlacement.Load(File));
        // Frees the name, since mkfifo fails on a path that exists.
        Directory.Delete(File);

        if (!OperatingSystem.IsWindows())
        {
            // Opening a pipe for reading normally blocks until something writes to it, and nothing
            // does here, so a plain open in Load would hang the test.
            System.Diagnostics.Process.Start("mkfifo", File)!.WaitForExit();
            Assert.Null(WindowPlacement.Load(File));
        }
    }
}
