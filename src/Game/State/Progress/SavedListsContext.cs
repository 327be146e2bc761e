using System.Text.Json.Serialization;

namespace Tarvex.Bumpora.Data;

/// <summary>
/// The JSON shape of the saved lists: compact, members in declaration order, names exactly as declared and
/// case-sensitive, missing members read as false or 0, unknown members ignored.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(List<SkinItemData>))]
[JsonSerializable(typeof(List<MergeGridHexData>))]
[JsonSerializable(typeof(List<UnitData>))]
internal sealed partial class SavedListsContext : JsonSerializerContext;
