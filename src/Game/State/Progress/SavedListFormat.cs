using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tarvex.Bumpora.Data;

/// <summary>
/// Writes and reads the saved lists (of <see cref="SkinItemData"/>, <see cref="MergeGridHexData"/> and
/// <see cref="UnitData"/>) as the JSON texts kept in the preference store.
/// </summary>
public static class SavedListFormat
{
    public static string Write<T>(IEnumerable<T> items)
        where T : class
        => JsonSerializer.Serialize(items as List<T> ?? [.. items], TypeInfo<T>());

    /// <summary>Reads a saved list; false, with the problem, for a text that is not a list of such records.</summary>
    public static bool TryRead<T>(string text, [NotNullWhen(true)] out List<T>? items, [NotNullWhen(false)] out string? problem)
        where T : class
    {
        items = null;
        try
        {
            var read = JsonSerializer.Deserialize(text, TypeInfo<T>());
            if (read is null)
            {
                problem = "the text holds no list";
                return false;
            }

            if (read.Contains(null!))
            {
                problem = "the list holds an empty entry";
                return false;
            }

            items = read;
            problem = null;
            return true;
        }
        catch (JsonException exception)
        {
            problem = exception.Message;
            return false;
        }
    }

    private static JsonTypeInfo<List<T>> TypeInfo<T>()
        where T : class
        => SavedListsContext.Default.GetTypeInfo(typeof(List<T>)) as JsonTypeInfo<List<T>>
            ?? throw new NotSupportedException($"{typeof(T).Name} is not a saved list record");
}
