using Platform.Core;
using Platform.UI;

namespace Kelvara.Common.UI;

/// <summary>The device's safe area for one engine: the whole window unless a test or a device backend installs another source.</summary>
public sealed class SafeAreaService : IEngineSubsystem
{
    private Engine? _engine;
    private ISafeAreaSource? _source;


    /// <summary>Where the safe area comes from.</summary>
    public ISafeAreaSource Source
    {
        get => _source ??= new DisplaySafeArea((_engine ?? throw new InvalidOperationException("The safe area service is not attached to an engine.")).Display);
        set => _source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The safe area now, in pixels.</summary>
    public Rect SafeArea => Source.SafeArea;

    /// <summary>The screen the safe area lies on.</summary>
    public Display Display => (_engine ?? throw new InvalidOperationException("The safe area service is not attached to an engine.")).Display;

    /// <inheritdoc/>
    public void Attach(Engine engine) => _engine = engine;
}
