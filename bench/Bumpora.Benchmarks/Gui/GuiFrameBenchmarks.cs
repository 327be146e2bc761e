using Bumpora.Benchmarks.Core;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Scene;
using Tarvex.Gui.Controllers.Elements;
using Tarvex.Gui.Templates;

namespace Bumpora.Benchmarks.Gui;

/// <summary>
/// Headless frames of the game's persistent interface while the connecting indicator animates its icon over the
/// message overlay: the interface's steady frames must allocate nothing.
/// </summary>
public class GuiFrameBenchmarks : HeadlessFrameBenchmark
{
    // Past the overlay's open animation and the icon's fade-in the frames are steady.
    protected override int WarmUpFrames => 600;

    protected override void Build()
    {
        foreach (var root in GuiRoot.CreateRoots([]))
        {
            root.Instantiate();
        }

        var gui = Modules.All.Resolve<CGUI>() ?? throw new InvalidOperationException("The GUI manager did not register.");
        gui.GuiManager.Value!.ShowConnection(connecting: true, "Connecting");
    }

    protected override void CheckSteadyState()
    {
        if (EngineObject.FindObjectOfType<ConnectingIcon>() is not { IsActiveAndEnabled: true })
        {
            throw new InvalidOperationException("The connecting indicator is not animating.");
        }
    }
}
