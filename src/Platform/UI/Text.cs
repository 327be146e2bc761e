namespace Platform.UI;

/// <summary>
/// A text in its rectangle: font size, colour, alignment, line breaks ('\n' and wrapping at words) and, on request,
/// the largest size that fits. Its lines are laid out with the UI system's <see cref="ITextMetrics"/> and kept until
/// something they depend on changes.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout _layout = new();
    private string _value = string.Empty;
    private int _fontSize = 14;
    private float _lineSpacing = 1f;
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    private bool _bestFit;
    private int _minSize = 10;
    private int _maxSize = 40;
    private bool _dirty = true;
    private Rect _layoutRect;
    private ITextMetrics? _layoutMetrics;
    private int _visibleLines;

    /// <summary>The text shown; null shows nothing.</summary>
    public string Value
    {
        get => _value;
        set => Set(ref _value, value ?? string.Empty);
    }

    /// <summary>Font size in pixels (the largest size tried with best fit is <see cref="ResizeTextMaxSize"/>).</summary>
    public int FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Positive(value));
    }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    /// <summary>Whether lines wider than the rectangle wrap.</summary>
    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set => Set(ref _horizontalOverflow, value);
    }

    /// <summary>Whether lines below the rectangle are left out.</summary>
    public VerticalWrapMode VerticalOverflow
    {
        get => _verticalOverflow;
        set => Set(ref _verticalOverflow, value);
    }

    /// <summary>Shrinks or grows the font (between the min and max sizes) to the largest size that fits the rectangle.</summary>
    public bool ResizeTextForBestFit
    {
        get => _bestFit;
        set => Set(ref _bestFit, value);
    }

    /// <summary>Smallest size best fit may use.</summary>
    public int ResizeTextMinSize
    {
        get => _minSize;
        set => Set(ref _minSize, Positive(value));
    }

    /// <summary>Largest size best fit may use.</summary>
    public int ResizeTextMaxSize
    {
        get => _maxSize;
        set => Set(ref _maxSize, Positive(value));
    }

    /// <summary>The laid-out lines for the current rectangle and metrics.</summary>
    public TextLayout Layout
    {
        get
        {
            Refresh();
            return _layout;
        }
    }

    /// <summary>How many of <see cref="Layout"/>'s lines are drawn (all, unless truncated at the bottom).</summary>
    public int VisibleLineCount
    {
        get
        {
            Refresh();
            return _visibleLines;
        }
    }

    private void Refresh()
    {
        var rect = RectTransform.Rect;
        var metrics = Ui.TextMetrics;
        if (!_dirty && rect.Size == _layoutRect.Size && ReferenceEquals(metrics, _layoutMetrics))
        {
            return;
        }

        _dirty = false;
        _layoutRect = rect;
        _layoutMetrics = metrics;
        var wrap = _horizontalOverflow == HorizontalWrapMode.Wrap;
        if (_bestFit)
        {
            _layout.BuildBestFit(_value, Math.Min(_minSize, _maxSize), _maxSize, _lineSpacing, rect.Width, rect.Height, wrap, metrics);
        }
        else
        {
            _layout.Build(_value, _fontSize, _lineSpacing, wrap ? rect.Width : null, metrics);
        }

        _visibleLines = _layout.Lines.Count;
        if (_verticalOverflow == VerticalWrapMode.Truncate && _layout.LineStep > 0f)
        {
            _visibleLines = Math.Min(_visibleLines, (int)MathF.Floor((rect.Height + 0.01f) / _layout.LineStep));
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        _dirty = true;
    }

    private static int Positive(int value)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
        return value;
    }
}
