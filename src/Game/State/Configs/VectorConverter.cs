/*
 * Supplies JSON converters for Vector2 and Vector3. The serializer asks CanConvert first and calls
 * CreateConverter for an accepted type, which returns one of two private converters. Both hand a
 * span sized to their vector to the shared component methods, and when reading, its length decides
 * how many numbers the JSON array must have.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarvex.Bumpora.Configs;

/// <summary>Reads and writes 2- and 3-component vectors as JSON arrays of numbers ([x, y] and [x, y, z]).</summary>
public sealed class VectorConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert == typeof(Vector2) || typeToConvert == typeof(Vector3);

    /// <summary>
    /// Anything but Vector2 gets the Vector3 converter, which relies on CanConvert having accepted
    /// only these two types.
    /// </summary>
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
        => typeToConvert == typeof(Vector2) ? new Vector2Converter() : new Vector3Converter();

    /// <summary>
    /// Fills the whole span or throws, so callers may use each element afterwards. On success the
    /// reader rests on the closing bracket, where the serializer expects a converter to stop.
    /// </summary>
    private static void ReadComponents(ref Utf8JsonReader reader, scoped Span<float> components)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"expected an array of {components.Length} numbers");
        }

        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The count is tested before the store, so a third number in a Vector2 array throws
            // JsonException instead of indexing past the span.
            if (reader.TokenType != JsonTokenType.Number || count == components.Length)
            {
                throw new JsonException($"expected an array of {components.Length} numbers");
            }

            var component = reader.GetSingle();
            // GetSingle can return infinity for a number such as 1e40, so the range is checked
            // here.
            if (!float.IsFinite(component))
            {
                throw new JsonException("expected finite numbers; a value is too large");
            }

            components[count++] = component;
        }

        // Catches arrays that end early: [1] for a Vector2 leaves count at 1, not 2.
        if (count != components.Length)
        {
            throw new JsonException($"expected an array of {components.Length} numbers");
        }
    }

    private static void WriteComponents(Utf8JsonWriter writer, ReadOnlySpan<float> components)
    {
        writer.WriteStartArray();
        foreach (var component in components)
        {
            writer.WriteNumberValue(component);
        }

        writer.WriteEndArray();
    }

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            Span<float> components = stackalloc float[2];
            ReadComponents(ref reader, components);
            return new Vector2(components[0], components[1]);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
            => WriteComponents(writer, [value.X, value.Y]);
    }

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            Span<float> components = stackalloc float[3];
            ReadComponents(ref reader, components);
            return new Vector3(components[0], components[1], components[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
            => WriteComponents(writer, [value.X, value.Y, value.Z]);
    }
}
