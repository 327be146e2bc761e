/*
 * Flattens the live canvases into a list of draw items ordered back to front. CollectDrawItems and
 * Raycast both go through Collect, which gathers and orders the sorting roots and lets Visit
 * descend from each one, handing group state and clip from parent to child. CollectDrawItems
 * refreshes the layout first; Raycast does not, so its caller must have done so for hits to match
 * the current layout. The list fields are scratch space kept between calls, so one walk must end
 * before another begins.
 */
using System.Numerics;
using Platform.Scene;

namespace Platform.UI;

// The walk over the canvases, in drawing order, that both the renderer (what to draw) and the event system (what the
// pointer hits) use.
public sealed partial class UiSystem
{
    private readonly List<Canvas> _sortingRoots = [];
    private readonly List<UiDrawItem> _hitCandidates = [];
    /// <summary>
    /// Filled by TryGetStateAbove with the nearest parent first, so it is read from the end to go
    /// from the outermost object inwards.
    /// </summary>
    private readonly List<Transform> _ancestors = [];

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
        // Later items lie on top, so the search runs backwards and ends at the first hit. With
        // surface A, a button and surface B drawn in that order under the pointer, B becomes the
        // background, the button the hit, and A is never tested.
        for (var i = _hitCandidates.Count - 1; i >= 0 && hit is null; i--)
        {
            var graphic = _hitCandidates[i].Graphic;
            // Once a background is found, surfaces further back are skipped. A null clip compares
            // as "not false", so an unclipped graphic passes.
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

    /// <summary>
    /// Sends a line along z through the pointer into the rectangle's local space and tests where it
    /// crosses the plane z = 0, so rotated rectangles are hit correctly.
    /// </summary>
    private static bool Contains(RectTransform rect, Vector2 screenPosition)
    {
        var toLocal = rect.Transform.WorldToLocalMatrix;
        var origin = Vector3.Transform(new Vector3(screenPosition, 0f), toLocal);
        var direction = Vector3.TransformNormal(Vector3.UnitZ, toLocal);
        // A rectangle seen edge-on runs parallel to the line; dividing by a z this near zero would
        // give a meaningless point.
        if (MathF.Abs(direction.Z) < 1e-6f)
        {
            return false;
        }

        // With origin (10, 5, 4) and direction (0, 0, 2) the step is 4 / 2 = 2, which lands on
        // (10, 5, 0).
        var onPlane = origin - (direction * (origin.Z / direction.Z));
        return rect.Rect.Contains(new Vector2(onPlane.X, onPlane.Y));
    }

    private static RenderMode ModeOf(Canvas canvas) => canvas.RootCanvas.RenderMode;

    /// <summary>
    /// On equal sorting orders the canvas enabled later is drawn later, and so on top.
    /// </summary>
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
            // The result is ignored because the loop above kept only canvases for which it was
            // true. The clip starts as null, so masks above a nested sorting root do not cut it.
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
        // Starts at the parent because Visit applies the canvas's own group itself.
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

    /// <summary>
    /// Adds an object's graphic before visiting its children, so children are drawn over their
    /// parent and later siblings over earlier ones.
    /// </summary>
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
                // A disabled nested canvas hides its whole branch. One that overrides sorting is
                // left out here because Collect visits sorting roots separately; going on would
                // list its elements twice.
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
        // Clips are in screen pixels, so only overlay canvases get them. This precedes adding the
        // item, so a mask also cuts the graphic on its own object.
        if (masks && rect is not null && ModeOf(sortingRoot) == RenderMode.ScreenSpaceOverlay)
        {
            clip = Intersect(clip, ScreenRect(rect));
        }

        // A graphic that fails this test is left out alone; its children are still visited.
        if (graphic is not null && (!raycastOnly || (graphic.RaycastTarget && state.BlocksRaycasts)))
        {
            var color = graphic.Color * graphic.TintColor;
            // Only alpha is scaled by the groups: a graphic alpha of 0.8 under a group alpha of
            // 0.5 gives 0.4.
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

        // Keeps the maximum from falling below the minimum when the boxes do not overlap: 0..100
        // with 150..200 gives 150..150, an empty clip instead of a negative size.
        var min = Vector2.Max(clip.Min, inner.Min);
        return Rect.FromMinMax(min, Vector2.Max(min, Vector2.Min(clip.Max, inner.Max)));
    }
}
