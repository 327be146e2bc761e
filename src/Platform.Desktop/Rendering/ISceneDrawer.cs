using Platform.Rendering;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Draws inside a camera's 3D pass, such as world-space UI: after the opaque meshes and before transparent
/// meshes and effects, with that camera's view and projection set and depth testing on, using raylib's 3D
/// drawing functions in world coordinates.
/// </summary>
public interface ISceneDrawer
{
    /// <summary>Draws for <paramref name="camera"/>, whose pose and lens are <paramref name="view"/>.</summary>
    void DrawInScene(Camera camera, in CameraView view);
}
