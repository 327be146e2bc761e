using System.Text.Json.Serialization;
using Kelvara.Common.Vibrations;

namespace Tarvex.Bumpora.Configs;

/// <summary>
/// The shipped records' JSON contracts, generated at build time: reading them needs no reflection, which keeps
/// start-up quick and lets a trimmed release keep every member they use.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(CoreConfig))]
[JsonSerializable(typeof(ObjectsConfig))]
[JsonSerializable(typeof(LevelsConfig))]
[JsonSerializable(typeof(CameraConfig))]
[JsonSerializable(typeof(AIConfig))]
[JsonSerializable(typeof(SoundConfig))]
[JsonSerializable(typeof(VibrationsConfig))]
[JsonSerializable(typeof(List<CollectionPageConfig>))]
internal sealed partial class ConfigJsonContext : JsonSerializerContext;
