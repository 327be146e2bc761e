/*
 * Holds four template names that may still be null after reading; Validate passes each to
 * ConfigValidation under its field name, so a blank one can be reported precisely.
 */
namespace Tarvex.Bumpora.Configs;

/// <summary>Names of the templates of players, units and skins.</summary>
public sealed class ObjectsConfig : IConfigRecord
{
    public string? playerPrefab;
    public string? unitPrefab;
    public string? defaultSkin;
    public string? evilSkin;

    public void Validate(ConfigValidation validation)
    {
        validation.NotBlank(nameof(playerPrefab), playerPrefab);
        validation.NotBlank(nameof(unitPrefab), unitPrefab);
        validation.NotBlank(nameof(defaultSkin), defaultSkin);
        validation.NotBlank(nameof(evilSkin), evilSkin);
    }
}
