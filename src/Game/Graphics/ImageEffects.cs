using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Core;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tasks;
using R3;
using Tarvex.Utils;

namespace Tarvex.GameGraphics;

/// <summary>
/// Renders the main camera into an off-screen image sized by the quality level's down-sampling and copies it, scaled
/// up, to the screen through this object's own camera, which draws nothing itself. Re-initialises at every quality
/// change; a level without post-processing switches it and its camera off, so the main camera draws straight to the
/// screen. The image's size always derives from the screen size seen at the first initialisation; its multisampling
/// is the anti-aliasing of the engine preset in force.
/// </summary>
public sealed class ImageEffects : Behaviour
{
    /// <summary>The name of the off-screen image.</summary>
    public const string MainCameraTextureName = "Main Camera RT";

    /// <summary>Whether the main camera is kept enabled after each copy.</summary>
    public bool mainCameraEnabled = true;

    private readonly CompositeDisposable _lifetimeDisposables = [];
    private readonly Action _initialize;
    private readonly Action<Camera> _onPreRender;
    private Camera? _imageEffectsCamera;
    private RenderTexture? _mainCameraRT;
    private Camera? _prevMainCamera;
    private (int Width, int Height)? _screenSizeOrigin;
    private IQualityManager? _qualityManager;
    private bool _subscribed;

    public ImageEffects()
    {
        _initialize = Initialize;
        _onPreRender = OnPreRenderImageEffectsCamera;
    }

    /// <summary>The camera whose picture is post-processed: the engine's main camera unless set, and again once it is destroyed.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>The off-screen image the main camera draws into, while there is one.</summary>
    public RenderTexture? MainCameraTexture => _mainCameraRT;

    protected override void OnEnable()
    {
        _imageEffectsCamera ??= GameObject.GetComponent<Camera>() ?? GameObject.AddComponent<Camera>();
        _imageEffectsCamera.PreRender += _onPreRender;
        Enable(DisableCancellationToken).Forget();
    }

    protected override void OnDisable()
    {
        _lifetimeDisposables.Clear();
        Clear();
        if (_imageEffectsCamera is not null)
        {
            _imageEffectsCamera.PreRender -= _onPreRender;
        }

        if (_subscribed && _qualityManager is not null)
        {
            _qualityManager.OnQualityChanged -= _initialize;
            _subscribed = false;
        }
    }

    protected override void LateUpdate()
    {
        if (MainCamera is { } main)
        {
            Transform.Position = main.Transform.Position;
            Transform.Rotation = main.Transform.Rotation;
        }
    }

    private async Task Enable(CancellationToken cancellation)
    {
        var contract = await Modules.All.ResolveAsync<CQM>().FirstAsync(cancellation);
        _qualityManager = contract.QualityManager.Value;
        if (!_subscribed && _qualityManager is not null)
        {
            _qualityManager.OnQualityChanged += _initialize;
            _subscribed = true;
        }

        Initialize();
    }

    private void Initialize()
    {
        Clear();
        var settings = _qualityManager?.Settings.CurrentSettings;
        if (settings is { PostProcessEnabled: false })
        {
            Enabled = false;
            // Set when the component was enabled, before the routine that calls this began.
            _imageEffectsCamera!.Enabled = false;
            return;
        }

        MainCamera ??= Camera.Main;
        if (MainCamera is null)
        {
            return;
        }

        var display = Engine.Display;
        _screenSizeOrigin ??= (display.Width, display.Height);
        var scale = (settings?.GeneralDownsample ?? GeneralDownsample.Native) switch
        {
            GeneralDownsample.Downsample2x2 => 0.5f,
            GeneralDownsample.Downsample4x4 => 0.25f,
            _ => 1f,
        };
        var (width, height) = _screenSizeOrigin.Value;
        _mainCameraRT ??= new RenderTexture(Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)), MainCameraTextureName)
        {
            Bilinear = true,
            AntiAliasing = Math.Max(1, Engine.GetSubsystem<QualitySettings>().Current.AntiAliasing),
        };
        MainCamera.TargetTexture = _mainCameraRT;
        _prevMainCamera = MainCamera;

        var own = _imageEffectsCamera!; // set when the component was enabled
        own.CullingMask = 0;
        own.ClearFlags = CameraClearFlags.Nothing;
        own.Enabled = true;
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
        }

        TarvexLog.Log("ImageEffects initialized.");
    }

    private void OnPreRenderImageEffectsCamera(Camera own)
    {
        // A main camera that was destroyed is gone: follow the engine's main camera instead.
        if (MainCamera is { IsDestroyed: true })
        {
            MainCamera = Camera.Main;
        }

        if (MainCamera != _prevMainCamera)
        {
            Detach(_prevMainCamera);
            if (MainCamera is not null)
            {
                MainCamera.TargetTexture = _mainCameraRT;
            }

            _prevMainCamera = MainCamera;
        }

        if (MainCamera is null || _mainCameraRT is null)
        {
            return;
        }

        own.Depth = MainCamera.Depth + 1;
        own.FieldOfView = MainCamera.FieldOfView;
        Graphics.Blit(_mainCameraRT);
        if (mainCameraEnabled)
        {
            MainCamera.Enabled = true;
        }
    }

    private void Clear()
    {
        Detach(MainCamera);
        Detach(_prevMainCamera);
        _mainCameraRT?.Release();
        _mainCameraRT = null;
    }

    private void Detach(Camera? camera)
    {
        if (camera is not null && _mainCameraRT is not null && camera.TargetTexture == _mainCameraRT)
        {
            camera.TargetTexture = null;
        }
    }
}
