using Platform.Core;
using Platform.UI.Events;

namespace Platform.UI;

/// <summary>
/// The engine's UI: the live canvases, buttons and layout groups, the text metrics, button tint fades, and the
/// walk over the canvases that both the renderer (what to draw, in order) and the event system (what the
/// pointer hits) use. In <see cref="FramePhase.Animation"/> button states and tint fades advance and the canvases
/// and layout groups are refreshed.
/// </summary>
public sealed partial class UiSystem : IEngineSubsystem, IFrameSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Selectable> _selectables = [];
    private readonly List<LayoutGroup> _layoutGroups = [];
    private Engine? _engine;
    private ITextMetrics _textMetrics = MonospaceTextMetrics.Instance;
    private long _canvasSequence;

    /// <summary>Sizes of text used for line breaking and best fit; the desktop backend sets its font's metrics.</summary>
    public ITextMetrics TextMetrics
    {
        get => _textMetrics;
        set => _textMetrics = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal TintFader Tints { get; } = new();

    private Engine Engine => _engine ?? throw new InvalidOperationException("The UI system is not attached to an engine.");

    /// <inheritdoc/>
    public void Attach(Engine engine)
    {
        _engine = engine;
        engine.Register(FramePhase.Animation, this, FrameSystemOrder.Ui);
        engine.GetSubsystem<EventSystem>();
    }

    /// <inheritdoc/>
    public void Execute(FramePhase phase)
    {
        for (var i = _selectables.Count - 1; i >= 0; i--)
        {
            _selectables[i].RefreshState();
        }

        Tints.Advance(Engine.Clock);
        Refresh();
    }

    internal void Register(Canvas canvas)
    {
        canvas.EnableSequence = ++_canvasSequence;
        _canvases.Add(canvas);
        _layoutDirty = true;
        if (canvas.RenderMode == RenderMode.ScreenSpaceOverlay && canvas.IsRootCanvas)
        {
            FitToScreen(canvas, Engine.Display.Width, Engine.Display.Height);
        }
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _layoutDirty = true;
    }

    internal void Register(Selectable selectable) => _selectables.Add(selectable);

    internal void Unregister(Selectable selectable) => _selectables.Remove(selectable);

    internal void Register(LayoutGroup group)
    {
        _layoutGroups.Add(group);
        _groupsSorted = false;
        _layoutDirty = true;
    }

    internal void Unregister(LayoutGroup group)
    {
        _layoutGroups.Remove(group);
        _layoutDirty = true;
    }
}
