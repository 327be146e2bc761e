using System.Globalization;

namespace Tarvex.Bumpora.Configs;

/// <summary>
/// Collects the problems found in one authored file, each as "file: field: problem", with the field written as its
/// path inside the file ("unitLevels[2].mass").
/// </summary>
public sealed class ConfigValidation(string fileName)
{
    private readonly List<string> _errors = [];
    private string _path = string.Empty;

    public string FileName { get; } = fileName;

    public IReadOnlyList<string> Errors => _errors;

    public void Fail(string field, string problem) => _errors.Add($"{FileName}: {PathOf(field)}: {problem}");

    public void AtLeast(string field, float value, float min)
    {
        if (!(value >= min))
        {
            Fail(field, $"must be at least {Format(min)} (is {Format(value)})");
        }
    }

    public void AtLeast(string field, int value, int min)
    {
        if (value < min)
        {
            Fail(field, $"must be at least {min} (is {value})");
        }
    }

    public void Above(string field, float value, float min)
    {
        if (!(value > min))
        {
            Fail(field, $"must be above {Format(min)} (is {Format(value)})");
        }
    }

    public void Within(string field, float value, float min, float max)
    {
        if (!(value >= min && value <= max))
        {
            Fail(field, $"must be from {Format(min)} to {Format(max)} (is {Format(value)})");
        }
    }

    public void Within(string field, int value, int min, int max)
    {
        if (value < min || value > max)
        {
            Fail(field, $"must be from {min} to {max} (is {value})");
        }
    }

    public void NotBlank(string field, string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            Fail(field, "must name an asset");
        }
    }

    public void NotEmpty<T>(string field, IReadOnlyCollection<T>? list)
    {
        if (list is null || list.Count == 0)
        {
            Fail(field, "must hold at least one entry");
        }
    }

    /// <summary>Validates a nested record as the field <paramref name="field"/>; a missing record is reported.</summary>
    public void Record(string field, IConfigRecord? record)
    {
        if (record is null)
        {
            Fail(field, "is missing");
            return;
        }

        Nested(field, record);
    }

    /// <summary>Validates each entry of a list as "field[i]"; missing entries are reported.</summary>
    public void Each<T>(string field, IReadOnlyList<T>? list)
        where T : class, IConfigRecord
    {
        if (list is null)
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            Record($"{field}[{i}]", list[i]);
        }
    }

    /// <summary>Checks each entry of a list of integers as "field[i]".</summary>
    public void EachAtLeast(string field, IReadOnlyList<int>? list, int min)
    {
        if (list is null)
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            AtLeast($"{field}[{i}]", list[i], min);
        }
    }

    /// <summary>Checks each entry of a list of asset names as "field[i]".</summary>
    public void EachNotBlank(string field, IReadOnlyList<string>? list)
    {
        if (list is null)
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            NotBlank($"{field}[{i}]", list[i]);
        }
    }

    /// <summary>Throws a <see cref="ConfigException"/> listing every problem, if there is any.</summary>
    public void ThrowIfFailed()
    {
        if (_errors.Count > 0)
        {
            throw new ConfigException(FileName, _errors);
        }
    }

    private void Nested(string field, IConfigRecord record)
    {
        var outer = _path;
        _path = PathOf(field);
        try
        {
            record.Validate(this);
        }
        finally
        {
            _path = outer;
        }
    }

    private string PathOf(string field) => _path.Length == 0 ? field : $"{_path}.{field}";

    private static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
