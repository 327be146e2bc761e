using System.Numerics;
using Platform.UI;
using Tarvex.Gui.GuiPool;

namespace Tarvex.Gui;

public partial class CarouselScroller
{
    /// <summary>Whether a content position is kept by <see cref="SavePosition"/>.</summary>
    public bool HasSavedPosition => _savedPosition.HasValue;

    /// <summary>Keeps the content's position for <see cref="RestorePosition"/>.</summary>
    public void SavePosition()
    {
        if (_content is not null)
        {
            _savedPosition = _content.AnchoredPosition;
        }
    }

    /// <summary>Puts the content back where <see cref="SavePosition"/> found it; with <paramref name="clearAfter"/> forgets it.</summary>
    public void RestorePosition(bool clearAfter)
    {
        if (_savedPosition is not { } saved || _content is null)
        {
            return;
        }

        _content.AnchoredPosition = saved;
        _velocity = Vector2.Zero;
        if (clearAfter)
        {
            _savedPosition = null;
        }
    }

    /// <summary>
    /// Removes every child of the content: elements of the GUI element pool go back to it, others are detached and
    /// destroyed.
    /// </summary>
    public void Clear()
    {
        if (_content is null)
        {
            return;
        }

        var transform = _content.Transform;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.GetComponent<PoolComponent>() is { Pool: not null })
            {
                PoolManager.GetInstance().Unspawn(child);
            }
            else
            {
                child.Transform.SetParent(null, worldPositionStays: false);
                Destroy(child);
            }
        }

        SetLayoutDirty();
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        if (_content is not { } content)
        {
            return;
        }

        _contentPadding = content.GameObject.GetComponent<LayoutGroup>()?.Padding ?? default;
        if (!_maintainTransform)
        {
            if (_looped)
            {
                Place(content, new Vector2(0.5f));
            }
            else
            {
                ArrangeContent(content);
            }
        }
    }

    /// <summary>Anchors and pivots the content for this kind of scroller when it wakes; the base centres it.</summary>
    private protected virtual void ArrangeContent(RectTransform content) => Place(content, new Vector2(0.5f));

    /// <summary>Anchors and pivots <paramref name="content"/> at <paramref name="point"/> of the view and puts it there.</summary>
    private protected static void Place(RectTransform content, Vector2 point)
    {
        content.AnchorMin = point;
        content.AnchorMax = point;
        content.Pivot = point;
        content.AnchoredPosition = Vector2.Zero;
    }
}
