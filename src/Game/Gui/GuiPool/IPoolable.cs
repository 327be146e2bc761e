namespace Tarvex.Gui.GuiPool;

/// <summary>A component that resets itself when its object is handed out by a pool and when it goes back.</summary>
public interface IPoolable
{
    void OnSpawn();

    void OnUnspawn();
}
