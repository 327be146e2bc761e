using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tarvex.Bumpora.Data;

/// <summary>Writes and reads the three saved lists as the JSON texts kept in the preference store.</summary>
public static class SavedListFormat
{
    public static string Write(IEnumerable<SkinItemData> items) => Write(items, SavedListsContext.Default.ListSkinItemData);

    public static string Write(IEnumerable<MergeGridHexData> items) => Write(items, SavedListsContext.Default.ListMergeGridHexData);

    public static string Write(IEnumerable<UnitData> items) => Write(items, SavedListsContext.Default.ListUnitData);

    public static bool TryRead(string text, [NotNullWhen(true)] out List<SkinItemData>? items, out string? problem)
        => TryRead(text, SavedListsContext.Default.ListSkinItemData, out items, out problem);

    public static bool TryRead(string text, [NotNullWhen(true)] out List<MergeGridHexData>? items, out string? problem)
        => TryRead(text, SavedListsContext.Default.ListMergeGridHexData, out items, out problem);

    public static bool TryRead(string text, [NotNullWhen(true)] out List<UnitData>? items, out string? problem)
        => TryRead(text, SavedListsContext.Default.ListUnitData, out items, out problem);

    private static string Write<T>(IEnumerable<T> items, JsonTypeInfo<List<T>> typeInfo)
        => JsonSerializer.Serialize(items as List<T> ?? [.. items], typeInfo);

    private static bool TryRead<T>(string text, JsonTypeInfo<List<T>> typeInfo, [NotNullWhen(true)] out List<T>? items, out string? problem)
        where T : class
    {
        items = null;
        try
        {
            var read = JsonSerializer.Deserialize(text, typeInfo);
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
}
