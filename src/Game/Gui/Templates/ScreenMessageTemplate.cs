/*
 * Builds the template of the overlay that shows message lines and a connecting indicator. Create
 * passes WindowTemplate a callback that runs once the ScreenMessage component exists, and fills
 * that component's fields with the column, a nested template for a line and the finished
 * indicator. The column and the indicator are therefore built with the overlay, while a line is
 * built whenever the nested template is. Lines share one animator controller, whose triggers carry
 * the names that MessageElement declares.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Platform.UI.Sprites;
using Tarvex.Gui.Controllers;
using Tarvex.Gui.Controllers.Elements;

namespace Tarvex.Gui.Templates;

/// <summary>The message overlay: a column of message lines above the middle of the screen and the connecting indicator.</summary>
public static class ScreenMessageTemplate
{
    public static readonly Color LineColor = new(0.05f, 0.05f, 0.15f, 0.7f);
    public static readonly Color AlertColor = new(0.75f, 0.92f, 1f);
    public const float LineHeight = 90f;
    public const float LineSpacing = 12f;

    /// <summary>
    /// Built when the first line asks for it and then shared, so a change to this controller
    /// reaches every line.
    /// </summary>
    private static readonly Lazy<AnimatorController> LineAnimations = new(CreateLineAnimations);

    public static Template Create() => WindowTemplate.Create<ScreenMessage>(AnimationType.CrossFade, static overlay =>
    {
        var root = overlay.GameObject;
        // WindowTemplate adds the canvas group before this callback runs, so the lookup finds one.
        // With raycasts off, the overlay lets touches through to what lies beneath it.
        root.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;

        // The height allows one line and one gap per message: 102 units each, so three messages
        // would give 306.
        var layout = UiObjects.Sized(root, "Messages", Anchor.MiddleCenter, position: Vector2.Zero, size: new(960f, (LineHeight + LineSpacing) * overlay._maxMessages));
        // A pivot on the bottom edge makes the position set next the column's lower edge, so with
        // the lower-centre alignment the lines pile upwards from there.
        layout.Pivot = new Vector2(0.5f, 0f);
        layout.AnchoredPosition = overlay._defaultMessagesPosition;
        var column = layout.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = LineSpacing;
        column.ChildAlignment = TextAnchor.LowerCenter;
        overlay._layoutRoot = layout;
        overlay._messageTemplate = MessageLine();
        overlay._connectionElement = ConnectionIndicator(root);
    });

    private static Template MessageLine() => new("MessageLine", static root =>
    {
        var rect = root.AddComponent<RectTransform>();
        // The width matches the column's 960; the text inset of 24 on either side leaves 912 for
        // the words.
        rect.SizeDelta = new Vector2(960f, LineHeight);
        UiObjects.Image(rect, LineColor, UiSprites.RoundedRectangle);
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var animator = root.AddComponent<Animator>();
        animator.Controller = LineAnimations.Value;

        // A line comes and goes in real time, as its stay is timed: a message shown while the game is paused goes too.
        animator.UnscaledTime = true;
        var text = UiObjects.Text(UiObjects.Anchored(root, "Text", anchorMin: Anchor.LowerLeft, anchorMax: Anchor.UpperRight, offsetMin: new(24f, 0f), offsetMax: new(-24f, 0f)), string.Empty, 40, AlertColor);
        var element = root.AddComponent<MessageElement>();
        element._messageText = text;
        element._animator = animator;
    });

    private static ConnectionElement ConnectionIndicator(GameObject root)
    {
        var panel = UiObjects.Sized(root, "Connection", Anchor.MiddleCenter, position: new(0f, 760f), size: new(620f, 130f));
        UiObjects.Image(panel, LineColor, UiSprites.RoundedRectangle);
        var element = panel.GameObject.AddComponent<ConnectionElement>();
        // The left inset of 170 keeps the label clear of the icon, which spans 20 to 150 when its
        // pivot is at its centre.
        element._label = UiObjects.Text(UiObjects.Anchored(panel.GameObject, "Label", anchorMin: Anchor.LowerLeft, anchorMax: Anchor.UpperRight, offsetMin: new(170f, 0f), offsetMax: new(-24f, 0f)), string.Empty, 40, Color.White, TextAnchor.MiddleLeft);

        var iconRect = UiObjects.Sized(panel.GameObject, "Icon", Anchor.MiddleLeft, position: new(85f, 0f), size: new(130f, 130f));
        var icon = iconRect.GameObject.AddComponent<ConnectingIcon>();
        // The circle and the rings share one centre and grow by 30 each, from 40 to 130, the last
        // filling the icon's rectangle.
        icon._radioIcon = Faded(UiObjects.Sized(iconRect.GameObject, "Radio", Anchor.MiddleCenter, position: Vector2.Zero, size: new(40f)), UiSprites.Circle);
        icon._waveIcons =
        [
            Faded(UiObjects.Sized(iconRect.GameObject, "Wave1", Anchor.MiddleCenter, position: Vector2.Zero, size: new(70f)), UiSprites.Ring),
            Faded(UiObjects.Sized(iconRect.GameObject, "Wave2", Anchor.MiddleCenter, position: Vector2.Zero, size: new(100f)), UiSprites.Ring),
            Faded(UiObjects.Sized(iconRect.GameObject, "Wave3", Anchor.MiddleCenter, position: Vector2.Zero, size: new(130f)), UiSprites.Ring),
        ];
        icon._radioDelay = 0.2f;
        icon._radioFadeInTime = 0.3f;
        icon._waveFadeTime = 0.25f;
        icon._waveStayTime = 0.2f;
        icon._waveFullPeriod = 1.2f;
        // One delay for each wave icon above, in the same order; change the two arrays together.
        icon._waveDelays = [0f, 0.2f, 0.4f];
        element._connectingIcon = icon;
        // Both objects start inactive, so activating the panel alone shows the label without the
        // icon.
        iconRect.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
        return element;
    }

    /// <summary>
    /// Gives each picture its own canvas group, so that one can fade without the others.
    /// </summary>
    private static CanvasGroup Faded(RectTransform rect, Sprite sprite)
    {
        UiObjects.Image(rect, Color.White, sprite);
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        return group;
    }

    // A line grows in when shown and fades away when it hides; the hide clips end the line's life.
    private static AnimatorController CreateLineAnimations()
    {
        var controller = new AnimatorController();
        // A state without a clip, as the default, leaves a line unanimated until a trigger fires.
        var visible = controller.AddState("Visible", null);
        controller.DefaultState = visible;
        AddTriggered(controller, MessageElement.ShowTrigger, Clip(MessageElement.ShowTrigger, 0.25f, (0f, 1f), (0.85f, 1f)));
        // The scale runs from 1 to 1, so this clip holds full size while the line fades; the quick
        // one also shrinks it to 0.9.
        AddTriggered(controller, MessageElement.HideTrigger, Clip(MessageElement.HideTrigger, 0.4f, (1f, 0f), (1f, 1f)));
        AddTriggered(controller, MessageElement.QuickHideTrigger, Clip(MessageElement.QuickHideTrigger, 0.15f, (1f, 0f), (1f, 0.9f)));
        return controller;
    }

    /// <summary>
    /// One name serves the state, the trigger and the transition's condition, so they cannot drift
    /// apart. The transition names no source state and so is not tied to the default one.
    /// </summary>
    private static void AddTriggered(AnimatorController controller, string name, AnimationClip clip)
    {
        var state = controller.AddState(name, clip);
        controller.AddTrigger(name);
        controller.AddTransition(new AnimatorTransition(null, state, Trigger: name));
    }

    /// <summary>
    /// Alpha changes evenly while scale eases, both over the full length: halfway through the 0.4
    /// second hide, alpha is 0.5. X and Y get the same scale values, which keeps the line's
    /// proportions.
    /// </summary>
    private static AnimationClip Clip(string name, float length, (float From, float To) alpha, (float From, float To) scale)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve(string.Empty, AnimatedProperty.GroupAlpha, AnimationCurve.Linear((0f, alpha.From), (length, alpha.To)));
        clip.SetCurve(string.Empty, AnimatedProperty.ScaleX, AnimationCurve.Smooth((0f, scale.From), (length, scale.To)));
        clip.SetCurve(string.Empty, AnimatedProperty.ScaleY, AnimationCurve.Smooth((0f, scale.From), (length, scale.To)));
        return clip;
    }
}
