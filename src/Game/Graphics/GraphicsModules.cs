using Platform.Scene;

namespace Tarvex.GameGraphics;

/// <summary>
/// The graphics modules of the game scene: the shader warm-up, the quality manager with its quality camera, the
/// player's screenshot key and, in developer runs, the developer's screen capture keys.
/// </summary>
public static class GraphicsModules
{
    /// <summary>
    /// Adds the modules under <paramref name="modules"/>; <paramref name="shaders"/> are the renderer's, none headless.
    /// <paramref name="developer"/> adds the <see cref="Screenshot"/> keys, which players must not have (Space pauses).
    /// Screenshots of both go to the screenshots folder of <paramref name="dataFolder"/>, of the working folder without one.
    /// </summary>
    public static void AddTo(GameObject modules, IShaderVariantCollection? shaders, bool developer, string? dataFolder = null)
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

        var screenshots = Path.Combine(dataFolder ?? string.Empty, ScreenshotKey.FolderName);
        AddChild(modules, nameof(ScreenshotKey)).AddComponent<ScreenshotKey>()._folder = screenshots;
        if (developer)
        {
            AddChild(modules, nameof(Screenshot)).AddComponent<Screenshot>()._folder = screenshots;
        }
    }

    private static GameObject AddChild(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
