using Platform.Input;
using Platform.Scene;

namespace Tarvex.Bumpora.Diagnostics;

/// <summary>
/// The small in-game developer overlay that offers the developer console's two actions. In developer runs F1 opens
/// and closes it; its close button and <see cref="DeveloperOptions.Close"/> close it too.
/// </summary>
public sealed class DeveloperOverlay : Behaviour
{
    private readonly Action _close;
    private DeveloperOverlayView? _view;

    public DeveloperOverlay() => _close = () => IsOpen = false;

    public bool IsOpen
    {
        get => _view?.Visible ?? false;
        private set
        {
            if (_view is not null)
            {
                _view.Visible = value;
            }
        }
    }

    public void Toggle() => IsOpen = !IsOpen && DeveloperOptions.Current.ConsoleEnabled;

    public void ClearSavedPreferences() => DeveloperOptions.Current.ClearSavedPreferences();

    public void Close() => DeveloperOptions.Current.Close();

    protected override void Awake() => _view = new DeveloperOverlayView(Transform, ClearSavedPreferences, Close);

    protected override void OnEnable() => DeveloperOptions.Current.CloseRequested += _close;

    protected override void OnDisable() => DeveloperOptions.Current.CloseRequested -= _close;

    protected override void Update()
    {
        if (DeveloperOptions.Current.ConsoleEnabled && Engine.GetSubsystem<InputSystem>().GetKeyDown(InputKey.F1))
        {
            Toggle();
        }
    }
}
