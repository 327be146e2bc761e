using System.Numerics;
using Platform.Logging;
using Platform.UI;

namespace Tarvex.Gui.Carousel;

/// <summary>
/// Binds a data list to a <see cref="CarouselScroller"/>: it keeps only the item objects that cover the view plus a
/// few spare rows, in data order as children of the scroller's content, and re-initialises them with the next or the
/// previous entries as the scroller swaps them from one end to the other. A looped scroller makes the list endless.
/// Items sit in rows of <see cref="RowMultiplier"/> when the content is a grid (whose cells then give the items' sizes).
/// </summary>
/// <typeparam name="TData">The data entry type.</typeparam>
public class Carousel<TData>
{
    private readonly CarouselScroller _scroller;
    private readonly ICarouselFactory<TData> _itemFactory;
    private readonly Action<ICarouselItem<TData>>? _environmentInitializer;
    private readonly LinkedList<ICarouselItem<TData>> _items = new();
    private readonly Stack<ICarouselItem<TData>> _extraItems = new();
    private readonly float _containerSize;
    private readonly float _spacing;
    private readonly int _rowMultiplier = 1;
    private readonly bool _isHorizontal;
    private readonly Vector2? _cellSize;
    private readonly Func<Vector2?> _swapForward;
    private readonly Func<Vector2?> _swapBackward;
    private IList<TData>? _data;
    private bool _reverseItems;
    private int _firstIndex;
    private int _lastIndex = -1;

    /// <summary>
    /// A carousel over <paramref name="scroller"/>'s content whose items come from <paramref name="itemFactory"/>;
    /// <paramref name="environmentInitializer"/> is called with every new item. It is horizontal when the scroller is.
    /// </summary>
    public Carousel(CarouselScroller scroller, ICarouselFactory<TData> itemFactory, Action<ICarouselItem<TData>>? environmentInitializer = null)
    {
        _scroller = scroller ?? throw new ArgumentNullException(nameof(scroller));
        _itemFactory = itemFactory ?? throw new ArgumentNullException(nameof(itemFactory));
        var content = scroller.Content ?? throw new ArgumentException("The scroller has no content.", nameof(scroller));
        _environmentInitializer = environmentInitializer;
        _isHorizontal = scroller is CarouselHorizontalScroller;
        var view = scroller.RectTransform.Rect.Size;
        _containerSize = _isHorizontal ? view.X : view.Y;
        switch (content.GameObject.GetComponent<LayoutGroup>())
        {
            case HorizontalOrVerticalLayoutGroup line:
                _spacing = line.Spacing;
                break;
            case GridLayoutGroup grid:
                _spacing = _isHorizontal ? grid.Spacing.X : grid.Spacing.Y;
                _rowMultiplier = ItemsPerRow(grid, _isHorizontal ? view.Y : view.X);
                _cellSize = grid.CellSize;
                break;
        }

        _swapForward = SwapForward;
        _swapBackward = SwapBackward;
    }

    /// <summary>Raised after every swap attempt that reached the handlers, also at the ends of the data.</summary>
    public event Action? SwapUpdate;

    /// <summary>Raised when a forward swap finds the data's end.</summary>
    public event Action? SwapEnd;

    /// <summary>Spare rows kept beyond those that cover the view (1 unless set).</summary>
    public int ExtraItemsCount { get; init; } = 1;

    /// <summary>The length a swap shifts the content by instead of the first item's size, plus spacing; none unless set.</summary>
    public Vector2? OverrideSwapSize { get; set; }

    /// <summary>The items on screen, in data order.</summary>
    public IReadOnlyCollection<ICarouselItem<TData>> Items => _items;

    /// <summary>Hidden spare items waiting to be used.</summary>
    public int SpareCount => _extraItems.Count;

    /// <summary>The data index of the first item on screen (not wrapped when looped).</summary>
    public int FirstIndex => _firstIndex;

    /// <summary>Items per row (1 unless the content is a grid).</summary>
    public int RowMultiplier => _rowMultiplier;

    /// <summary>The view's length along the scrolling axis.</summary>
    public float ContainerSize => _containerSize;

    /// <summary>The data shown, or null before <see cref="Init"/>.</summary>
    public IList<TData>? Data => _data;

    // The data, for the steps that need it: read before Init or after the data was let go, it fails with a clear error.
    private IList<TData> Entries => _data ?? throw new InvalidOperationException("The carousel has no data: it was not given any, or has let it go");

    /// <summary>Whether the items are placed in reverse data order.</summary>
    public bool IsReversed => _reverseItems;

    /// <summary>The scroller the carousel drives.</summary>
    protected CarouselScroller Scroller => _scroller;

    private bool Looped => _scroller.Looped;

    /// <summary>
    /// Shows <paramref name="data"/> from entry <paramref name="index"/>; with <paramref name="isReversed"/> the items are
    /// placed in reverse order and the swap directions are exchanged. <paramref name="callback"/> runs once the items
    /// are in place (after the scroll to the start entry).
    /// </summary>
    public void Init(IList<TData>? data, bool isReversed = false, Action? callback = null, int index = 0)
    {
        Clear();
        if (data is null)
        {
            Log.Error("Null argument: data");
            return;
        }

        _data = data;
        _reverseItems = isReversed;
        _scroller.SetSwapHandlers(isReversed ? _swapBackward : _swapForward, isReversed ? _swapForward : _swapBackward);
        if (data.Count > 0)
        {
            Fill(index, callback);
        }
        else
        {
            callback?.Invoke();
        }
    }

    /// <summary>The length the items take along the scrolling axis: the first item of every row plus the spacing between rows.</summary>
    public float CalcSize()
    {
        var size = 0f;
        var rows = 0;
        var position = 0;
        foreach (var item in _items)
        {
            if (position++ % _rowMultiplier == 0)
            {
                size += Length(item);
                rows++;
            }
        }

        return rows > 1 ? size + (_spacing * (rows - 1)) : size;
    }

    /// <summary>Scrolls to the item showing <paramref name="data"/>, rebuilding the items from its entry when none shows it; an unknown entry does nothing.</summary>
    public void ScrollTo(TData data, Action? callback)
    {
        if (_data is null)
        {
            return;
        }

        foreach (var item in _items)
        {
            if (EqualityComparer<TData>.Default.Equals(item.Data, data))
            {
                _scroller.ScrollTo(item.Rect, callback);
                return;
            }
        }

        var index = _data.IndexOf(data);
        if (index >= 0)
        {
            Fill(index, callback);
        }
    }

    /// <summary>Shows <paramref name="data"/> instead of the current list, keeping the place when it is still inside the new list.</summary>
    public void ReplaceData(IList<TData> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
        if (data.Count == 0)
        {
            Fill(0, null);
        }
        else if (Looped || _lastIndex < data.Count)
        {
            UpdateCurrentItems();
        }
        else
        {
            Fill(Math.Min(_firstIndex, data.Count - 1), null);
        }
    }

    /// <summary>Re-initialises the items showing <paramref name="data"/>.</summary>
    public void UpdateItem(TData data)
    {
        foreach (var item in _items)
        {
            if (EqualityComparer<TData>.Default.Equals(item.Data, data))
            {
                Reinit(item, data);
            }
        }
    }

    /// <summary>Re-initialises every item on screen with the entry at its place.</summary>
    public void UpdateCurrentItems()
    {
        if (_data is null || _data.Count == 0)
        {
            return;
        }

        var index = _firstIndex;
        foreach (var item in _items)
        {
            Reinit(item, _data[Wrap(index++)]);
        }
    }

    /// <summary>Removes the swap handlers and every item.</summary>
    public void Clear()
    {
        _scroller.SetSwapHandlers(null, null);
        foreach (var item in _items)
        {
            item.Clear();
            item.Dispose();
        }

        foreach (var item in _extraItems)
        {
            item.Dispose();
        }

        _items.Clear();
        _extraItems.Clear();
        _data = null;
        _firstIndex = 0;
        _lastIndex = -1;
        _scroller.Clear();
    }

    /// <summary>Stops the scroller's movement and puts the content at its start position.</summary>
    public void ResetScroller()
    {
        _scroller.StopMovement();
        if (_scroller.Content is { } content)
        {
            content.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>
    /// Recycles the first row to behind the last with the next entries (hiding items past the data's end); the first
    /// item's size plus spacing, or null at the data's end.
    /// </summary>
    protected Vector2? SwapForward()
    {
        if (_data is not { Count: > 0 } data || _items.First is null)
        {
            return null;
        }

        if (!Looped && _lastIndex >= data.Count - 1)
        {
            SwapUpdate?.Invoke();
            SwapEnd?.Invoke();
            return null;
        }

        var size = SwapSize(_items.First.Value);
        for (var k = 0; k < _rowMultiplier && _items.First is { } first; k++)
        {
            var item = first.Value;
            _items.RemoveFirst();
            _firstIndex++;
            item.Clear();
            if (Looped || _lastIndex + 1 < data.Count)
            {
                item.Init(data[Wrap(++_lastIndex)]);
                _items.AddLast(item);
                PlaceAtEnd(item);
            }
            else
            {
                Hide(item);
            }
        }

        SwapUpdate?.Invoke();
        return size;
    }

    /// <summary>
    /// Puts a row before the first, from the spares or else off the back, with the preceding entries; the new first
    /// item's size plus spacing, or null at the data's start.
    /// </summary>
    protected Vector2? SwapBackward()
    {
        if (_data is not { Count: > 0 } data || (!Looped && _firstIndex <= 0))
        {
            SwapUpdate?.Invoke();
            return null;
        }

        for (var k = 0; k < _rowMultiplier && (Looped || _firstIndex > 0); k++)
        {
            ICarouselItem<TData> item;
            if (_extraItems.Count > 0)
            {
                item = _extraItems.Pop();
                item.Rect.GameObject.SetActive(true);
            }
            else if (_items.Last is { } last)
            {
                item = last.Value;
                _items.RemoveLast();
                _lastIndex--;
                item.Clear();
            }
            else
            {
                break;
            }

            item.Init(data[Wrap(--_firstIndex)]);
            _items.AddFirst(item);
            PlaceAtStart(item);
            OnRecycledBackward(item);
        }

        SwapUpdate?.Invoke();
        return _items.First is { } head ? SwapSize(head.Value) : null;
    }

    /// <summary>Rebuilds the items from entry <paramref name="index"/> and, when not looped, scrolls to it.</summary>
    protected void Fill(int index, Action? callback)
    {
        ReleaseItems();
        ResetScroller();
        var data = Entries;
        if (data.Count == 0)
        {
            callback?.Invoke();
            return;
        }

        if (Looped)
        {
            FillLooped(Wrap(index));
        }
        else
        {
            FillLinear(Math.Clamp(index, 0, data.Count - 1));
        }

        OrderSiblings();
        _scroller.SetLayoutDirty();
        if (!Looped && FindItem(index) is { } start && index > 0)
        {
            _scroller.ScrollTo(start.Rect, callback);
        }
        else
        {
            callback?.Invoke();
        }
    }

    /// <summary>Called after a backward swap put <paramref name="item"/> in and re-initialised it, before the layout is rebuilt.</summary>
    private protected virtual void OnRecycledBackward(ICarouselItem<TData> item)
    {
    }

    /// <summary>The item's minimum height from its layout element, 0 without one.</summary>
    /// <summary>Moves the window of shown entries by <paramref name="count"/> without touching the items.</summary>
    private protected void ShiftIndices(int count)
    {
        _firstIndex += count;
        _lastIndex += count;
    }

    private static int ItemsPerRow(GridLayoutGroup grid, float crossLength)
    {
        if (grid.Constraint != GridConstraint.Flexible)
        {
            return grid.ConstraintCount;
        }

        var cell = grid.StartAxis == RectAxis.Horizontal ? grid.CellSize.X : grid.CellSize.Y;
        var spacing = grid.StartAxis == RectAxis.Horizontal ? grid.Spacing.X : grid.Spacing.Y;
        return Math.Max(1, (int)MathF.Floor((crossLength + spacing + 0.001f) / MathF.Max(cell + spacing, 0.001f)));
    }

    private void FillLinear(int index)
    {
        var count = Entries.Count;
        _firstIndex = index - (index % _rowMultiplier);
        _lastIndex = _firstIndex - 1;
        while (_lastIndex < count - 1 && CalcSize() < _containerSize)
        {
            AppendRow();
        }

        while (_firstIndex > 0 && CalcSize() < _containerSize)
        {
            PrependRow();
        }

        var spares = 0;
        for (var row = 0; row < ExtraItemsCount; row++)
        {
            if (_lastIndex < count - 1)
            {
                AppendRow();
            }
            else
            {
                spares += _rowMultiplier;
            }
        }

        while (_extraItems.Count < spares)
        {
            Hide(CreateItem());
        }
    }

    /// <summary>Alternates appending and prepending rows until the view is covered, then adds the spare rows on both sides.</summary>
    private void FillLooped(int index)
    {
        _firstIndex = index;
        _lastIndex = index - 1;
        AppendRow();
        var append = false;
        while (CalcSize() < _containerSize)
        {
            append = !append;
            AddLoopedRow(append);
        }

        for (var row = 0; row < ExtraItemsCount * 2; row++)
        {
            append = !append;
            AddLoopedRow(append);
        }
    }

    private void AddLoopedRow(bool append)
    {
        if (append)
        {
            AppendRow();
        }
        else
        {
            PrependRow();
        }
    }

    private void AppendRow()
    {
        var count = Entries.Count;
        for (var k = 0; k < _rowMultiplier && (Looped || _lastIndex + 1 < count); k++)
        {
            var item = TakeItem();
            item.Init(Entries[Wrap(++_lastIndex)]);
            _items.AddLast(item);
        }
    }

    private void PrependRow()
    {
        for (var k = 0; k < _rowMultiplier && (Looped || _firstIndex > 0); k++)
        {
            var item = TakeItem();
            item.Init(Entries[Wrap(--_firstIndex)]);
            _items.AddFirst(item);
        }
    }

    /// <summary>Hides every item on the spare stack, so a new filling reuses them.</summary>
    private void ReleaseItems()
    {
        foreach (var item in _items)
        {
            item.Clear();
            Hide(item);
        }

        _items.Clear();
    }

    private ICarouselItem<TData> TakeItem()
    {
        if (_extraItems.Count > 0)
        {
            var spare = _extraItems.Pop();
            spare.Rect.GameObject.SetActive(true);
            return spare;
        }

        return CreateItem();
    }

    private ICarouselItem<TData> CreateItem()
    {
        var content = _scroller.Content!;
        var item = _itemFactory.Create(content.Transform);
        _environmentInitializer?.Invoke(item);
        return item;
    }

    private void Hide(ICarouselItem<TData> item)
    {
        item.Rect.GameObject.SetActive(false);
        _extraItems.Push(item);
    }

    private void Reinit(ICarouselItem<TData> item, TData data)
    {
        item.Clear();
        item.Init(data);
    }

    private ICarouselItem<TData>? FindItem(int index)
    {
        var position = _firstIndex;
        foreach (var item in _items)
        {
            if (position++ == index)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>Puts the items first among the content's children, in data order or reversed.</summary>
    private void OrderSiblings()
    {
        var position = 0;
        for (var node = _reverseItems ? _items.Last : _items.First; node is not null; node = _reverseItems ? node.Previous : node.Next)
        {
            node.Value.Rect.Transform.SiblingIndex = position++;
        }
    }

    private void PlaceAtEnd(ICarouselItem<TData> item) =>
        item.Rect.Transform.SiblingIndex = _reverseItems ? 0 : item.Rect.Transform.Parent!.ChildCount - 1;

    private void PlaceAtStart(ICarouselItem<TData> item) =>
        item.Rect.Transform.SiblingIndex = _reverseItems ? item.Rect.Transform.Parent!.ChildCount - 1 : 0;

    private Vector2 SizeOf(ICarouselItem<TData> item) => _cellSize ?? item.Rect.Rect.Size;

    private float Length(ICarouselItem<TData> item)
    {
        var size = SizeOf(item);
        return _isHorizontal ? size.X : size.Y;
    }

    private Vector2 SwapSize(ICarouselItem<TData> item) => (OverrideSwapSize ?? SizeOf(item)) + new Vector2(_spacing);

    private int Wrap(int index)
    {
        var count = Entries.Count;
        return ((index % count) + count) % count;
    }
}
