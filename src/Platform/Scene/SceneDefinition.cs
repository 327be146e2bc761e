namespace Platform.Scene;

/// <summary>A scene as authored: its name, its build index and the templates of its root objects, built in order.</summary>
public sealed class SceneDefinition
{
    /// <summary>A scene named <paramref name="name"/> at <paramref name="buildIndex"/> whose roots <paramref name="roots"/> build.</summary>
    public SceneDefinition(string name, int buildIndex, IReadOnlyList<Template> roots)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfNegative(buildIndex);
        Name = name;
        BuildIndex = buildIndex;
        Roots = roots ?? throw new ArgumentNullException(nameof(roots));
    }

    /// <summary>The name the scene is loaded by.</summary>
    public string Name { get; }

    /// <summary>The scene's index in the build; 0 or more.</summary>
    public int BuildIndex { get; }

    /// <summary>The templates of the root objects, built in this order.</summary>
    public IReadOnlyList<Template> Roots { get; }
}
