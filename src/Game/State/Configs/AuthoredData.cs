using System.Security.Cryptography;
using System.Text;

namespace Tarvex.Bumpora.Configs;

/// <summary>The authored data files shipped inside the game, under Content/Data.</summary>
public static class AuthoredData
{
    public const string CoreConfigFile = "CoreConfig.json";
    public const string ObjectsConfigFile = "ObjectsConfig.json";
    public const string LevelsConfigFile = "LevelsConfig.json";
    public const string CameraConfigFile = "CameraConfig.json";
    public const string AIConfigFile = "AIConfig.json";
    public const string CollectionPagesFile = "CollectionPages.json";
    public const string SoundConfigFile = "SoundConfig.json";
    public const string VibrationsConfigFile = "VibrationsConfig.json";

    /// <summary>
    /// A hash (SHA-256, in hex) of every shipped file's name and bytes: two builds with the same hash ship the same
    /// content, so a run of one replays on the other.
    /// </summary>
    public static string ContentHash()
    {
        var assembly = typeof(AuthoredData).Assembly;
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var name in assembly.GetManifestResourceNames().Order(StringComparer.Ordinal))
        {
            using var stream = assembly.GetManifestResourceStream(name)!;
            using var bytes = new MemoryStream();
            stream.CopyTo(bytes);
            hash.AppendData(Encoding.UTF8.GetBytes(name));
            hash.AppendData(BitConverter.GetBytes(bytes.Length));
            hash.AppendData(bytes.GetBuffer(), 0, (int)bytes.Length);
        }

        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    /// <summary>The text of the shipped file <paramref name="fileName"/>.</summary>
    public static string ReadText(string fileName)
    {
        using var stream = typeof(AuthoredData).Assembly.GetManifestResourceStream("Content/Data/" + fileName)
            ?? throw new ConfigException(fileName, [$"{fileName}: (file): is not shipped with the game"]);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Reads and validates the shipped record in <paramref name="fileName"/>.</summary>
    public static T Load<T>(string fileName)
        where T : class, IConfigRecord
        => ConfigReader.Parse<T>(fileName, ReadText(fileName));

    /// <summary>Reads and validates the shipped list of records in <paramref name="fileName"/>.</summary>
    public static List<T> LoadList<T>(string fileName)
        where T : class, IConfigRecord
        => ConfigReader.ParseList<T>(fileName, ReadText(fileName));
}
