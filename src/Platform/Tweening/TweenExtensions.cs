using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tweening;

/// <summary>
/// Tweens of transforms, rectangles, canvas groups and graphics. Each targets the component it is called on and
/// dies with the component's object.
/// </summary>
public static class TweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        Tweens.To(() => transform.Position, value => transform.Position = value, position, duration, transform);

    /// <summary>Moves to a local position.</summary>
    public static Tween MoveLocalTo(this Transform transform, Vector3 localPosition, float duration) =>
        Tweens.To(() => transform.LocalPosition, value => transform.LocalPosition = value, localPosition, duration, transform);

    /// <summary>Moves the local height only.</summary>
    public static Tween MoveLocalYTo(this Transform transform, float localY, float duration) =>
        Tweens.To(
            () => transform.LocalPosition.Y,
            value => transform.LocalPosition = transform.LocalPosition with { Y = value },
            localY,
            duration,
            transform);

    /// <summary>Moves a UI element's anchored position.</summary>
    public static Tween MoveAnchoredTo(this RectTransform rect, Vector2 anchoredPosition, float duration) =>
        Tweens.To(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, anchoredPosition, duration, rect);

    /// <summary>Scales to a local scale.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 localScale, float duration) =>
        Tweens.To(() => transform.LocalScale, value => transform.LocalScale = value, localScale, duration, transform);

    /// <summary>Scales uniformly to <paramref name="scale"/>.</summary>
    public static Tween ScaleTo(this Transform transform, float scale, float duration) =>
        transform.ScaleTo(new Vector3(scale), duration);

    /// <summary>Turns to a world rotation.</summary>
    public static Tween RotateTo(this Transform transform, Quaternion rotation, float duration) =>
        Tweens.To(() => transform.Rotation, value => transform.Rotation = value, rotation, duration, transform);

    /// <summary>Turns to a local rotation.</summary>
    public static Tween RotateLocalTo(this Transform transform, Quaternion localRotation, float duration) =>
        Tweens.To(() => transform.LocalRotation, value => transform.LocalRotation = value, localRotation, duration, transform);

    /// <summary>Fades a canvas group's alpha.</summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, value => group.Alpha = value, alpha, duration, group);

    /// <summary>Fades a graphic's colour alpha.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(() => graphic.Color.A, value => graphic.Color = graphic.Color with { A = value }, alpha, duration, graphic);

    /// <summary>Changes a graphic's colour.</summary>
    public static Tween ColorTo(this Graphic graphic, Color color, float duration) =>
        Tweens.To(() => graphic.Color, value => graphic.Color = value, color, duration, graphic);

    /// <summary>Kills every tween targeting <paramref name="component"/>; with <paramref name="complete"/> they first finish.</summary>
    public static int KillTweens(this Component component, bool complete = false) => Tweens.Kill(component, complete);
}
