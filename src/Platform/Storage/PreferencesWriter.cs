using Platform.Core;

namespace Platform.Storage;

/// <summary>Writes the preferences at the end of every frame in which they changed.</summary>
internal sealed class PreferencesWriter(PreferenceStore store) : IFrameSystem
{
    public void Execute(FramePhase phase) => store.SaveIfDirty();
}
