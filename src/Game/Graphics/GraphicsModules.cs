using Platform.Scene;

namespace Tarvex.GameGraphics;

/// <summary>The graphics modules of the game scene: the shader warm-up and the quality manager with its quality camera.</summary>
public static class GraphicsModules
{
    /// <summary>Adds the modules under <paramref name="modules"/>; <paramref name="shaders"/> are the renderer's, none headless.</summary>
    public static void AddTo(GameObject modules, IShaderVariantCollection? shaders)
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
    }

    private static GameObject AddChild(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
