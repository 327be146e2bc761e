using System.Text.Json.Serialization;

namespace Tarvex.Bumpora.Analytics;

[JsonSerializable(typeof(Dictionary<string, object>))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(string))]
internal sealed partial class AnalyticsLineContext : JsonSerializerContext;
