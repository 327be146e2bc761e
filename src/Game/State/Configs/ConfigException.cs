namespace Tarvex.Bumpora.Configs;

/// <summary>An authored data file that cannot be used; the message names the file and every bad field.</summary>
public sealed class ConfigException : Exception
{
    public ConfigException()
    {
        FileName = string.Empty;
        Problems = [];
    }

    public ConfigException(string message)
        : base(message)
    {
        FileName = string.Empty;
        Problems = [message];
    }

    public ConfigException(string message, Exception innerException)
        : base(message, innerException)
    {
        FileName = string.Empty;
        Problems = [message];
    }

    public ConfigException(string fileName, IReadOnlyList<string> problems)
        : base(string.Join(Environment.NewLine, problems))
    {
        FileName = fileName;
        Problems = [.. problems];
    }

    public ConfigException(string fileName, string problem, Exception innerException)
        : base(problem, innerException)
    {
        FileName = fileName;
        Problems = [problem];
    }

    public string FileName { get; }

    /// <summary>Each problem as "file: field: problem".</summary>
    public IReadOnlyList<string> Problems { get; }
}
