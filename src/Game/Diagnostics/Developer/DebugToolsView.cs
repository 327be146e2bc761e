using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Platform.UI.Sprites;
using Tarvex.Gui.Templates;

namespace Tarvex.Bumpora.Diagnostics;

/// <summary>
/// The developer run's debug tools: a frame counter in the top left corner and, in the top right, a red signal that
/// lights up when the game reports an exception. Drawn above every window and never in the pointer's way.
/// </summary>
public static class DebugToolsView
{
    // Just below the developer overlay, above every window of the game.
    private const int SortingOrder = 29999;

    private static readonly Color SignalColor = Color.FromRgb(0xE0483C);

    /// <summary>Builds the tools under <paramref name="parent"/>, forced on.</summary>
    public static DebugTools Build(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new GameObject(nameof(DebugTools));
        root.SetActive(false);
        root.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;

        // At the bottom left, where no screen puts a button or the money.
        var counter = UiObjects.Anchored(canvas.GameObject, "FrameCounter", anchorMin: new(0.02f, 0.005f), anchorMax: new(0.4f, 0.04f)).GameObject.AddComponent<Text>();
        counter.FontSize = 24;
        counter.Alignment = TextAnchor.MiddleLeft;
        counter.RaycastTarget = false;
        counter.GameObject.AddComponent<FrameCounter>()._label = counter;

        var signal = UiObjects.Anchored(canvas.GameObject, "CrashSignal", anchorMin: new(0.86f, 0.955f), anchorMax: new(0.98f, 0.995f)).GameObject.AddComponent<Image>();
        signal.Sprite = UiSprites.RoundedRectangle;
        signal.Type = ImageType.Sliced;
        signal.Color = SignalColor;
        signal.RaycastTarget = false;
        var mark = UiObjects.Stretched(signal.GameObject, "Mark").GameObject.AddComponent<Text>();
        mark.Value = "!";
        mark.FontSize = 30;
        mark.Alignment = TextAnchor.MiddleCenter;
        mark.RaycastTarget = false;

        var tools = root.AddComponent<DebugTools>();
        tools._forceExecutionInNonDevEnvironment = true;
        tools._fps = true;
        tools._fpsRootObj = counter.GameObject;
        tools._crashSignalImage = signal.GameObject;
        root.SetActive(true);
        return tools;
    }
}
