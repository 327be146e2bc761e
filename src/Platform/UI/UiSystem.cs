using System.Numerics;
using Platform.Core;
using Platform.Scene;
using Platform.UI.Events;

namespace Platform.UI;

/// <summary>
/// The engine's UI: the live canvases, buttons and layout groups, the text metrics, button tint fades, and the
/// walk over the canvases that both the renderer (what to draw, in order) and the event system (what the
/// pointer hits) use. In <see cref="FramePhase.Animation"/> button states and tint fades advance and the canvases
/// and layout groups are refreshed.
/// </summary>
public sealed class UiSystem : IEngineSubsystem, IFrameSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sortingRoots = [];
    private readonly List<Selectable> _selectables = [];
    private readonly List<LayoutGroup> _layoutGroups = [];
    private readonly List<UiDrawItem> _hitCandidates = [];
    private readonly List<Transform> _ancestors = [];
    private readonly List<int> _groupDepths = [];
    private Engine? _engine;
    private bool _layoutDirty = true;
    private bool _groupsSorted;
    private int _laidOutHierarchyVersion = -1;
    private int _sortedHierarchyVersion = -1;
    private (int Width, int Height) _fittedScreen;
    private bool _layingOut;
    private ITextMetrics _textMetrics = MonospaceTextMetrics.Instance;
    private long _canvasSequence;

    /// <summary>Sizes of text used for line breaking and best fit; the desktop backend sets its font's metrics.</summary>
    public ITextMetrics TextMetrics
    {
        get => _textMetrics;
        set => _textMetrics = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal TintFader Tints { get; } = new();

    private const int MaxLayoutPasses = 4;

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

    /// <summary>How many times the layout was worked out; a frame in which nothing changed adds none.</summary>
    public int LayoutPasses { get; private set; }

    /// <summary>
    /// Fits the screen overlay canvases to the screen and lays out the layout groups (parents first), if anything
    /// they depend on changed since the last time: a rectangle's size, a layout setting, the hierarchy, the screen.
    /// It runs once per frame; the event system and <see cref="CollectDrawItems"/> call it too, so that what was
    /// changed earlier in the frame is hit and drawn where it now is. When nothing changed it does nothing.
    /// </summary>
    public void Refresh()
    {
        var display = Engine.Display;
        var screen = (display.Width, display.Height);
        var hierarchy = Engine.HierarchyVersion;
        if (_layingOut || (!_layoutDirty && hierarchy == _laidOutHierarchyVersion && screen == _fittedScreen))
        {
            return;
        }

        _layingOut = true;
        try
        {
            // A pass can resize what an earlier group already placed (a fitted child); lay out again until it settles.
            for (var pass = 0; pass < MaxLayoutPasses && (_layoutDirty || pass == 0); pass++)
            {
                _layoutDirty = false;
                LayOut(display.Width, display.Height);
                LayoutPasses++;
            }
        }
        finally
        {
            _layingOut = false;
        }

        _layoutDirty = false;
        _laidOutHierarchyVersion = Engine.HierarchyVersion;
        _fittedScreen = screen;
    }

    /// <summary>Something the layout depends on changed; the next <see cref="Refresh"/> lays out again.</summary>
    internal void MarkLayoutDirty() => _layoutDirty = true;

    /// <summary>
    /// Lists the graphics of the canvases drawn in <paramref name="mode"/> in drawing order (back to front): canvases
    /// by sorting order, then each canvas's elements in hierarchy order. Inactive objects, disabled graphics and
    /// everything under a disabled canvas are left out.
    /// </summary>
    public void CollectDrawItems(RenderMode mode, List<UiDrawItem> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        Refresh();
        Collect(mode, into, raycastOnly: false);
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

    /// <summary>
    /// Finds the topmost element of the screen overlay canvases under <paramref name="screenPosition"/> that takes the
    /// pointer (a raycast target whose canvas groups block raycasts), and separately the topmost background surface.
    /// </summary>
    internal void Raycast(Vector2 screenPosition, out Graphic? hit, out Graphic? background)
    {
        hit = null;
        background = null;
        _hitCandidates.Clear();
        Collect(RenderMode.ScreenSpaceOverlay, _hitCandidates, raycastOnly: true);
        for (var i = _hitCandidates.Count - 1; i >= 0 && hit is null; i--)
        {
            var graphic = _hitCandidates[i].Graphic;
            if ((graphic.IsBackgroundSurface ? background : hit) is null
                && _hitCandidates[i].Clip?.Contains(screenPosition) != false
                && Contains(graphic.RectTransform, screenPosition))
            {
                if (graphic.IsBackgroundSurface)
                {
                    background = graphic;
                }
                else
                {
                    hit = graphic;
                }
            }
        }
    }

    private static void FitToScreen(Canvas canvas, int width, int height)
    {
        var scale = canvas.GameObject.GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler
            ? scaler.ResolveScale(width, height)
            : 1f;
        canvas.ScaleFactor = scale;
        var transform = canvas.Transform;
        var localScale = new Vector3(scale);
        if (transform.LocalScale != localScale)
        {
            transform.LocalScale = localScale;
        }

        if (transform.LocalRotation != Quaternion.Identity)
        {
            transform.LocalRotation = Quaternion.Identity;
        }

        var rect = canvas.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(width / scale, height / scale);
        rect.AnchoredPosition = new Vector2(width / 2f, height / 2f);
    }

    private static bool Contains(RectTransform rect, Vector2 screenPosition)
    {
        var toLocal = rect.Transform.WorldToLocalMatrix;
        var origin = Vector3.Transform(new Vector3(screenPosition, 0f), toLocal);
        var direction = Vector3.TransformNormal(Vector3.UnitZ, toLocal);
        if (MathF.Abs(direction.Z) < 1e-6f)
        {
            return false;
        }

        var onPlane = origin - (direction * (origin.Z / direction.Z));
        return rect.Rect.Contains(new Vector2(onPlane.X, onPlane.Y));
    }

    private static RenderMode ModeOf(Canvas canvas) => canvas.RootCanvas.RenderMode;

    private void LayOut(int width, int height)
    {
        foreach (var canvas in _canvases)
        {
            if (canvas.RenderMode == RenderMode.ScreenSpaceOverlay && canvas.IsRootCanvas)
            {
                FitToScreen(canvas, width, height);
            }
        }

        var hierarchy = Engine.HierarchyVersion;
        if (!_groupsSorted || hierarchy != _sortedHierarchyVersion)
        {
            HierarchyDepth.SortParentsFirst(_layoutGroups, _groupDepths);
            _groupsSorted = true;
            _sortedHierarchyVersion = hierarchy;
        }

        foreach (var group in _layoutGroups)
        {
            group.Rebuild();
        }
    }

    private static bool DrawsBefore(Canvas a, Canvas b) =>
        a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.EnableSequence < b.EnableSequence);

    private void Collect(RenderMode mode, List<UiDrawItem> into, bool raycastOnly)
    {
        _sortingRoots.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsSortingRoot && ModeOf(canvas) == mode && TryGetStateAbove(canvas, out _))
            {
                InsertSorted(canvas);
            }
        }

        foreach (var root in _sortingRoots)
        {
            TryGetStateAbove(root, out var state);
            Visit(root.Transform, root, state, clip: null, into, raycastOnly);
        }
    }

    private void InsertSorted(Canvas canvas)
    {
        var index = _sortingRoots.Count;
        while (index > 0 && DrawsBefore(canvas, _sortingRoots[index - 1]))
        {
            index--;
        }

        _sortingRoots.Insert(index, canvas);
    }

    /// <summary>The groups above a canvas combined; false when a canvas above it is disabled (it is hidden).</summary>
    private bool TryGetStateAbove(Canvas canvas, out GroupState state)
    {
        state = GroupState.Open;
        _ancestors.Clear();
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            _ancestors.Add(t);
        }

        for (var i = _ancestors.Count - 1; i >= 0; i--)
        {
            var owner = _ancestors[i].GameObject;
            if (owner.GetComponent<Canvas>() is { Enabled: false })
            {
                return false;
            }

            if (owner.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                state = state.With(group);
            }
        }

        return true;
    }

    private static void Visit(Transform transform, Canvas sortingRoot, GroupState state, Rect? clip, List<UiDrawItem> into, bool raycastOnly)
    {
        var owner = transform.GameObject;
        if (!owner.ActiveInHierarchy)
        {
            return;
        }

        RectTransform? rect = null;
        Graphic? graphic = null;
        var masks = false;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas canvas when !ReferenceEquals(canvas, sortingRoot):
                    if (!canvas.Enabled || canvas.OverrideSorting)
                    {
                        return;
                    }

                    break;
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    state = state.With(group);
                    break;
                case RectTransform r:
                    rect = r;
                    break;
                case Graphic g when graphic is null && g.IsActiveAndEnabled:
                    graphic = g;
                    break;
                case RectMask2D { IsActiveAndEnabled: true }:
                    masks = true;
                    break;
            }
        }

        rect?.Sync();
        if (masks && rect is not null && ModeOf(sortingRoot) == RenderMode.ScreenSpaceOverlay)
        {
            clip = Intersect(clip, ScreenRect(rect));
        }

        if (graphic is not null && (!raycastOnly || (graphic.RaycastTarget && state.BlocksRaycasts)))
        {
            var color = graphic.Color * graphic.TintColor;
            into.Add(new UiDrawItem(graphic, color with { A = color.A * state.Alpha }, sortingRoot, clip));
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i), sortingRoot, state, clip, into, raycastOnly);
        }
    }

    /// <summary>The screen-aligned box around <paramref name="rect"/>'s corners (screen pixels on an overlay canvas).</summary>
    private static Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(corners[0].X, corners[0].Y);
        var max = min;
        for (var i = 1; i < 4; i++)
        {
            var corner = new Vector2(corners[i].X, corners[i].Y);
            min = Vector2.Min(min, corner);
            max = Vector2.Max(max, corner);
        }

        return Rect.FromMinMax(min, max);
    }

    private static Rect Intersect(Rect? outer, Rect inner)
    {
        if (outer is not { } clip)
        {
            return inner;
        }

        var min = Vector2.Max(clip.Min, inner.Min);
        return Rect.FromMinMax(min, Vector2.Max(min, Vector2.Min(clip.Max, inner.Max)));
    }
}
