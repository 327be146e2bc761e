using Platform.Scene;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// The scene templates the configuration names: the player, the unit, the two skins, the grid cell and every round.
/// Templates are builders, so one set serves every run.
/// </summary>
public static class GameTemplates
{
    private static readonly Lazy<Dictionary<string, Template>> All = new(Create);

    /// <summary>The names configuration records may use.</summary>
    public static IReadOnlyCollection<string> Names => All.Value.Keys;

    /// <summary>The template named <paramref name="name"/>.</summary>
    /// <exception cref="InvalidOperationException">No template has that name; content validation refuses such names at start-up.</exception>
    public static Template Get(string name) =>
        TryGet(name, out var template) ? template : throw new InvalidOperationException($"No scene template is named '{name}'.");

    public static bool TryGet(string name, out Template template) => All.Value.TryGetValue(name, out template!);

    private static Dictionary<string, Template> Create()
    {
        var templates = new Dictionary<string, Template>(StringComparer.Ordinal);
        foreach (var template in (Template[])[PlayerTemplate.Create(), UnitTemplate.Create(), SkinTemplate.Create(computer: false), SkinTemplate.Create(computer: true), HexTemplate.Create()])
        {
            templates.Add(template.Name, template);
        }

        foreach (var round in RoundDesigns.All)
        {
            templates.Add(round.Name, RoundTemplate.Create(round));
        }

        return templates;
    }
}
