namespace Tarvex.Bumpora.Configs;

/// <summary>One collectable skin of a collection page.</summary>
public sealed class SkinItemConfig : IConfigRecord
{
    /// <summary>Name of the picture shown in the collection.</summary>
    public string? preview;

    /// <summary>Relative chance of this skin when a random skin is bought; 0 never draws it.</summary>
    public int weight;

    public void Validate(ConfigValidation validation)
    {
        validation.NotBlank(nameof(preview), preview);
        validation.AtLeast(nameof(weight), weight, 0);
    }
}
