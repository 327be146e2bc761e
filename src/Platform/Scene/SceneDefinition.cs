namespace Platform.Scene;

/// <summary>A scene as authored: its name, its build index and the templates of its root objects, built in order.</summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, int buildIndex, IReadOnlyList<Template> roots)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfNegative(buildIndex);
        Name = name;
        BuildIndex = buildIndex;
        Roots = roots ?? throw new ArgumentNullException(nameof(roots));
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public IReadOnlyList<Template> Roots { get; }
}
