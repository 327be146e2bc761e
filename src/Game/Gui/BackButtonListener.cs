using Platform.Input;
using Platform.Scene;

namespace Tarvex.Gui;

/// <summary>Turns the device back key (Escape) into <see cref="OnBackButton"/>, unless processing is disabled.</summary>
public sealed class BackButtonListener : Behaviour
{
    /// <summary>Raised in the frame the back key goes down.</summary>
    public event Action? OnBackButton;

    /// <summary>While true the back key does nothing.</summary>
    public bool DisableProcessing { get; set; }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!DisableProcessing && Input.GetKeyDown(InputKey.Escape))
        {
            OnBackButton?.Invoke();
        }
    }
}
