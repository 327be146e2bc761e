namespace Tarvex.Bumpora.Configs;

/// <summary>An authored record that checks its own values after it has been read.</summary>
public interface IConfigRecord
{
    /// <summary>Reports every value that the game cannot work with.</summary>
    void Validate(ConfigValidation validation);
}
