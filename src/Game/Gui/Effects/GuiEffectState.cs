using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Tarvex.Utils.GuiEffect;

/// <summary>
/// The effects several owners put on one element, with the element's own look remembered. The effect of the
/// highest kind is shown (the first of equals); when the last owner lets go, the element's own colour and material
/// come back exactly and the state removes itself.
/// </summary>
public sealed class GuiEffectState : Component
{
    private readonly List<EffectData> _effects = [];
    private Graphic? _graphic;
    private MaterialSettings? _original;

    /// <summary>True once the element's own look has been captured.</summary>
    public bool Initialized { get; private set; }

    /// <summary>True once the last effect is gone; the component is then on its way out.</summary>
    public bool Destroyed { get; private set; }

    /// <summary>The element's own look.</summary>
    public MaterialSettings Original => _original ?? throw new InvalidOperationException("The effect state has not been initialised.");

    /// <summary>The owners' effects, in the order they were added.</summary>
    public IReadOnlyList<EffectData> Effects => _effects;

    /// <summary>The effect shown now, or null.</summary>
    public EffectData? Shown => Strongest();

    /// <summary>Remembers the look of <paramref name="graphic"/> as the element's own.</summary>
    public void Init(Graphic graphic)
    {
        _graphic = graphic ?? throw new ArgumentNullException(nameof(graphic));
        _original = new MaterialSettings(graphic.Material, graphic.Color);
        Initialized = true;
    }

    /// <summary>Replaces the remembered colour.</summary>
    public void SetOriginalColor(Color color) => _original = new MaterialSettings(Original.material, color);

    /// <summary>Records an owner's effect and shows it when no effect already there is of its kind or higher.</summary>
    public void Add(EffectData effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        if (IndexOf(effect.token) >= 0)
        {
            return;
        }

        var strongest = Strongest();
        _effects.Add(effect);
        if (strongest is null || strongest.type < effect.type)
        {
            Apply(effect);
        }
    }

    /// <summary>Removes an owner's effect; then the strongest remaining one shows, or the element's own look.</summary>
    public void Remove(object token)
    {
        var index = IndexOf(token);
        if (index < 0)
        {
            return;
        }

        _effects.RemoveAt(index);
        if (Strongest() is { } next)
        {
            Apply(next);
            return;
        }

        Apply(Original);
        Destroyed = true;
        EngineObject.Destroy(this);
    }

    private int IndexOf(object token)
    {
        for (var i = 0; i < _effects.Count; i++)
        {
            if (ReferenceEquals(_effects[i].token, token))
            {
                return i;
            }
        }

        return -1;
    }

    private EffectData? Strongest()
    {
        EffectData? strongest = null;
        foreach (var effect in _effects)
        {
            if (strongest is null || effect.type > strongest.type)
            {
                strongest = effect;
            }
        }

        return strongest;
    }

    private void Apply(MaterialSettings look)
    {
        if (_graphic is not { IsDestroyed: false } graphic)
        {
            return;
        }

        graphic.Color = look.color;
        graphic.Material = look.material;
    }
}
