/*
 * Checks how DebugTools reacts to exceptions in the engine log, depending on whether it is forced
 * on and whether it has a signal picture. The tests log through the engine's static log and then
 * look at which objects are active. Where the component is wired by hand, its object is kept
 * inactive until the fields are set.
 */
using Game.Tests.Support;
using Platform.Scene;
using Tarvex.Bumpora.Diagnostics;
using EngineLog = Platform.Logging.Log;

namespace Game.Tests.Diagnostics;

public sealed class DebugToolsTests : IDisposable
{
    private readonly GameEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Forced_on_it_shows_the_frame_counter_and_lights_the_signal_at_the_first_exception_the_log_reports()
    {
        var tools = DebugToolsView.Build(new GameObject("root"));
        var signal = tools._crashSignalImage!;
        Assert.True(tools._fpsRootObj!.ActiveSelf);
        Assert.False(signal.ActiveSelf);

        // Errors and warnings are logged first to show that only an exception lights the signal.
        EngineLog.Error("an error is not an exception");
        EngineLog.Warning("nor is a warning");
        Assert.False(signal.ActiveSelf);

        EngineLog.Exception(new InvalidOperationException("broken"));
        Assert.True(signal.ActiveSelf);
    }

    [Fact]
    public void Not_forced_on_it_switches_its_object_off_and_listens_to_nothing()
    {
        var holder = new GameObject("tools");
        // The object is inactive while the component is added and filled in, so that switching it
        // on is what starts the component with its fields in place.
        holder.SetActive(false);
        var console = new GameObject("console");
        console.SetActive(false);
        var tools = holder.AddComponent<DebugTools>();
        tools._consoleRootObj = console;
        holder.SetActive(true);

        EngineLog.Exception(new InvalidOperationException("broken"));

        // The component has switched off its own object, and the later exception has not opened
        // the console.
        Assert.False(holder.ActiveSelf);
        Assert.False(console.ActiveSelf);
    }

    [Fact]
    public void Without_a_signal_picture_an_exception_opens_the_console()
    {
        var holder = new GameObject("tools");
        holder.SetActive(false);
        // The console starts out active here, so finding it inactive after the start proves that
        // the component closed it.
        var console = new GameObject("console");
        var tools = holder.AddComponent<DebugTools>();
        (tools._forceExecutionInNonDevEnvironment, tools._consoleRootObj) = (true, console);
        holder.SetActive(true);
        Assert.False(console.ActiveSelf);

        EngineLog.Exception(new InvalidOperationException("broken"));

        Assert.True(console.ActiveSelf);
    }
}
