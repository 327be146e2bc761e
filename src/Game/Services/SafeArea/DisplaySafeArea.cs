using Platform.Core;
using Platform.UI;

namespace Kelvara.Common.UI;

/// <summary>A desktop window has no notch: its safe area is the whole window.</summary>
public sealed class DisplaySafeArea(Display display) : ISafeAreaSource
{
    private readonly Display _display = display ?? throw new ArgumentNullException(nameof(display));

    /// <inheritdoc/>
    public Rect SafeArea => new(0f, 0f, _display.Width, _display.Height);
}
