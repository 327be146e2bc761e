using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using Platform.Desktop.Input.X11;

namespace Bumpora.Benchmarks.Input;

/// <summary>
/// What reading the X server's raw button events adds to the window's input polls: a poll with nothing to read (the
/// window polls about once a millisecond, so some 15 to 30 times a frame), and each transition of a click taken from
/// the queue. Needs an X display (run under xvfb-run); the clicks are made with the XTest extension.
/// </summary>
[MemoryDiagnoser]
public class RawButtonReadingBenchmarks
{
    private const int Clicks = 500;

    private X11RawButtons? _buttons;
    private nint _injector;

    [GlobalSetup]
    public void OpenConnections()
    {
        _buttons = X11RawButtons.TryOpen(out var problem) ?? throw new InvalidOperationException($"No raw button events here: {problem}.");
        _injector = XOpenDisplay(0);
    }

    [GlobalCleanup]
    public void CloseConnections()
    {
        _buttons?.Dispose();
        _ = XCloseDisplay(_injector);
    }

    [Benchmark]
    public bool PollWithNothingToRead() => _buttons!.TryTake(out _);

    [IterationSetup(Target = nameof(TakeOneTransition))]
    public void QueueClicks()
    {
        for (var i = 0; i < Clicks; i++)
        {
            _ = XTestFakeButtonEvent(_injector, 1, isPress: 1, 0);
            _ = XTestFakeButtonEvent(_injector, 1, isPress: 0, 0);
        }

        _ = XSync(_injector, 0);

        // The events reach the reading connection's socket just after the server answered the sync.
        Thread.Sleep(50);
    }

    [Benchmark(OperationsPerInvoke = 2 * Clicks)]
    public int TakeOneTransition()
    {
        var taken = 0;
        while (taken < 2 * Clicks && _buttons!.TryTake(out _))
        {
            taken++;
        }

        return taken;
    }

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XSync(nint display, int discard);

    [DllImport("libXtst.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);
}
