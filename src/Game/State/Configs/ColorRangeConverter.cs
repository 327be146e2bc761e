/*
 * Translates a ColorRange to and from JSON for ConfigReader, which registers this converter in its
 * options. Read hands each member's value to ReadColor, which packs the digits into one integer
 * and splits it into four components; Write goes back through Format and Byte. Malformed input
 * ends in a JsonException, which ConfigReader rethrows as a ConfigException.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Rendering;

namespace Tarvex.Bumpora.Configs;

/// <summary>
/// Reads and writes a particle two-colour setting as <c>{ "min": "#RRGGBB", "max": "#RRGGBBAA" }</c>; a colour is
/// written as six or eight hexadecimal digits after '#'.
/// </summary>
public sealed class ColorRangeConverter : JsonConverter<ColorRange>
{
    private const string MinName = "min";
    private const string MaxName = "max";

    public override ColorRange Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("expected { \"min\": colour, \"max\": colour }");
        }

        // Null marks a member not yet seen, so a missing colour can't pass for a real one; a
        // repeated member overwrites the earlier value.
        Color? min = null;
        Color? max = null;
        // Stops on the closing brace and leaves the reader there, as the serializer requires of a
        // converter.
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            reader.Read();
            var colour = ReadColor(ref reader);
            switch (name)
            {
                case MinName:
                    min = colour;
                    break;
                case MaxName:
                    max = colour;
                    break;
                default:
                    throw new JsonException($"unknown member '{name}'; expected \"min\" and \"max\"");
            }
        }

        if (min is null || max is null)
        {
            throw new JsonException("expected both \"min\" and \"max\"");
        }

        return new ColorRange(min.Value, max.Value);
    }

    public override void Write(Utf8JsonWriter writer, ColorRange value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteString(MinName, Format(value.Min));
        writer.WriteString(MaxName, Format(value.Max));
        writer.WriteEndObject();
    }

    private static Color ReadColor(ref Utf8JsonReader reader)
    {
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        // The length includes '#', and AllowHexSpecifier admits no sign, space or "0x".
        if (text is null || text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            throw new JsonException("expected a colour written as \"#RRGGBB\" or \"#RRGGBBAA\"");
        }

        if (text.Length == 7)
        {
            // Six digits mean opaque: "#FF8000" parses to 0x00FF8000 and becomes 0xFF8000FF.
            bits = (bits << 8) | 0xFF;
        }

        return new Color(((bits >> 24) & 0xFF) / 255f, ((bits >> 16) & 0xFF) / 255f, ((bits >> 8) & 0xFF) / 255f, (bits & 0xFF) / 255f);
    }

    private static string Format(Color colour)
        => string.Create(CultureInfo.InvariantCulture, $"#{Byte(colour.R):X2}{Byte(colour.G):X2}{Byte(colour.B):X2}{Byte(colour.A):X2}");

    /// <summary>
    /// Rounding undoes the division by 255 made on reading, where truncation could lose a step; 0.5
    /// gives 128, and 1.2 is clamped to 255.
    /// </summary>
    private static int Byte(float component) => (int)MathF.Round(Math.Clamp(component, 0f, 1f) * 255f);
}
