using System.Numerics;
using System.Text.Json.Serialization;

namespace Tarvex.Bumpora.Configs;

/// <summary>A particle colour setting between two colours (red, green, blue, alpha from 0 to 1).</summary>
public sealed class ColorGradient
{
    [JsonConverter(typeof(HexColorConverter))]
    public Vector4 colorMin = Vector4.One;

    [JsonConverter(typeof(HexColorConverter))]
    public Vector4 colorMax = Vector4.One;
}
