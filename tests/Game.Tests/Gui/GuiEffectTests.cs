/*
 * Tests how GuiEffect layers gray, desaturate and custom looks on a graphic when several owners
 * ask for them, and how the graphic's own look returns after the resets. A test creates images
 * that carry a known colour and material, applies effects in the name of _ownerA or _ownerB and
 * compares the pair of material and color with the one LookOf expects.
 */
using Game.Tests.Support;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Tarvex.Utils.GuiEffect;

namespace Game.Tests.Gui;

public sealed class GuiEffectTests : IDisposable
{
    /// <summary>
    /// The channels all differ and the alpha is not 1, so a swapped channel or a lost alpha would
    /// show.
    /// </summary>
    private static readonly Color Own = new(0.2f, 0.6f, 1f, 0.8f);

    private readonly GameEngine _engine = new();
    private readonly Material _ownMaterial = new(Color.White, "own");
    private readonly Material _desaturating = new(Color.White, "desaturate");
    private readonly Material _custom = new(Color.White, "custom");
    private readonly object _ownerA = new();
    private readonly object _ownerB = new();

    /// <summary>
    /// Desaturation takes its material from this scene component, so it has to exist before a test
    /// applies an effect.
    /// </summary>
    public GuiEffectTests() => new GameObject("Effects").AddComponent<GuiEffect>().desaturateMaterial = _desaturating;

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The pairs come in both orders of strength, so the second effect sometimes covers the first
    /// and sometimes stays beneath it. Either way, the first must show once the second owner has
    /// reset.
    /// </summary>
    [Theory]
    [InlineData(EffectType.Gray, EffectType.Desaturate)]
    [InlineData(EffectType.Desaturate, EffectType.Gray)]
    [InlineData(EffectType.Custom, EffectType.Gray)]
    [InlineData(EffectType.Gray, EffectType.Custom)]
    [InlineData(EffectType.Custom, EffectType.Desaturate)]
    public void The_strongest_effect_shows_and_the_own_look_returns_exactly_when_the_last_owner_resets(EffectType first, EffectType second)
    {
        var image = CreateImage("Icon");
        Apply(first, image.GameObject, _ownerA);
        Apply(second, image.GameObject, _ownerB);
        // Strength follows the numeric order of EffectType: Gray and Desaturate together look
        // desaturated, whichever came first.
        Assert.Equal(LookOf((EffectType)Math.Max((int)first, (int)second)), LookOf(image));

        GuiEffect.Reset(image.GameObject, _ownerB);
        Assert.Equal(LookOf(first), LookOf(image));

        GuiEffect.Reset(image.GameObject, _ownerA);
        Assert.Equal((_ownMaterial, Own), LookOf(image));
        Assert.Null(GuiEffect.GetEffectState(image.GameObject, null, createIfNotExists: false));
        // The state can no longer be looked up right after the last reset, but its component is
        // checked a frame later, once its removal has taken effect.
        _engine.RunFrames(1);
        Assert.Null(image.GetComponent<GuiEffectState>());
    }

    [Fact]
    public void A_weaker_effect_added_under_a_stronger_one_is_recorded_but_not_shown()
    {
        var image = CreateImage("Icon");
        GuiEffect.Desaturate(image.GameObject, _ownerA);
        GuiEffect.GrayEffect(image.GameObject, _ownerB);
        // The same owner asks twice on purpose: the list below must hold two effects, not three.
        GuiEffect.GrayEffect(image.GameObject, _ownerB);

        var state = GuiEffect.GetEffectState(image.GameObject, null, createIfNotExists: false)!;
        Assert.Equal([EffectType.Desaturate, EffectType.Gray], state.Effects.Select(static effect => effect.type));
        Assert.Equal(LookOf(EffectType.Desaturate), LookOf(image));
    }

    /// <summary>
    /// With the flag set, red, green and blue are divided by 4 (0.2 becomes 0.05, 0.6 becomes 0.15,
    /// 1 becomes 0.25) while the alpha stays at 0.8. Without it the text does not change at all.
    /// </summary>
    [Theory]
    [InlineData(true, 0.05f, 0.15f, 0.25f)]
    [InlineData(false, 0.2f, 0.6f, 1f)]
    public void A_desaturated_text_keeps_its_material_and_darkens_to_a_quarter_only_when_asked(bool desaturateTextColor, float r, float g, float b)
    {
        var text = new GameObject("Label").AddComponent<Text>();
        text.Color = Own;
        text.Material = _ownMaterial;

        GuiEffect.Desaturate(text.GameObject, _ownerA, desaturateTextColor);

        Assert.Equal((_ownMaterial, new Color(r, g, b, Own.A)), LookOf(text));
    }

    [Fact]
    public void An_element_marked_to_skip_desaturation_keeps_its_look_and_so_do_its_children_and_reset_restores_the_rest()
    {
        var panel = new GameObject("Panel");
        var icon = CreateImage("Icon", panel);
        var badge = CreateImage("Badge", panel);
        badge.GameObject.AddComponent<SkipDesaturate>();
        // The star has no marker of its own; it is spared because it lies under the marked badge.
        var star = CreateImage("Star", badge.GameObject);

        GuiEffect.Desaturate(panel, _ownerA);
        Assert.Equal(LookOf(EffectType.Desaturate), LookOf(icon));
        Assert.Equal((_ownMaterial, Own), LookOf(badge));
        Assert.Equal((_ownMaterial, Own), LookOf(star));

        // Reset is given the panel, like Desaturate before it, and has to reach the children too.
        GuiEffect.Reset(panel, _ownerA);
        Assert.Equal((_ownMaterial, Own), LookOf(icon));
    }

    private Image CreateImage(string name, GameObject? parent = null)
    {
        var holder = new GameObject(name);
        if (parent is not null)
        {
            holder.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }

        var image = holder.AddComponent<Image>();
        image.Color = Own;
        image.Material = _ownMaterial;
        return image;
    }

    private void Apply(EffectType type, GameObject target, object owner)
    {
        switch (type)
        {
            case EffectType.Gray:
                GuiEffect.GrayEffect(target, owner);
                break;
            case EffectType.Desaturate:
                GuiEffect.Desaturate(target, owner);
                break;
            default:
                // Applies to the target alone, which is enough because the tests that use this
                // helper have a single image without children.
                GuiEffect.SetCustomMaterial(target, owner, _custom, recursive: false);
                break;
        }
    }

    /// <summary>
    /// Gray changes the colour and keeps the material; the other two swap the material and keep the
    /// colour. Both halves are compared, so an effect that touches the wrong one is caught.
    /// </summary>
    private (Material? Material, Color Color) LookOf(EffectType type) => type switch
    {
        EffectType.Gray => (_ownMaterial, GuiEffect.DefaultGrayColor),
        EffectType.Desaturate => (_desaturating, Own),
        _ => (_custom, Own),
    };

    private static (Material? Material, Color Color) LookOf(Graphic graphic) => (graphic.Material, graphic.Color);
}
