/*
 * Opens windows and puts them in the GUI stack. The typed calls end in the untyped Show, which
 * makes room for the mode, takes an instance from the factory, finds its window component and
 * hands both to InitController for placement, stacking and the backdrop. Only the typed Show then
 * runs the caller's initialiser, records the class name in the history and raises
 * OnGuiStackChanged. OnEnable must have run first, since it sets the factory and the root used
 * here.
 */
using System.Numerics;
using Platform.Logging;
using Platform.Scene;
using Platform.UI;

namespace Tarvex.Gui;

public partial class GuiManager
{
    /// <inheritdoc/>
    public T? Show<T>(DisplayMode mode)
        where T : GuiControllerBase => Show<T>(mode, null);

    /// <inheritdoc/>
    public T? Show<T>(DisplayMode mode, Action<T>? initMethod)
        where T : GuiControllerBase
    {
        Log.Info($"Show GUI: {GuiFactory.TemplateName(typeof(T))} with mode {mode}");
        var window = UiShow<T>(mode);
        if (window is null)
        {
            return null;
        }

        // By now the window is under the root and in the stack, and TopChanged may already have
        // fired; OnGuiStackChanged waits until this initialiser is done.
        initMethod?.Invoke(window);
        // PlaceUnderRoot resets position and scale but not rotation. Coming after the initialiser,
        // this also overrides any rotation set there.
        window.Transform.LocalRotation = Quaternion.Identity;
        if (mode == DisplayMode.DialogCloseOthers && window is GuiController controller)
        {
            controller.ResetSortingOrder();
            // InitController has already updated the backdrop once; the sorting order was reset
            // since, so it is updated again.
            UpdateModal();
        }

        // The runtime class is recorded, which may be a subclass of T because FindComponent
        // accepts derived components.
        RecordOpened(GuiFactory.TemplateName(window.GetType()));
        OnGuiStackChanged?.Invoke(window, true);
        return window;
    }

    /// <inheritdoc/>
    public virtual GuiControllerBase? Show(Type type, DisplayMode mode)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(GuiControllerBase).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.FullName} is not a window class.", nameof(type));
        }

        if (mode == DisplayMode.DialogHideScreen)
        {
            foreach (var entry in _guiStack)
            {
                if (entry.DisplayMode == DisplayMode.Screen)
                {
                    entry.Controller.Hide(true);
                }
            }
        }
        else if (mode == DisplayMode.Screen)
        {
            // Runs before the new window is created and stacked, so a new screen can't be among
            // those closed here.
            foreach (var screen in GetStack(DisplayMode.Screen))
            {
                Close(screen, animate: true);
            }
        }

        if (Factory.CreateGuiObject(type) is not { } instance)
        {
            return null;
        }

        if (FindComponent(instance, type) is not { } window)
        {
            Log.Error($"The template \"{GuiFactory.TemplateName(type)}\" in GuiPool has no {type.FullName}");
            // The instance was spawned active, so it has to go back to the pool rather than stay
            // in the scene without a stack entry.
            ReturnToPool(instance);
            return null;
        }

        window.AnimateOpen();
        InitController(instance, window, mode);
        return window;
    }

    /// <inheritdoc/>
    public virtual T? TryGetOrCreate<T>(DisplayMode mode)
        where T : GuiControllerBase => TryGet<T>() ?? Show<T>(mode);

    /// <inheritdoc/>
    public virtual T? TryGetOrCreate<T>(DisplayMode mode, Action<T>? initMethod)
        where T : GuiControllerBase => TryGet<T>() ?? Show(mode, initMethod);

    /// <summary>The untyped show, cast to <typeparamref name="T"/>; a window of another class is an invalid-cast error.</summary>
    protected virtual T? UiShow<T>(DisplayMode mode)
        where T : GuiControllerBase => Show(typeof(T), mode) is { } window ? (T)window : null;

    private GuiFactory Factory => _factory ?? throw new InvalidOperationException("The GUI manager has not been enabled yet.");

    private static GuiControllerBase? FindComponent(GameObject instance, Type type)
    {
        foreach (var component in instance.Components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return (GuiControllerBase)component;
            }
        }

        return null;
    }

    /// <summary>
    /// Newest first, repeats included: with ten names held, an eleventh goes in at index 0 and the
    /// one pushed to index 10 is dropped. LastOpenedGui reads index 0.
    /// </summary>
    private void RecordOpened(string className)
    {
        _openedGui ??= [];
        _openedGui.Insert(0, className);
        if (_openedGui.Count > HistoryLength)
        {
            _openedGui.RemoveAt(_openedGui.Count - 1);
        }
    }

    // Places a new window: under the static canvas, filling it; in the stack by its mode; dialogs with the backdrop.
    private void InitController(GameObject instance, GuiControllerBase window, DisplayMode mode)
    {
        SetEnvironment(window);
        PlaceUnderRoot(instance);
        var entry = new DisplayVO(window, mode);
        window.Setup(mode);
        var persistent = FindFirst(DisplayMode.Persistent);
        // The new entry joins the stack further down, so this loop can't hide the window being
        // opened.
        if (mode.HidesOtherDialogs())
        {
            foreach (var other in _guiStack)
            {
                if (other.DisplayMode.IsDialog())
                {
                    other.Controller.Hide(true);
                }
            }
        }

        // A screen goes directly below the persistent window, in the stack and among the siblings.
        // The end of the stack stays the same, hence the return without TopChanged.
        if (mode == DisplayMode.Screen && persistent is not null)
        {
            _guiStack.AddBefore(persistent, entry);
            instance.Transform.SiblingIndex = persistent.Value.Controller.Transform.SiblingIndex;
            return;
        }

        _guiStack.AddLast(entry);
        TopChanged?.Invoke(GetStackLast());
        if (!mode.IsDialog())
        {
            return;
        }

        if (_modal is null)
        {
            CreateModal();
        }

        // Needs the new entry already in the stack, so that the backdrop is placed with this
        // dialog counted.
        UpdateModal();
        if (mode == DisplayMode.DialogCloseOthers)
        {
            // Walks a snapshot because changing a LinkedList during its own foreach throws, and
            // closing a window may take it off the stack.
            foreach (var other in Snapshot())
            {
                if (other.DisplayMode.IsDialog() && other.Controller != window)
                {
                    Close(other.Controller, animate: true);
                }
            }
        }
    }

    private void PlaceUnderRoot(GameObject instance)
    {
        var transform = instance.Transform;
        transform.SetParent(_root, worldPositionStays: false);
        transform.LocalPosition = Vector3.Zero;
        transform.LocalScale = Vector3.One;
        if (instance.GetComponent<RectTransform>() is { } rect)
        {
            // A dialog shown before keeps the canvas it was given, and the pool activates it outside the static canvas,
            // where that canvas is a root one fitted to the screen; the window is full-stretch again under the root.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.Pivot = new Vector2(0.5f);
            // Offsets count from the anchors, so they are zeroed after the anchors span the parent
            // from (0,0) to (1,1); the window then matches the root's size.
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
        }
    }
}
