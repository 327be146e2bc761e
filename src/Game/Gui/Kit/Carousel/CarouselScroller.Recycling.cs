using System.Numerics;
using Platform.Tasks;
using Platform.UI;
using Tarvex.Gui.Routines;

namespace Tarvex.Gui;

public partial class CarouselScroller
{
    /// <summary>More swaps than this after a scroll to an item mean a handler that never stops; the scroll gives up.</summary>
    private const int MaxSwapsPerScroll = 4096;

    private Func<Vector2?>? _swapForwardHandler;
    private Func<Vector2?>? _swapBackwardHandler;
    private Routine? _scrollCoroutine;
    private Action? _scrollCallback;
    private bool _hasRebuiltLayout;

    /// <summary>
    /// Sets what moves items when the content's edge comes inside the view: <paramref name="forward"/> when the view
    /// reaches past the content's end (right, bottom), <paramref name="backward"/> past its start (left, top). Each moves
    /// an item to the other end and returns its size plus spacing, or null when nothing can move.
    /// </summary>
    public void SetSwapHandlers(Func<Vector2?>? forward, Func<Vector2?>? backward)
    {
        _swapForwardHandler = forward;
        _swapBackwardHandler = backward;
    }

    /// <summary>Tells the scroller that the content's children changed, so it lays them out before it next measures.</summary>
    public void SetLayoutDirty() => _hasRebuiltLayout = false;

    /// <summary>Asks the forward or backward handler for one swap now and shifts the content by its size; false when none happened.</summary>
    public bool Swap(bool forward)
    {
        if (_content is null)
        {
            return false;
        }

        EnsureLayout();
        var horizontal = Horizontal;
        return forward
            ? Apply(_swapForwardHandler, horizontal ? Vector2.UnitX : -Vector2.UnitY)
            : Apply(_swapBackwardHandler, horizontal ? -Vector2.UnitX : Vector2.UnitY);
    }

    /// <summary>
    /// At the end of this frame, puts the content so that <paramref name="item"/> (a child of the content) is at the
    /// view's start, swaps until the view is covered, and calls <paramref name="callback"/> once. A previous scroll is
    /// dropped; nothing happens while the scroller's object is inactive.
    /// </summary>
    public void ScrollTo(RectTransform item, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        StopScrollTo();
        _scrollCallback = callback;
        _scrollCoroutine = Routine.Start(token => ScrollToAtEndOfFrame(item, token), DestroyCancellationToken);
    }

    /// <summary>Moves one item if the content's edge is inside the view; true when one moved.</summary>
    private bool TrySwap()
    {
        var content = MovedContent;
        var view = _viewBounds.Size;
        var anchorMin = content.AnchorMin;
        var anchorMax = content.AnchorMax;
        var pivot = content.Pivot;
        var size = content.Rect.Size;
        var position = content.AnchoredPosition;
        var padding = _contentPadding;
        var min = new Vector2(-view.X * anchorMin.X, -view.Y * anchorMin.Y);
        var max = new Vector2(view.X * (1f - anchorMax.X), view.Y * (1f - anchorMax.Y));
        if (Horizontal && size.X > view.X)
        {
            if (max.X > position.X - padding.Right + (size.X * (1f - pivot.X)))
            {
                return Apply(_swapForwardHandler, Vector2.UnitX);
            }

            if (min.X < position.X + padding.Left - (size.X * pivot.X))
            {
                return Apply(_swapBackwardHandler, -Vector2.UnitX);
            }
        }

        if (Vertical && size.Y > view.Y)
        {
            if (max.Y > position.Y - padding.Top + (size.Y * (1f - pivot.Y)))
            {
                return Apply(_swapBackwardHandler, Vector2.UnitY);
            }

            if (min.Y < position.Y + padding.Bottom - (size.Y * pivot.Y))
            {
                return Apply(_swapForwardHandler, -Vector2.UnitY);
            }
        }

        return false;
    }

    /// <summary>Runs <paramref name="handler"/>; on a swap shifts the content by its size along <paramref name="direction"/> and re-bases the drag.</summary>
    private bool Apply(Func<Vector2?>? handler, Vector2 direction)
    {
        if (handler?.Invoke() is not { } size)
        {
            return false;
        }

        var content = MovedContent;
        SetLayoutDirty();
        EnsureLayout();
        var shift = size * direction;
        content.AnchoredPosition += shift;

        // A drag goes on from where the finger has taken the content, before any rubber band at the edge: re-basing
        // on the banded position would lose the band's pull at every swap.
        _contentStartPosition = _dragging ? _contentStartPosition + (_dragCursor - _pointerStartLocalCursor) + shift : content.AnchoredPosition;
        _pointerStartLocalCursor = _dragCursor;
        _lastFramePosition += size * direction;
        UpdateBounds();
        return true;
    }

    private async Task ScrollToAtEndOfFrame(RectTransform item, CancellationToken token)
    {
        await Wait.EndOfFrame(token);
        if (item.IsDestroyed || _content is not { } content)
        {
            return;
        }

        EnsureLayout();
        var rect = item.Rect;
        var pivot = item.Pivot;
        var local = item.Transform.LocalPosition;
        var position = content.AnchoredPosition;
        if (Horizontal)
        {
            position.X = (pivot.X * rect.Width) - local.X;
        }

        if (Vertical)
        {
            position.Y = ((pivot.Y - 1f) * rect.Height) - local.Y;
        }

        content.AnchoredPosition = position;
        _velocity = Vector2.Zero;
        UpdateBounds();
        for (var swaps = 0; swaps < MaxSwapsPerScroll && TrySwap(); swaps++)
        {
        }

        _lastFramePosition = content.AnchoredPosition;
        UpdatePrevData();
        var callback = _scrollCallback;
        _scrollCallback = null;
        _scrollCoroutine = null;
        callback?.Invoke();
    }

    private void StopScrollTo()
    {
        _scrollCoroutine?.Stop();
        _scrollCoroutine = null;
        _scrollCallback = null;
    }

    /// <summary>Lays the content's children out if they changed since the last layout.</summary>
    private void EnsureLayout()
    {
        if (_hasRebuiltLayout)
        {
            return;
        }

        _hasRebuiltLayout = true;
        _content?.GameObject.GetComponent<LayoutGroup>()?.Rebuild();
    }
}
