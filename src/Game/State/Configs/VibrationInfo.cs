using Tarvex.Bumpora.Configs;

namespace Kelvara.Common.Vibrations;

/// <summary>One configured vibration, asked for by its identifier.</summary>
public sealed class VibrationInfo : IConfigRecord
{
    public string? description;
    public int id;
    public HapticTypes type;

    public void Validate(ConfigValidation validation) => validation.AtLeast(nameof(id), id, 0);
}
