using System.Numerics;
using Platform.Core;
using Platform.Scene;

namespace Platform.UI;

// Layout: the screen overlay canvases fitted to the screen and the layout groups laid out, parents first, whenever
// something they depend on changed.
public sealed partial class UiSystem
{
    private const int MaxLayoutPasses = 4;

    private readonly List<int> _groupDepths = [];
    private bool _layoutDirty = true;
    private bool _groupsSorted;
    private int _laidOutHierarchyVersion = -1;
    private int _sortedHierarchyVersion = -1;
    private (int Width, int Height) _fittedScreen;
    private bool _layingOut;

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
}
