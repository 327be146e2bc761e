using Platform.Scene;

namespace Tarvex.Gui.GuiPool;

/// <summary>Marks an element made by a <see cref="GuiPool.Pool"/>; <see cref="Unspawn"/> returns it there.</summary>
public sealed class PoolComponent : Component
{
    /// <summary>The pool the element belongs to.</summary>
    public Pool? Pool { get; internal set; }

    /// <summary>Returns the element to its pool.</summary>
    public void Unspawn() => Pool?.Unspawn(GameObject);
}
