using System.Numerics;
using System.Runtime.CompilerServices;
using Kelvara.Common.Runtime;
using Platform.UI;

namespace Tarvex.Gui.Canvases;

/// <summary>A second persistent canvas with two containers for interface content that is not a window.</summary>
public sealed class DynamicCanvas : CanvasBase
{
    private static readonly PerRun<StrongBox<DynamicCanvas?>> Current = new(static () => new());

    /// <summary>Authored: content that stays.</summary>
    internal RectTransform? _persistentContainer;

    /// <summary>Authored: content that comes and goes.</summary>
    internal RectTransform? _temporaryContainer;

    /// <summary>The latest dynamic canvas to wake; cleared when it is destroyed.</summary>
    public static DynamicCanvas? Instance => Current.Value.Value;

    public RectTransform? PersistentContainer => _persistentContainer;

    public RectTransform? TemporaryContainer => _temporaryContainer;

    /// <summary>The canvas scaler's reference resolution.</summary>
    public Vector2 Resolution => CanvasScaler?.ReferenceResolution ?? default;

    /// <summary>Enables or disables the canvas of each direct child that is active itself, from the last child to the first.</summary>
    public void SetCanvasesEnabled(bool enabled)
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<Canvas>() is { } canvas)
            {
                canvas.Enabled = enabled;
            }
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        Current.Value.Value = this;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        var holder = Current.Value;
        if (holder.Value == this)
        {
            holder.Value = null;
        }
    }
}
