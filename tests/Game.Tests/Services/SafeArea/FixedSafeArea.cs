using Kelvara.Common.UI;
using Platform.UI;

namespace Game.Tests.Services.SafeArea;

/// <summary>A device whose safe area is whatever the test sets.</summary>
internal sealed class FixedSafeArea(Rect area) : ISafeAreaSource
{
    public Rect SafeArea { get; set; } = area;
}
