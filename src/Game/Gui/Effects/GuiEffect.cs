using System.Numerics;
using System.Runtime.CompilerServices;
using Kelvara.Common.Runtime;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tasks;
using Platform.UI;

namespace Tarvex.Utils.GuiEffect;

/// <summary>
/// Greys out, desaturates or re-materials interface elements and their descendants for an owner, without changing
/// the elements themselves: several owners can hold effects on one element, the strongest kind shows
/// (custom &lt; grey &lt; desaturate), and the element's own look returns exactly when the last owner resets.
/// One component of this kind in the scene holds the authored desaturating material and grey colour.
/// </summary>
public sealed class GuiEffect : Behaviour
{
    /// <summary>The grey of <see cref="GrayEffect"/> unless authored otherwise.</summary>
    public static readonly Color DefaultGrayColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Desaturated texts darken to this share of their colour.</summary>
    public const float DesaturatedTextShade = 0.25f;

    private static readonly PerRun<StrongBox<GuiEffect?>> Current = new(static () => new());

    /// <summary>Authored: the material that draws an element without colour.</summary>
    public Material? desaturateMaterial;

    /// <summary>Authored: the colour of greyed-out elements.</summary>
    public Color grayColor = DefaultGrayColor;

    /// <summary>The one effect component of the run, or null.</summary>
    public static GuiEffect? Instance => Current.Value.Value;

    /// <summary>The unlit material interface elements draw with by default.</summary>
    internal static Material DefaultUiMaterial { get; } = new(Color.White, "UI Default") { Lit = false };

    private static Color GrayColor => Instance?.grayColor ?? DefaultGrayColor;

    /// <summary>Greys out <paramref name="go"/> and its descendants for <paramref name="effectOwner"/>.</summary>
    public static void GrayEffect(GameObject go, object effectOwner)
    {
        ArgumentNullException.ThrowIfNull(go);
        ArgumentNullException.ThrowIfNull(effectOwner);
        if (GetEffectState(go, null, createIfNotExists: true) is { } state)
        {
            state.Add(new EffectData(state.Original.material, GrayColor, EffectType.Gray, effectOwner));
        }

        ForEachChild(go, child => GrayEffect(child, effectOwner));
    }

    /// <summary>
    /// Desaturates <paramref name="go"/> and its descendants for <paramref name="effectOwner"/> with
    /// <paramref name="customMaterial"/> or the authored material. Texts keep their material and, with
    /// <paramref name="desaturateTextColor"/>, darken to a quarter of their colour. Elements marked
    /// <see cref="SkipDesaturate"/> keep their look, and so do their descendants.
    /// </summary>
    public static void Desaturate(GameObject go, object effectOwner, bool desaturateTextColor = false, Material? customMaterial = null)
    {
        ArgumentNullException.ThrowIfNull(go);
        ArgumentNullException.ThrowIfNull(effectOwner);
        if (go.GetComponent<SkipDesaturate>() is not null)
        {
            return;
        }

        if (GetEffectState(go, null, createIfNotExists: true) is { } state)
        {
            var original = state.Original;
            var effect = go.GetComponent<Graphic>() is Text
                ? new EffectData(original.material, desaturateTextColor ? Darken(original.color) : original.color, EffectType.Desaturate, effectOwner)
                : new EffectData(customMaterial ?? Instance?.desaturateMaterial, original.color, EffectType.Desaturate, effectOwner);
            state.Add(effect);
        }

        ForEachChild(go, child => Desaturate(child, effectOwner, desaturateTextColor, customMaterial));
    }

    /// <summary>Draws <paramref name="go"/> (not a text) with <paramref name="material"/> for <paramref name="effectOwner"/>; its descendants too when <paramref name="recursive"/>.</summary>
    public static void SetCustomMaterial(GameObject go, object effectOwner, Material? material, bool recursive)
    {
        ArgumentNullException.ThrowIfNull(go);
        ArgumentNullException.ThrowIfNull(effectOwner);
        if (go.GetComponent<Graphic>() is { } graphic and not Text && GetEffectState(go, graphic, createIfNotExists: true) is { } state)
        {
            state.Add(new EffectData(material, state.Original.color, EffectType.Custom, effectOwner));
        }

        if (recursive)
        {
            ForEachChild(go, child => SetCustomMaterial(child, effectOwner, material, recursive: true));
        }
    }

    /// <summary>Removes <paramref name="effectOwner"/>'s effects from <paramref name="go"/> and every descendant.</summary>
    public static void Reset(GameObject go, object effectOwner)
    {
        ArgumentNullException.ThrowIfNull(go);
        ArgumentNullException.ThrowIfNull(effectOwner);
        GetEffectState(go, null, createIfNotExists: false)?.Remove(effectOwner);
        ForEachChild(go, child => Reset(child, effectOwner));
    }

    /// <summary><see cref="Desaturate"/> when <paramref name="enable"/>, otherwise <see cref="Reset"/>.</summary>
    public static void DesaturateEnable(bool enable, GameObject go, object effectOwner, bool desaturateTextColor = false, Material? customMaterial = null)
    {
        if (enable)
        {
            Desaturate(go, effectOwner, desaturateTextColor, customMaterial);
        }
        else
        {
            Reset(go, effectOwner);
        }
    }

    /// <summary>
    /// The element's live effect state (initialised on first use), or a new one when <paramref name="createIfNotExists"/>;
    /// null for an element without a drawable.
    /// </summary>
    public static GuiEffectState? GetEffectState(GameObject go, Graphic? graphic, bool createIfNotExists)
    {
        ArgumentNullException.ThrowIfNull(go);
        graphic ??= go.GetComponent<Graphic>();
        foreach (var component in go.Components)
        {
            if (component is GuiEffectState { Destroyed: false, IsDestroyed: false } state)
            {
                if (!state.Initialized && graphic is not null)
                {
                    state.Init(graphic);
                }

                return state;
            }
        }

        if (!createIfNotExists || graphic is null)
        {
            return null;
        }

        var created = go.AddComponent<GuiEffectState>();
        created.Init(graphic);
        return created;
    }

    /// <summary>
    /// Slides <paramref name="panel"/> towards <paramref name="targetPosition"/>: each frame it moves the share
    /// elapsed ÷ <paramref name="animationTime"/> of the way left (easing out), then it lands exactly and calls
    /// <paramref name="onFinish"/>.
    /// </summary>
    public static async Task AnimateSlide(RectTransform panel, Vector2 targetPosition, float animationTime, Action? onFinish, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var clock = panel.Engine.Clock;
        var elapsed = 0f;
        while (elapsed <= animationTime && !panel.IsDestroyed)
        {
            elapsed += clock.DeltaTime;
            var share = animationTime > 0f ? Math.Min(elapsed / animationTime, 1f) : 1f;
            panel.AnchoredPosition = Vector2.Lerp(panel.AnchoredPosition, targetPosition, share);
            await Wait.NextFrame(cancellation);
        }

        if (panel.IsDestroyed)
        {
            return;
        }

        panel.AnchoredPosition = targetPosition;
        onFinish?.Invoke();
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        var holder = Current.Value;
        if (holder.Value is { IsDestroyed: false } existing && existing != this)
        {
            Destroy(GameObject);
            return;
        }

        holder.Value = this;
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

    private static Color Darken(Color color) =>
        new(color.R * DesaturatedTextShade, color.G * DesaturatedTextShade, color.B * DesaturatedTextShade, color.A);

    private static void ForEachChild(GameObject go, Action<GameObject> visit)
    {
        var transform = go.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            visit(transform.GetChild(i).GameObject);
        }
    }
}
