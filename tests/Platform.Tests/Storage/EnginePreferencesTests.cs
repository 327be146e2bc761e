/*
 * Checks that the engine itself saves the preference store it was given, once at the end of a
 * frame and once more on shutdown. The test never calls Save, and it reads each value back through
 * a new store, which knows only what is on disk.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class EnginePreferencesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-prefs-").FullName;
    private readonly EngineFixture _fixture = new();

    public void Dispose()
    {
        _fixture.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_change_is_on_disk_at_the_end_of_its_frame_and_a_late_change_on_shutdown()
    {
        var store = new PreferenceStore(_folder, NullLogger.Instance);
        _fixture.Engine.UsePreferences(store);
        var file = Path.Combine(_folder, PreferenceStore.FileName);

        store.SetInt("money", 120);
        // Setting a value changes memory only; the file appears when the frame ends.
        Assert.False(File.Exists(file));
        _fixture.RunFrames(1);
        Assert.Equal(120, new PreferenceStore(_folder, NullLogger.Instance).GetInt("money"));

        // No frame runs after this change, so Shutdown has to write it.
        store.SetString("skin", "gold");
        _fixture.Engine.Shutdown();
        Assert.Equal("gold", new PreferenceStore(_folder, NullLogger.Instance).GetString("skin"));
    }
}
