using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tarvex.Bumpora.Configs;

/// <summary>
/// Reads authored records from JSON and validates them. Absent fields keep the record's defaults; unknown fields,
/// values of the wrong kind and values the game cannot work with fail with a <see cref="ConfigException"/> naming
/// the file and the field.
/// </summary>
public static class ConfigReader
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>Reads one record from <paramref name="json"/>, the text of <paramref name="fileName"/>.</summary>
    public static T Parse<T>(string fileName, string json)
        where T : class, IConfigRecord
    {
        var record = Deserialize<T>(fileName, json);
        var validation = new ConfigValidation(fileName);
        record.Validate(validation);
        validation.ThrowIfFailed();
        return record;
    }

    /// <summary>Reads a list of records, each checked as "[i]", from the text of <paramref name="fileName"/>.</summary>
    public static List<T> ParseList<T>(string fileName, string json)
        where T : class, IConfigRecord
    {
        var records = Deserialize<List<T>>(fileName, json);
        var validation = new ConfigValidation(fileName);
        validation.Each(string.Empty, records);
        validation.ThrowIfFailed();
        return records;
    }

    private static T Deserialize<T>(string fileName, string json)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(json, (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T)))
                ?? throw new ConfigException(fileName, $"{fileName}: (file): holds no record", new JsonException("null"));
        }
        catch (JsonException exception)
        {
            throw new ConfigException(fileName, Describe(fileName, exception), exception);
        }
    }

    private static string Describe(string fileName, JsonException exception)
    {
        var field = exception.Path is null or "$" ? "(file)" : exception.Path.StartsWith("$.", StringComparison.Ordinal) ? exception.Path[2..] : exception.Path[1..];
        var message = exception.Message;
        var pathInfo = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (pathInfo >= 0)
        {
            message = message[..pathInfo];
        }

        var line = exception.LineNumber is { } number ? $" (line {number + 1})" : string.Empty;
        return $"{fileName}: {field}: {message.TrimEnd()}{line}";
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            TypeInfoResolver = ConfigJsonContext.Default,
        };
        options.Converters.Add(new FiniteFloatConverter());
        options.Converters.Add(new VectorConverter());
        options.Converters.Add(new LayerMaskConverter());
        options.Converters.Add(new ColorRangeConverter());
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: false));
        options.MakeReadOnly();
        return options;
    }
}
