using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Tarvex.Utils.GuiEffect;

/// <summary>Gives one image a private copy of its material that draws it without colour.</summary>
public sealed class SaturatedSprite : Behaviour
{
    /// <summary>Authored: the image.</summary>
    public Image? saturatedImage;

    private Material? _copy;

    /// <inheritdoc/>
    protected override void Start()
    {
        if (saturatedImage is null)
        {
            return;
        }

        _copy = new Material(saturatedImage.Material ?? GuiEffect.DefaultUiMaterial);
        _copy.SetFloat(Material.DesaturateProperty, 1f);
        saturatedImage.Material = _copy;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (_copy is not null && saturatedImage is { IsDestroyed: false } image && image.Material == _copy)
        {
            image.Material = null;
        }

        _copy = null;
    }
}
