using Platform.Core;

namespace Platform.Pooling;

/// <summary>Looks up the running engine's object pools by name ("GuiPool", "SpawnPool").</summary>
public static class Pools
{
    /// <summary>The pool named <paramref name="name"/>; an error when there is none.</summary>
    public static SpawnPool Get(string name) => Registry.Get(name);

    /// <summary>The pool named <paramref name="name"/>, if there is one.</summary>
    public static bool TryGet(string name, out SpawnPool pool) => Registry.TryGet(name, out pool);

    private static PoolRegistry Registry => Engine.Current.GetSubsystem<PoolRegistry>();
}
