/*
 * Builds a headless engine, instantiates the GUI roots from a fixed set of window templates, and
 * gives tests short calls to drive the result. The constructor instantiates the roots first and
 * only then looks up the canvas, the manager and the contract. Showing and closing go through the
 * engine's main thread, while scripted input needs a frame to be read. The templates differ in how
 * a window animates, so a test picks a case by picking a window class. Disposing the scene
 * disposes the engine.
 */
using System.Numerics;
using Game.Tests.Support;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Animation;
using Platform.Input;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Tarvex.Gui;
using Tarvex.Gui.Canvases;
using Tarvex.Gui.Templates;
using Tarvex.Utils;

namespace Game.Tests.Gui;

/// <summary>
/// The game's persistent interface in a headless engine: the window pool with the test windows, the static canvas
/// with the real GUI manager, the fade layer and the backdrop. Windows open and close without animation unless their
/// class says otherwise. Dialogs are a panel in the middle of the screen, so the corners show the backdrop.
/// </summary>
public sealed class GuiScene : IDisposable
{
    /// <summary>The authored canvas order of <see cref="FixedOrderDialogWindow"/>.</summary>
    public const int FixedDialogOrder = 7;

    /// <summary>Seconds of the animated window's "open" and "close" clips.</summary>
    public const float ClipLength = 0.5f;

    public GuiScene(int screenWidth = 540, int screenHeight = 960)
    {
        Engine = new GameEngine();
        Engine.Engine.Display.Resize(screenWidth, screenHeight);
        // The display already has its size here, so the roots are created for the requested
        // screen.
        Engine.OnMainThread(() =>
        {
            foreach (var root in GuiRoot.CreateRoots(WindowTemplates()))
            {
                root.Instantiate();
            }
        });
        // Read only after the roots are instantiated: Instance is nullable, and the null-forgiving
        // operator would let a missing canvas through to the next line.
        Canvas = StaticCanvas.Instance!;
        Manager = Canvas.GetComponent<GuiManager>()!;
        Contract = Modules.All.Resolve<CGUI>()!;
    }

    public GameEngine Engine { get; }

    public StaticCanvas Canvas { get; }

    public GuiManager Manager { get; }

    public CGUI Contract { get; }

    /// <summary>
    /// Looked up on the current engine at each call, so it needs a live engine whose input system
    /// has a script attached.
    /// </summary>
    public ScriptedInputBackend Input => Platform.Core.Engine.Current.GetSubsystem<InputSystem>().Script!;

    public GameObject? Backdrop => Manager.ModalObject;

    /// <summary>
    /// The delegate fills a captured local, which works because OnMainThread has run it by the time
    /// it returns. A null from the manager becomes an exception, so callers get a usable window or
    /// a failed test at this point.
    /// </summary>
    public T Show<T>(DisplayMode mode)
        where T : GuiControllerBase
    {
        T? window = null;
        Engine.OnMainThread(() => window = Manager.Show<T>(mode));
        return window ?? throw new InvalidOperationException($"{typeof(T).Name} was not shown.");
    }

    public void Close(GuiControllerBase window, bool animate = true) => Engine.OnMainThread(() => Manager.Close(window, animate));

    public void RunFrames(int count = 1) => Engine.RunFrames(count);

    /// <summary>Presses and releases the back key, and runs the frame that reads it.</summary>
    public void PressBack()
    {
        Input.Press(InputKey.Escape);
        RunFrames(1);
    }

    /// <summary>Taps the screen at <paramref name="position"/> (pixels) through the event system.</summary>
    public void Tap(Vector2 position)
    {
        // Both halves of the tap are queued before the single frame, so the press and the release
        // are handled in that one frame.
        Input.PointerDown(position);
        Input.PointerUp(position);
        RunFrames(1);
    }

    /// <summary>
    /// Copies the types in the order of the manager's stack, so the array does not change when
    /// windows open or close later.
    /// </summary>
    public Type[] StackTypes() => [.. Manager.Stack.Select(static entry => entry.Controller.GetType())];

    public void Dispose() => Engine.Dispose();

    private static IEnumerable<Template> WindowTemplates() =>
    [
        Window<ScreenWindow>(),
        Window<OtherScreenWindow>(),
        Window<OverlayWindow>(),
        Dialog<DialogWindow>(),
        Dialog<OtherDialogWindow>(),
        Dialog<ThirdDialogWindow>(),
        Dialog<FixedOrderDialogWindow>(window =>
        {
            // Both parts matter: the flag on the window and a canvas of its own that overrides
            // sorting with the fixed number.
            window.forceNoAutoSorting = true;
            var canvas = window.GameObject.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = FixedDialogOrder;
        }),
        Window<FadingWindow>(static window => window._animationType = AnimationType.CrossFade),
        Window<AnimatedWindow>(static window =>
        {
            window._animationType = AnimationType.Animator;
            window.GameObject.AddComponent<Animator>().Controller = OpenCloseAnimations();
        }),
        Window<GentleWindow>(static window =>
        {
            window._animationType = AnimationType.GentleAnimation;
            var player = new GameObject("Player");
            player.Transform.SetParent(window.Transform, worldPositionStays: false);
            var clips = player.AddComponent<Animation>();
            foreach (var name in new[] { "open", "close" })
            {
                var clip = new AnimationClip(name);
                // Both clips stretch the width from 0.5 to 1 over ClipLength, so at 0.25 seconds
                // the X scale is 0.75.
                clip.SetCurve(string.Empty, AnimatedProperty.ScaleX, AnimationCurve.Linear((0f, 0.5f), (ClipLength, 1f)));
                clips.AddClip(clip);
            }

            player.AddComponent<GentleAnimation>();
        }),
        Window<PopupWindow>(static window =>
        {
            window._animationType = AnimationType.PopupTweener;
            window._popupTweener = window.GameObject.AddComponent<GuiPopupTweener>();
            window._popupTweener.elements = [window.Transform];
        }),
        Window<BareGentleWindow>(static window => window._animationType = AnimationType.GentleAnimation),
        Window<BarePopupWindow>(static window => window._animationType = AnimationType.PopupTweener),
    ];

    private static Template Window<T>(Action<T>? setUp = null)
        where T : GuiController, new() => WindowTemplate.Create(AnimationType.None, setUp);

    /// <summary>
    /// Wraps the caller's set-up in one that adds the panel first, so setUp already finds the panel
    /// in place. At one canvas unit per pixel, 400 by 300 centred on 540 by 960 leaves 70 at each
    /// side and 330 above and below.
    /// </summary>
    private static Template Dialog<T>(Action<T>? setUp = null)
        where T : GuiController, new() => Window<T>(window =>
        {
            var panel = new GameObject("Panel");
            panel.Transform.SetParent(window.Transform, worldPositionStays: false);
            var rect = panel.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(400f, 300f);
            panel.AddComponent<Image>().Color = Color.White;
            setUp?.Invoke(window);
        });

    private static AnimatorController OpenCloseAnimations()
    {
        var controller = new AnimatorController();
        // Idle has no clip and is added before the others, which gives the controller a state that
        // animates nothing until a trigger fires.
        controller.AddState("Idle", null);
        foreach (var (state, trigger) in new[] { ("Open", "open"), ("Close", "close") })
        {
            var clip = new AnimationClip(trigger);
            clip.SetCurve(string.Empty, AnimatedProperty.GroupAlpha, AnimationCurve.Linear((0f, 0f), (ClipLength, 1f)));
            controller.AddTrigger(trigger);
            // The transition names no source state, only a target and the trigger. State names are
            // capitalised and trigger names are not, so the two must not be swapped.
            controller.AddTransition(new AnimatorTransition(null, controller.AddState(state, clip), Trigger: trigger));
        }

        return controller;
    }
}
