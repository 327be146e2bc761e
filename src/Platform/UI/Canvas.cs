namespace Platform.UI;

/// <summary>
/// The root of a tree of UI elements. A screen overlay canvas covers the screen and draws after the 3D scene;
/// canvases draw in ascending <see cref="SortingOrder"/> (ties in the order they were enabled), and the topmost
/// takes the pointer first. A canvas inside another canvas draws with its parent unless it overrides sorting, in
/// which case it draws and takes the pointer by its own order. A disabled canvas hides its whole tree.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>Where the canvas draws; only a root canvas's mode matters.</summary>
    public RenderMode RenderMode
    {
        get => _renderMode;
        set => SetLayoutProperty(ref _renderMode, value);
    }

    /// <summary>Drawing order among canvases: higher draws later, on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>For a canvas inside another canvas: draw by its own <see cref="SortingOrder"/>.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>The scale factor applied to a root overlay canvas (from its <see cref="CanvasScaler"/>, else 1).</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>True when no ancestor has a canvas.</summary>
    public bool IsRootCanvas => ParentCanvas is null;

    /// <summary>The top-most canvas of this canvas's tree (this one for a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            while (root.ParentCanvas is { } parent)
            {
                root = parent;
            }

            return root;
        }
    }

    /// <summary>True when this canvas draws in its own slot of the sorting order: a root, or one that overrides sorting.</summary>
    internal bool IsSortingRoot => OverrideSorting || IsRootCanvas;

    /// <summary>Order in which canvases were enabled; breaks ties between equal sorting orders.</summary>
    internal long EnableSequence { get; set; }

    private Canvas? ParentCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>();

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        base.OnEnable();
        Ui.Register(this);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        Ui.Unregister(this);
        base.OnDisable();
    }
}
