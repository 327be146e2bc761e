using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Platform.Storage;

/// <summary>
/// Reads and writes the preferences file: one JSON object mapping each key to a JSON integer or string.
/// </summary>
internal static class PreferenceFileFormat
{
    // Stored texts are often JSON themselves; quotes and non-ASCII letters stay readable instead of \u escapes.
    // The file is never embedded in HTML, so the relaxed escaping is safe here.
    private static readonly JavaScriptEncoder ReadableText = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    // Editors may write one; the file is still plain UTF-8 JSON.
    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>Parses a whole file.</summary>
    /// <exception cref="InvalidDataException">The content is not such an object; the message says what is wrong.</exception>
    public static Dictionary<string, PreferenceValue> Parse(ReadOnlySpan<byte> json)
    {
        var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (json.StartsWith(Utf8ByteOrderMark))
        {
            json = json[Utf8ByteOrderMark.Length..];
        }

        try
        {
            var reader = new Utf8JsonReader(json);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                throw new InvalidDataException("the content is not a JSON object");

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                var value = reader.TokenType switch
                {
                    JsonTokenType.String => PreferenceValue.FromText(reader.GetString()!),
                    JsonTokenType.Number => ReadInteger(ref reader, key),
                    _ => throw new InvalidDataException(
                        $"the value of \"{key}\" is {Describe(reader.TokenType)}, neither an integer nor a text"),
                };
                if (!entries.TryAdd(key, value))
                    throw new InvalidDataException($"the key \"{key}\" appears more than once");
            }

            // Reading past the closing brace makes the reader reject anything that follows the object.
            _ = reader.Read();
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"it is not valid JSON: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            // Raised for texts that are not valid UTF-8 or hold an escaped unpaired surrogate.
            throw new InvalidDataException($"it holds a text that is not valid Unicode: {e.Message}", e);
        }

        return entries;
    }

    /// <summary>
    /// Writes the entries as an indented JSON object, keys in ordinal order and lines ended by \n on every system, so
    /// the same progress is saved as the same bytes wherever the game runs (a replay recorded on one system ends with
    /// the save its playback on another writes).
    /// </summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n", Encoder = ReadableText }))
        {
            writer.WriteStartObject();
            foreach (var key in entries.Keys.Order(StringComparer.Ordinal))
            {
                var value = entries[key];
                switch (value.Kind)
                {
                    case PreferenceKind.Integer:
                        writer.WriteNumber(key, value.Integer);
                        break;
                    case PreferenceKind.Text:
                        writer.WriteString(key, value.Text);
                        break;
                    case PreferenceKind.OutOfRangeInteger:
                        writer.WritePropertyName(key);
                        writer.WriteRawValue(value.Text!, skipInputValidation: true);
                        break;
                }
            }

            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    private static PreferenceValue ReadInteger(ref Utf8JsonReader reader, string key)
    {
        var literal = Encoding.UTF8.GetString(reader.ValueSpan);
        if (reader.ValueSpan.IndexOfAny(".eE"u8) >= 0)
            throw new InvalidDataException($"the value of \"{key}\" is the number {literal}, not an integer");
        return reader.TryGetInt32(out var value)
            ? PreferenceValue.FromInteger(value)
            : PreferenceValue.FromOutOfRangeInteger(literal);
    }

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.True or JsonTokenType.False => "a true/false value",
        JsonTokenType.Null => "null",
        _ => token.ToString(),
    };
}
