/*
 * Checks both outcomes of starting the configuration manager: with the shipped records loaded it
 * registers CConfig, and with one record null it leaves CConfig out and asks the engine to quit
 * with a reason. A GameEngine is made for each test and disposed after it.
 */
using Game.Tests.Support;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Managers;

namespace Game.Tests.Managers.Config;

public sealed class MConfigTests : IDisposable
{
    private readonly GameEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_shipped_configuration_is_published()
    {
        _engine.Create<MConfig>(config => config.LoadShippedRecords());

        Assert.NotNull(App.Common.Resolve<CConfig>());
        Assert.Null(_engine.Engine.StopReason);
    }

    [Fact]
    public void Without_its_configuration_the_game_stops_with_the_reason_instead_of_waiting_forever()
    {
        // Loads everything and then clears a single record, so the camera configuration alone is
        // what the manager lacks.
        _engine.Create<MConfig>(config =>
        {
            config.LoadShippedRecords();
            config._cameraConfig = null;
        });

        Assert.Null(App.Common.Resolve<CConfig>());
        Assert.True(_engine.Engine.QuitRequested);
        Assert.Equal("[MConfig] The configuration could not be read, so CConfig is not registered", _engine.Engine.StopReason);
    }
}
