using Platform.Scene;

namespace Tarvex.Bumpora.Diagnostics;

/// <summary>
/// The small in-game developer overlay that offers the developer console's two actions. It opens and closes with
/// <see cref="ToggleKey"/>; <see cref="DeveloperOptions.Close"/> closes it too.
/// </summary>
public sealed class DeveloperOverlay : Behaviour
{
    /// <summary>The key that opens and closes the overlay.</summary>
    public const string ToggleKey = "F12";

    private readonly Action _close;

    public DeveloperOverlay() => _close = () => IsOpen = false;

    public bool IsOpen { get; private set; }

    public void Toggle() => IsOpen = !IsOpen;

    public void ClearSavedPreferences() => DeveloperOptions.Current.ClearSavedPreferences();

    public void Close() => DeveloperOptions.Current.Close();

    protected override void OnEnable() => DeveloperOptions.Current.CloseRequested += _close;

    protected override void OnDisable() => DeveloperOptions.Current.CloseRequested -= _close;
}
