/*
 * Converts between JSON colour strings and a Vector4 whose X, Y, Z and W hold red, green, blue and
 * alpha as fractions from 0 to 1.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarvex.Bumpora.Configs;

/// <summary>Reads and writes a colour as "#RRGGBB" or "#RRGGBBAA".</summary>
public sealed class HexColorConverter : JsonConverter<Vector4>
{
    public override Vector4 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            throw new JsonException("expected a colour written as \"#RRGGBB\" or \"#RRGGBBAA\"");
        }

        if (text.Length == 7)
        {
            // Six digits carry no alpha, so they move up one byte and opaque alpha fills the low
            // one: #FF8000 becomes 0xFF8000FF, then about (1, 0.502, 0, 1).
            bits = (bits << 8) | 0xFF;
        }

        return new Vector4((bits >> 24) & 0xFF, (bits >> 16) & 0xFF, (bits >> 8) & 0xFF, bits & 0xFF) / 255f;
    }

    public override void Write(Utf8JsonWriter writer, Vector4 value, JsonSerializerOptions options)
    {
        // Clamping first keeps out-of-range components from printing more than two digits, which
        // Read would refuse.
        var bytes = Vector4.Clamp(value, Vector4.Zero, Vector4.One) * 255f;
        writer.WriteStringValue(string.Create(CultureInfo.InvariantCulture,
            $"#{(int)MathF.Round(bytes.X):X2}{(int)MathF.Round(bytes.Y):X2}{(int)MathF.Round(bytes.Z):X2}{(int)MathF.Round(bytes.W):X2}"));
    }
}
