using BenchmarkDotNet.Attributes;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Core;
using Platform.Scene;
using Tarvex.Gui.Controllers.Elements;
using Tarvex.Gui.Templates;

namespace Bumpora.Benchmarks.Gui;

/// <summary>
/// Headless frames of the game's persistent interface while the connecting indicator animates its icon over the
/// message overlay: the interface's steady frames must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class GuiFrameBenchmarks
{
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions());
        using (_engine.MainThreadContext.Enter())
        {
            foreach (var root in GuiRoot.CreateRoots([]))
            {
                root.Instantiate();
            }

            var gui = Modules.All.Resolve<CGUI>() ?? throw new InvalidOperationException("The GUI manager did not register.");
            gui.GuiManager.Value!.ShowConnection(connecting: true, "Connecting");
        }

        // Past the overlay's open animation and the icon's fade-in the frames are steady.
        for (var i = 0; i < 600; i++)
        {
            _engine.RunFrame(1.0 / 60.0);
        }

        if (EngineObject.FindObjectOfType<ConnectingIcon>() is not { IsActiveAndEnabled: true })
        {
            throw new InvalidOperationException("The connecting indicator is not animating.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Frame() => _engine.RunFrame(1.0 / 60.0);
}
