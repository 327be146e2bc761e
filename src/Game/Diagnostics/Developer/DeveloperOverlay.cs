using Platform.Scene;

namespace Tarvex.Bumpora.Diagnostics;

/// <summary>
/// The small in-game developer overlay that offers the developer console's two actions. The developer key opens and
/// closes it through <see cref="Toggle"/>; <see cref="DeveloperOptions.Close"/> closes it too.
/// </summary>
public sealed class DeveloperOverlay : Behaviour
{
    private readonly Action _close;

    public DeveloperOverlay() => _close = () => IsOpen = false;

    public bool IsOpen { get; private set; }

    public void Toggle() => IsOpen = !IsOpen;

    public void ClearSavedPreferences() => DeveloperOptions.Current.ClearSavedPreferences();

    public void Close() => DeveloperOptions.Current.Close();

    protected override void OnEnable() => DeveloperOptions.Current.CloseRequested += _close;

    protected override void OnDisable() => DeveloperOptions.Current.CloseRequested -= _close;
}
