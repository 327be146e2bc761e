/*
 * Takes windows off the stack, plays their close animation and gives their objects back to the
 * pool. The stack entry goes first; CloseAnimated then hangs the despawn on OnClose, which the end
 * of the animation invokes. Closing a single window also runs AfterClose, which brings hidden
 * windows back, updates the backdrop and raises the events. CloseAll and CloseAllExcept go through
 * CloseAndDespawn instead and skip AfterClose.
 */
using Platform.Logging;
using Platform.Scene;

namespace Tarvex.Gui;

public partial class GuiManager
{
    /// <inheritdoc/>
    public virtual void Close(GuiControllerBase window, bool animate)
    {
        ArgumentNullException.ThrowIfNull(window);
        Log.Info($"Close GUI: {GuiFactory.TemplateName(window.GetType())}");
        var node = Find(window);
        if (node is null)
        {
            Log.Warning($"Cannot close screen {window.GetType().FullName}. It's not in the GUI stack");
            return;
        }

        var entry = node.Value;
        // Removed before the animation starts, so a second Close of the same window meanwhile
        // finds no entry and only warns.
        _guiStack.Remove(node);
        if (animate)
        {
            CloseAnimated(window, () =>
            {
                Despawn(window);
                AfterClose(entry);
            });
        }
        else
        {
            Despawn(window);
            AfterClose(entry);
        }
    }

    /// <inheritdoc/>
    public void Close<T>()
        where T : class
    {
        // Walks a copy because Close removes entries from the stack. The type test also accepts
        // derived classes and interfaces.
        foreach (var entry in Snapshot())
        {
            if (entry.Controller is T)
            {
                Close(entry.Controller, animate: true);
            }
        }
    }

    /// <inheritdoc/>
    public virtual void CloseAll()
    {
        DespawnModal();
        var entries = Snapshot();
        // Emptied before the first window closes, so code run by a closing window already sees an
        // empty stack.
        _guiStack.Clear();
        foreach (var entry in entries)
        {
            CloseAndDespawn(entry.Controller);
        }
    }

    /// <inheritdoc/>
    public virtual void CloseAll(Func<GuiControllerBase, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        DespawnModal();
        foreach (var entry in Snapshot())
        {
            if (predicate(entry.Controller))
            {
                _guiStack.Remove(entry);
                CloseAndDespawn(entry.Controller);
            }
        }
    }

    /// <inheritdoc/>
    public virtual void ImmediatelyCloseAllExcept(params Type[]? types)
    {
        // CloseAllExcept starts the close animations, so they have to be disabled before it runs.
        foreach (var entry in _guiStack)
        {
            if (entry.Controller is GuiController controller)
            {
                controller.DisableAnimation();
            }
        }

        CloseAllExcept(types);
    }

    /// <inheritdoc/>
    public virtual void CloseAllExcept(params Type[]? types)
    {
        // Listing Modal keeps the backdrop, which is held in _modal and not in the stack.
        if (types is null || !types.Contains(typeof(Modal)))
        {
            DespawnModal();
        }

        foreach (var entry in Snapshot())
        {
            // Compares the exact class: a window derived from a listed type is still closed. Null
            // types keep nothing.
            if (types is not null && types.Contains(entry.Controller.GetType()))
            {
                continue;
            }

            _guiStack.Remove(entry);
            CloseAndDespawn(entry.Controller);
            // Raised here because AfterClose is skipped; it does not wait for the close animation
            // to end.
            OnGuiStackChanged?.Invoke(entry.Controller, false);
        }

        TopChanged?.Invoke(GetStackLast());
    }

    /// <inheritdoc/>
    public virtual void CloseAllDialogs()
    {
        foreach (var entry in Snapshot())
        {
            if (entry.DisplayMode.IsDialog())
            {
                Close(entry.Controller, animate: true);
            }
        }
    }

    // The close animation ends by invoking OnClose; the replacement runs once, so a later close of the same
    // (pooled) window can never repeat an old despawn.
    private static void CloseAnimated(GuiControllerBase window, Action afterAnimation)
    {
        // Set before AnimateClose, so an animation that ends at once still finds it. It replaces
        // whatever handler the window had.
        window.OnClose = () =>
        {
            window.OnClose = NoAction;
            afterAnimation();
        };
        window.AnimateClose();
    }

    private void CloseAndDespawn(GuiControllerBase window) => CloseAnimated(window, () => Despawn(window));

    // What a closed window leaves behind: the dialog beneath comes back, the backdrop moves or goes, and when the
    // last dialog has gone a hidden screen returns.
    private void AfterClose(DisplayVO removed)
    {
        // Say dialog B closes over a hidden dialog A and a hidden screen: A is shown again and the
        // backdrop moves beneath it. When A closes too and ModalWindowOpened reports false, the
        // backdrop goes and the screen returns. Closing a screen does neither.
        var wasDialog = removed.DisplayMode.IsDialog();
        if (wasDialog && FindLast(static entry => entry.DisplayMode.IsDialog()) is { IsHidden: true } dialog)
        {
            ShowAgain(dialog);
        }

        TopChanged?.Invoke(GetStackLast());
        if (wasDialog)
        {
            if (!ModalWindowOpened())
            {
                DespawnModal();
                if (GetStackLast(DisplayMode.Screen) is { IsHidden: true } screen)
                {
                    ShowAgain(screen);
                }
            }
            else
            {
                UpdateModal();
            }
        }

        OnGuiStackChanged?.Invoke(removed.Controller, false);
    }

    private static void ShowAgain(GuiControllerBase window)
    {
        window.Hide(false);
        window.AnimateOpen();
    }

    private void Despawn(GuiControllerBase window)
    {
        window.Dispose();
        // Dispose runs even for a destroyed window, but the steps below need its live object.
        if (window.IsDestroyed)
        {
            return;
        }

        if (window.DontDestroyWhenClose)
        {
            // Such a window keeps its object, merely deactivated, and does not go back to the
            // pool.
            window.GameObject.SetActive(false);
            return;
        }

        ReturnToPool(window.GameObject);
    }

    private void DespawnModal()
    {
        if (_modal is { IsDestroyed: false } modal)
        {
            ReturnToPool(modal);
        }

        // Cleared even if the object was already destroyed, because UpdateModal and InitModal test
        // only for null.
        _modal = null;
    }

    private void ReturnToPool(GameObject instance)
    {
        // The pool takes back only instances it counts as spawned; others, and any left once the
        // pool itself is destroyed, are destroyed below.
        if (_spawnPool is { IsDestroyed: false } pool && pool.IsSpawned(instance))
        {
            pool.Despawn(instance);
            return;
        }

        Log.Warning($"[GuiManager] '{instance.Name}' did not come from the GuiPool; it is destroyed instead");
        Destroy(instance);
    }
}
