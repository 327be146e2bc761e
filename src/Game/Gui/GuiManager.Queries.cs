/*
 * Answers questions about the GUI stack, a linked list that runs from the bottom window to the top
 * one. Lookups by type scan upwards and stop at the first match, while FindLast scans down to get
 * the topmost. GetAll, GetStack and Snapshot copy what they find, so a caller may change the stack
 * while walking the result. The waiting TryGet repeats the plain lookup frame by frame until a
 * window appears.
 */
using Platform.Tasks;

namespace Tarvex.Gui;

public partial class GuiManager
{
    /// <inheritdoc/>
    public List<T> GetAll<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var entry in _guiStack)
        {
            if (entry.Controller is T window)
            {
                found.Add(window);
            }
        }

        return found;
    }

    /// <inheritdoc/>
    public virtual T? TryGet<T>()
        where T : class
    {
        foreach (var entry in _guiStack)
        {
            // The type test also accepts subclasses and interfaces, so with two matching windows
            // the lower one is returned.
            if (entry.Controller is T window)
            {
                return window;
            }
        }

        return null;
    }

    /// <inheritdoc/>
    public virtual void TryGet<T>(Action<T> callback, bool waitForController)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!waitForController)
        {
            if (TryGet<T>() is { } window)
            {
                callback(window);
            }

            return;
        }

        // Nothing awaits this task; the destroy token ends the wait if the manager goes away
        // first.
        WaitForController(callback, DestroyCancellationToken).Forget();
    }

    /// <inheritdoc/>
    public virtual GuiControllerBase? TryGet(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        foreach (var entry in _guiStack)
        {
            if (type.IsInstanceOfType(entry.Controller))
            {
                return entry.Controller;
            }
        }

        return null;
    }

    /// <inheritdoc/>
    public GuiControllerBase? GetStackLast() => _guiStack.Last?.Value.Controller;

    /// <inheritdoc/>
    public GuiControllerBase? GetStackLast(DisplayMode mode) => FindLast(entry => entry.DisplayMode == mode);

    /// <inheritdoc/>
    public List<GuiControllerBase> GetStack(DisplayMode mode)
    {
        var found = new List<GuiControllerBase>();
        foreach (var entry in _guiStack)
        {
            if (entry.DisplayMode == mode)
            {
                found.Add(entry.Controller);
            }
        }

        return found;
    }

    /// <inheritdoc/>
    public bool HasOpenWindows()
    {
        foreach (var entry in _guiStack)
        {
            if (entry.Controller is GuiController controller && controller.InOwnCanvas())
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc/>
    public bool ModalWindowOpened()
    {
        foreach (var entry in _guiStack)
        {
            // Only the mode is tested, so a dialog that is hidden but still in the stack counts as
            // open.
            if (entry.DisplayMode.IsDialog())
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc/>
    public int GetCurrentMaxSortingOrder()
    {
        // Starting at 0 makes 0 the floor: orders 5, 12 and 7 give 12, while an empty stack gives
        // 0.
        var max = 0;
        foreach (var entry in _guiStack)
        {
            if (entry.Controller is GuiController controller && controller.SortingOrder > max)
            {
                max = controller.SortingOrder;
            }
        }

        return max;
    }

    private async Task WaitForController<T>(Action<T> callback, CancellationToken cancellation)
        where T : class
    {
        T? window;
        // The first lookup happens before any wait, so a window already in the stack gets its
        // callback at once, within the caller's TryGet.
        while ((window = TryGet<T>()) is null)
        {
            await Wait.NextFrame(cancellation);
        }

        callback(window);
    }

    /// <summary>
    /// Returns the list node rather than the entry, so the stack can be edited at that place
    /// without a second search.
    /// </summary>
    private LinkedListNode<DisplayVO>? Find(GuiControllerBase window)
    {
        for (var node = _guiStack.First; node is not null; node = node.Next)
        {
            if (node.Value.Controller == window)
            {
                return node;
            }
        }

        return null;
    }

    private LinkedListNode<DisplayVO>? FindFirst(DisplayMode mode)
    {
        for (var node = _guiStack.First; node is not null; node = node.Next)
        {
            if (node.Value.DisplayMode == mode)
            {
                return node;
            }
        }

        return null;
    }

    private GuiControllerBase? FindLast(Func<DisplayVO, bool> match)
    {
        for (var node = _guiStack.Last; node is not null; node = node.Previous)
        {
            if (match(node.Value))
            {
                return node.Value.Controller;
            }
        }

        return null;
    }

    /// <summary>
    /// A linked list's enumerator throws once the list changes, so loops that close windows walk
    /// this array instead.
    /// </summary>
    private DisplayVO[] Snapshot() => [.. _guiStack];
}
