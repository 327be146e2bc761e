/*
 * Converts between a JSON array of layer names and a bit mask in which bit n stands for layer n.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Scene;

namespace Tarvex.Bumpora.Configs;

/// <summary>Reads and writes a layer mask as a JSON array of layer names; an unknown name is an error.</summary>
public sealed class LayerMaskConverter : JsonConverter<LayerMask>
{
    public override LayerMask Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Runs before the first lookup, since NameToLayer can only find layers that are registered
        // by then.
        GameLayers.EnsureRegistered();
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("expected an array of layer names");
        }

        // An empty array leaves this at 0, a mask with no layers.
        var mask = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            var name = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
            var layer = name is null ? -1 : LayerMask.NameToLayer(name);
            if (layer < 0)
            {
                throw new JsonException(name is null ? "expected an array of layer names" : $"there is no layer called '{name}'");
            }

            // Layers 0 and 3 give 1 | 8 = 9; a repeated name sets the same bit again and changes
            // nothing.
            mask |= 1 << layer;
        }

        return new LayerMask(mask);
    }

    public override void Write(Utf8JsonWriter writer, LayerMask value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        // Names come out in ascending layer order, whatever order they were read in.
        for (var layer = 0; layer <= LayerMask.MaxLayer; layer++)
        {
            if (value.Contains(layer))
            {
                writer.WriteStringValue(LayerMask.LayerToName(layer));
            }
        }

        writer.WriteEndArray();
    }
}
