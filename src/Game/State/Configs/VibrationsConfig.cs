using Tarvex.Bumpora.Configs;

namespace Kelvara.Common.Vibrations;

/// <summary>The table of vibrations the game may ask for.</summary>
public sealed class VibrationsConfig : IConfigRecord
{
    public VibrationInfo[]? Vibrations;

    public void Validate(ConfigValidation validation) => validation.Each(nameof(Vibrations), Vibrations);
}
