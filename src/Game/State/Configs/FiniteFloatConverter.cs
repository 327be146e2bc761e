using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarvex.Bumpora.Configs;

/// <summary>
/// Reads a float field as a finite number: a value too large for a float (such as 1e40, which would read as
/// infinity) is refused with the field named, instead of reaching the game as infinity.
/// </summary>
internal sealed class FiniteFloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out var value))
        {
            throw new JsonException("expected a number");
        }

        var single = (float)value;
        return float.IsFinite(single)
            ? single
            : throw new JsonException($"{value} is too large for this setting");
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
