using Platform.Scene;

namespace Tarvex.GameGraphics;

/// <summary>
/// The graphics modules of the game scene: the shader warm-up, the quality manager with its quality camera and, in
/// developer runs, the screen capture keys.
/// </summary>
public static class GraphicsModules
{
    /// <summary>
    /// Adds the modules under <paramref name="modules"/>; <paramref name="shaders"/> are the renderer's, none headless.
    /// <paramref name="developer"/> adds the <see cref="Screenshot"/> keys, which players must not have (Space pauses).
    /// </summary>
    public static void AddTo(GameObject modules, IShaderVariantCollection? shaders, bool developer)
    {
        ArgumentNullException.ThrowIfNull(modules);
        var warmUp = AddChild(modules, nameof(MShadersWarmUpHelper));
        warmUp.SetActive(false);
        warmUp.AddComponent<MShadersWarmUpHelper>().Shaders = shaders;
        warmUp.SetActive(true);

        var quality = AddChild(modules, nameof(QualityManager));
        quality.SetActive(false);
        quality.AddComponent<QualityManager>()._qualityCamera = AddChild(quality, "QualityCamera");
        quality.SetActive(true);

        if (developer)
        {
            AddChild(modules, nameof(Screenshot)).AddComponent<Screenshot>();
        }
    }

    private static GameObject AddChild(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
