using Platform.Core;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The places where other parts of the desktop backend draw into the frame: scene drawers inside each camera's
/// 3D pass and overlays over the finished picture. Obtain it with <c>engine.GetSubsystem&lt;RenderHooks&gt;()</c>.
/// </summary>
public sealed class RenderHooks : IEngineSubsystem
{
    private readonly List<IOverlayDrawer> _overlays = [];
    private readonly List<ISceneDrawer> _sceneDrawers = [];

    /// <summary>Overlays in drawing order.</summary>
    public IReadOnlyList<IOverlayDrawer> Overlays => _overlays;

    /// <summary>The raylib calls every part draws the frame with, recordable as one list.</summary>
    internal DrawCommands Commands { get; } = new();

    /// <summary>Scene drawers in the order they were added.</summary>
    public IReadOnlyList<ISceneDrawer> SceneDrawers => _sceneDrawers;

    /// <inheritdoc />
    public void Attach(Engine engine)
    {
    }

    /// <summary>Adds an overlay, placed by its sorting order (after others of the same order).</summary>
    public void AddOverlay(IOverlayDrawer overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        if (_overlays.Contains(overlay))
        {
            return;
        }

        var index = _overlays.Count;
        while (index > 0 && _overlays[index - 1].SortingOrder > overlay.SortingOrder)
        {
            index--;
        }

        _overlays.Insert(index, overlay);
    }

    /// <summary>Removes an overlay.</summary>
    public void RemoveOverlay(IOverlayDrawer overlay) => _overlays.Remove(overlay);

    /// <summary>Adds a scene drawer.</summary>
    public void AddSceneDrawer(ISceneDrawer drawer)
    {
        ArgumentNullException.ThrowIfNull(drawer);
        if (!_sceneDrawers.Contains(drawer))
        {
            _sceneDrawers.Add(drawer);
        }
    }

    /// <summary>Removes a scene drawer.</summary>
    public void RemoveSceneDrawer(ISceneDrawer drawer) => _sceneDrawers.Remove(drawer);
}
