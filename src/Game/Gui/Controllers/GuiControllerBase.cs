using System.Numerics;
using Platform.UI;
using Tarvex.UI;

namespace Tarvex.Gui;

/// <summary>
/// What the GUI manager needs of any window: the mode it was shown in, a canvas of its own when it is a dialog,
/// hiding, the open and close notifications and its answer to the back key.
/// </summary>
public abstract class GuiControllerBase : UICanvasGroupBase, IDisposable
{
    /// <summary>Where a hidden screen is moved to: off the visible area, still active.</summary>
    public static readonly Vector2 HiddenPosition = new(5000f, 0f);

    private static readonly Action NoAction = static () => { };

    /// <summary>Authored: when closed, the window is only deactivated, not returned to the pool.</summary>
    internal bool _dontDestroyWhenClose;

    private DisplayMode _displayMode = DisplayMode.Persistent;
    private Canvas? _canvas;

    /// <summary>Raised by <see cref="Hide"/> with the new state.</summary>
    public event Action<bool> HiddenStateChanged = static _ => { };

    /// <summary>When closed, the window is only deactivated, not returned to the pool.</summary>
    public bool DontDestroyWhenClose => _dontDestroyWhenClose;

    /// <summary>The mode of the last <see cref="Setup"/>.</summary>
    public DisplayMode DisplayMode => _displayMode;

    /// <summary>The window's own canvas while it is shown as a dialog; null otherwise.</summary>
    public Canvas? OwnCanvas => _canvas;

    /// <summary>Set by <see cref="Hide"/>.</summary>
    public bool IsHidden { get; private set; }

    /// <summary>Invoked when the open animation has finished.</summary>
    public Action? OnOpen { get; set; } = NoAction;

    /// <summary>Invoked when the close animation has finished; the manager replaces it on every animated close.</summary>
    public Action? OnClose { get; set; } = NoAction;

    /// <summary>
    /// Records the mode. A dialog takes the canvas on its object, or gets one. Each setup starts a new showing: a
    /// window that was closed while hidden comes back visible.
    /// </summary>
    public virtual void Setup(DisplayMode displayMode)
    {
        _displayMode = displayMode;
        _canvas = InOwnCanvas() ? GameObject.GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>() : null;
        if (IsHidden)
        {
            IsHidden = false;
            if (_canvas is not null)
            {
                _canvas.Enabled = true;
            }
        }
    }

    /// <summary>Ends what the window holds while it is shown; the manager calls it when the window leaves the screen.</summary>
    public virtual void Dispose()
    {
    }

    /// <summary>Plays the open animation; the base has none and invokes <see cref="OnOpen"/> at once.</summary>
    public virtual void AnimateOpen() => OnOpen?.Invoke();

    /// <summary>Plays the close animation; the base has none and invokes <see cref="OnClose"/> at once.</summary>
    public virtual void AnimateClose() => OnClose?.Invoke();

    /// <summary>
    /// Hides or shows the window: a window without a canvas of its own moves to x = 5000 and back to 0, staying
    /// active with its subscriptions; a dialog disables or enables its canvas.
    /// </summary>
    public virtual void Hide(bool hidden)
    {
        IsHidden = hidden;
        if (_canvas is null)
        {
            ThisRectTransform.AnchoredPosition = hidden ? HiddenPosition : Vector2.Zero;
        }
        else
        {
            _canvas.Enabled = !hidden;
        }

        OnHide(hidden);
        HiddenStateChanged(hidden);
    }

    /// <summary>Called by <see cref="Hide"/> before <see cref="HiddenStateChanged"/>.</summary>
    public virtual void OnHide(bool hidden)
    {
    }

    /// <summary>The back key reached this window: true when handled. The base handles it by doing nothing.</summary>
    public virtual bool OnAndroidBackButton() => true;

    /// <summary>True while the recorded mode is a dialog mode.</summary>
    public virtual bool InOwnCanvas() => _displayMode.IsDialog();

    /// <summary>Closes the window.</summary>
    public abstract void Close();
}
