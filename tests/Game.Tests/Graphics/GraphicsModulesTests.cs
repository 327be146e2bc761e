/*
 * Checks that GraphicsModules.AddTo brings up a QualityManager in either kind of run, but the
 * Screenshot component only when the developer flag is true. It is called without shaders, which
 * must not stop it.
 */
using Game.Tests.Services;
using Platform.Scene;
using Tarvex.GameGraphics;

namespace Game.Tests.Graphics;

public sealed class GraphicsModulesTests : IDisposable
{
    private readonly ServiceTestEngine _test = new();

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_developer_runs_get_the_screen_capture_keys(bool developer)
    {
        GraphicsModules.AddTo(new GameObject("Modules"), shaders: null, developer);

        Assert.NotNull(EngineObject.FindObjectOfType<QualityManager>());
        Assert.Equal(developer, EngineObject.FindObjectOfType<Screenshot>() is not null);
    }
}
