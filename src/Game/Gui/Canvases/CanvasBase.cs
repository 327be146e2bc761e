using Platform.Core;
using Platform.Logging;
using Platform.Scene;
using Platform.UI;

namespace Tarvex.Gui.Canvases;

/// <summary>
/// A persistent canvas laid out for a 1080-pixel-wide screen: at its start it scales the interface by the screen
/// width ÷ 1080, by width only, and again whenever the screen's size changes (a window resized, switched to the whole
/// screen or restored), so the interface lays out as it would have had the game started at that size.
/// </summary>
public abstract class CanvasBase : Behaviour
{
    /// <summary>The screen width the interface is laid out for.</summary>
    public const float ReferenceWidth = 1080f;

    private readonly Action<Display> _screenResized;
    private CanvasScaler? _canvasScaler;
    private RectTransform? _canvasTransform;
    private bool _started;

    protected CanvasBase() => _screenResized = _ => ApplyScale();

    /// <summary>The canvas on the same object.</summary>
    public Canvas? CanvasObject { get; private set; }

    /// <summary>The canvas's rectangle transform.</summary>
    public RectTransform? CanvasRectTransform => _canvasTransform;

    /// <summary>The canvas's rectangle.</summary>
    public Rect CanvasRect => _canvasTransform?.Rect ?? default;

    /// <summary>The canvas scaler, looked up again when it is missing.</summary>
    protected CanvasScaler? CanvasScaler => _canvasScaler is { IsDestroyed: false } ? _canvasScaler : _canvasScaler = GetComponent<CanvasScaler>();

    /// <summary>The scale mode given to the scaler at start: the constant pixel size, scaled by code.</summary>
    public virtual CanvasScaleMode GetUiScaleMode() => CanvasScaleMode.ConstantPixelSize;

    /// <summary>Takes the canvas parts of the object and, with a scaler, keeps the canvas across scene loads.</summary>
    protected override void Awake()
    {
        _canvasTransform = GetComponent<RectTransform>();
        _canvasScaler = GetComponent<CanvasScaler>();
        CanvasObject = GetComponent<Canvas>();
        if (_canvasScaler is null)
        {
            Log.Error("No CanvasScaler found");
            return;
        }

        if (Transform.Parent is null)
        {
            DontDestroyOnLoad(GameObject);
        }
    }

    /// <summary>Follows the screen's size from now on; a size that changed while the canvas was disabled counts at once.</summary>
    protected override void OnEnable()
    {
        Engine.Display.Resized += _screenResized;
        if (_started)
        {
            ApplyScale();
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Engine.Display.Resized -= _screenResized;

    /// <summary>Scales the interface by the screen width ÷ 1080.</summary>
    protected override void Start()
    {
        _started = true;
        ApplyScale();
    }

    private void ApplyScale()
    {
        if (CanvasScaler is not { } scaler)
        {
            return;
        }

        scaler.UiScaleMode = GetUiScaleMode();
        scaler.ScaleFactor = ScaleFactorFor(Engine.Display.Width);
    }

    /// <summary>The interface scale on a screen <paramref name="screenWidth"/> pixels wide.</summary>
    public static float ScaleFactorFor(int screenWidth) => screenWidth / ReferenceWidth;
}
