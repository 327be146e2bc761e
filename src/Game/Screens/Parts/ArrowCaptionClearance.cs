using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Tarvex.Bumpora.Arena;
using Tarvex.Bumpora.Contracts;

namespace Tarvex.Bumpora.Screens;

/// <summary>
/// Keeps the bobbing tutorial arrow out of the tutorial caption: while the arrow's top, at the highest point of its bob,
/// would show over the caption's lines of text on the screen, the arrow is not drawn; it shows again once clear. The bob's
/// highest point is used so that the arrow does not blink in and out as it bobs.
/// </summary>
public sealed class ArrowCaptionClearance : Behaviour
{
    private MeshRenderer? _renderer;
    private Skin? _skin;

    // Contracts live for the whole run; they are looked up until found, as the arrow may wake before they are there.
    private CUIGameplay? _gameplay;
    private CCamera? _camera;

    /// <summary>Whether the arrow stays clear of the caption and is drawn.</summary>
    public bool Clear { get; private set; } = true;

    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>();
        _skin = GameObject.GetComponentInParent<Skin>();
    }

    protected override void LateUpdate() => Show(!ReachesCaption());

    private void Show(bool clear)
    {
        Clear = clear;
        if (_renderer is not null && _renderer.Enabled != clear)
        {
            _renderer.Enabled = clear;
        }
    }

    private bool ReachesCaption()
    {
        if (_renderer is null || _skin is null || Transform.Parent is not { } holder
            || (_gameplay ??= App.Common.Resolve<CUIGameplay>())?.TutorialCaption is not { GameObject.ActiveInHierarchy: true } caption
            || (_camera ??= App.Common.Resolve<CCamera>())?.MainCamera.Value is not { } camera)
        {
            return false;
        }

        var bounds = _renderer.Bounds;
        var top = new Vector3(bounds.Center.X, bounds.Max.Y, bounds.Center.Z) + holder.TransformPoint(_skin.TutorialArrowBobTop) - Transform.Position;
        var viewport = camera.WorldToViewportPoint(top);
        if (viewport.Z <= 0f)
        {
            return false;
        }

        // The camera may draw into a smaller picture than the screen; its viewport spans the whole screen.
        var x = viewport.X * Engine.Display.Width;
        var y = viewport.Y * Engine.Display.Height;
        Span<Vector3> corners = stackalloc Vector3[4];
        caption.RectTransform.GetWorldCorners(corners);
        return x >= corners[0].X && x <= corners[2].X && y >= TextBottomOnScreen(caption, corners);
    }

    /// <summary>The screen pixel row where the lines of a caption centred in its rectangle end, from the bottom.</summary>
    internal static float TextBottomOnScreen(Text caption, ReadOnlySpan<Vector3> corners)
    {
        var band = caption.Layout.Height * (corners[1].Y - corners[0].Y) / caption.RectTransform.Rect.Height;
        return (corners[0].Y + corners[1].Y - band) * 0.5f;
    }
}
