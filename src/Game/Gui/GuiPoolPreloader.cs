using Platform.Pooling;
using Platform.Scene;

namespace Tarvex.Gui;

/// <summary>
/// Makes its object the "GuiPool" pool and creates one instance of every window template in it when it wakes, so
/// each window's creation-time enabling is over before its first show.
/// </summary>
public sealed class GuiPoolPreloader : Behaviour
{
    /// <summary>Authored: the window templates, named after their window classes, and the backdrop's "Modal".</summary>
    internal List<Template> _templates = [];

    /// <inheritdoc/>
    protected override void Awake()
    {
        var pool = GetComponent<SpawnPool>() ?? GameObject.AddComponent<SpawnPool>();
        pool.PoolName = GuiFactory.PoolName;
        foreach (var template in _templates)
        {
            pool.Preload(template);
        }
    }
}
