namespace Game.Tests.Architecture;

/// <summary>
/// The folders of the game's source keep to their layers: every use of a type declared in another folder goes to a
/// layer the table below allows, and the folders form no cycle.
/// </summary>
public sealed class FolderLayeringTests
{
    /// <summary>
    /// The layer of each folder. A folder takes the layer of the longest entry that is the folder itself or one of
    /// its parents, so an entry covers the folders under it unless one of them has an entry of its own.
    /// </summary>
    private static readonly (string Folder, Layer Layer)[] Folders =
    [
        ("Framework", Layer.Framework),
        // The game's log: the framework's update provider reports failing subscribers through it.
        ("Diagnostics/Logging", Layer.Framework),

        ("Simulation/Infos", Layer.Data),
        ("Arena", Layer.Data),
        ("State", Layer.Data),
        ("State/Configs", Layer.Data),
        ("State/Progress", Layer.Data),
        ("Graphics/Settings", Layer.Data),
        ("Gui/Controllers", Layer.Data),
        // What the window base classes stand on: their canvases, the pool they come from, their routines.
        ("Gui/Canvases", Layer.Data),
        ("Gui/GuiPool", Layer.Data),
        ("Gui/Routines", Layer.Data),

        ("State/Contracts", Layer.Contracts),

        ("Autoplay", Layer.Logic),
        ("Arena/Stands", Layer.Logic),
        ("Diagnostics", Layer.Logic),
        ("Graphics", Layer.Logic),
        ("Gui", Layer.Logic),
        ("Managers", Layer.Logic),
        ("Screens", Layer.Logic),
        ("Services", Layer.Logic),
        ("Simulation/Systems", Layer.Logic),
        ("Startup", Layer.Logic),
        ("State/Settings", Layer.Logic),

        ("Content", Layer.Content),
    ];

    /// <summary>The layers each layer may use besides its own.</summary>
    private static readonly Dictionary<Layer, Layer[]> MayUse = new()
    {
        [Layer.Framework] = [],
        [Layer.Data] = [Layer.Framework],
        [Layer.Contracts] = [Layer.Framework, Layer.Data],
        [Layer.Logic] = [Layer.Framework, Layer.Data, Layer.Contracts],
        [Layer.Content] = [Layer.Framework, Layer.Data, Layer.Contracts, Layer.Logic],
    };

    /// <summary>
    /// The logic that reaches into the content: the game scene's builder, the configuration manager (which checks
    /// the configuration against the templates) and the systems and managers that create objects by template name.
    /// </summary>
    private static readonly string[] ContentUsers = ["Startup", "Managers/Config", "Managers/Levels", "Managers/Match", "Simulation/Systems"];

    private static readonly Lazy<FolderReferences> GameSource = new(FolderReferences.OfGameSource);

    private enum Layer
    {
        /// <summary>The game's framework: contracts and their container, infos and systems, updates, per-run state, helpers.</summary>
        Framework,

        /// <summary>Data-only types: infos, the arena's parts, saved records, configuration, quality settings, window bases.</summary>
        Data,

        /// <summary>The contracts the managers and modules publish.</summary>
        Contracts,

        /// <summary>Managers, systems, screens, services, start-up, diagnostics and the built-in player.</summary>
        Logic,

        /// <summary>The art, the templates and the check of the configuration against them.</summary>
        Content,
    }

    [Fact]
    public void Every_folder_uses_only_the_layers_it_may()
    {
        var refused = GameSource.Value.Uses
            .Where(use => !MayReference(use.Key.From, use.Key.To))
            .Select(use => $"{use.Key.From} ({LayerOf(use.Key.From)}) -> {use.Key.To} ({LayerOf(use.Key.To)}): {use.Value}")
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(refused.Count == 0, "Uses the layers refuse:\n" + string.Join('\n', refused));
    }

    [Fact]
    public void The_folders_form_no_cycle()
    {
        var uses = GameSource.Value.Uses.Keys.ToLookup(use => use.From, use => use.To);

        var cycle = FindCycle(uses);
        Assert.True(cycle.Length == 0, $"The folders form a cycle: {cycle}");
    }

    [Fact]
    public void Every_name_of_the_source_binds_so_no_use_goes_unseen()
    {
        var errors = GameSource.Value.Errors;

        Assert.True(errors.Count == 0, "The source does not compile as read:\n" + string.Join('\n', errors.Take(10)));
    }

    private static bool MayReference(string from, string to)
    {
        var (fromLayer, toLayer) = (LayerOf(from), LayerOf(to));
        if (toLayer == Layer.Content && fromLayer == Layer.Logic)
        {
            return ContentUsers.Any(folder => IsAtOrUnder(from, folder));
        }

        return fromLayer == toLayer || MayUse[fromLayer].Contains(toLayer);
    }

    private static Layer LayerOf(string folder)
    {
        var entry = Folders.Where(entry => IsAtOrUnder(folder, entry.Folder)).MaxBy(entry => entry.Folder.Length);
        return entry.Folder is null ? throw new InvalidOperationException($"The folder '{folder}' has no layer in the table") : entry.Layer;
    }

    private static bool IsAtOrUnder(string folder, string parent) => folder == parent || folder.StartsWith(parent + "/", StringComparison.Ordinal);

    /// <summary>One cycle of folders written as "A -> B -> A", or the empty text when there is none.</summary>
    private static string FindCycle(ILookup<string, string> uses)
    {
        var done = new HashSet<string>();
        var path = new List<string>();
        foreach (var start in uses.Select(group => group.Key).Order(StringComparer.Ordinal))
        {
            var cycle = Visit(start);
            if (cycle.Length > 0)
            {
                return cycle;
            }
        }

        return string.Empty;

        string Visit(string folder)
        {
            var onPath = path.IndexOf(folder);
            if (onPath >= 0)
            {
                return string.Join(" -> ", path.Skip(onPath).Append(folder));
            }

            if (!done.Add(folder))
            {
                return string.Empty;
            }

            path.Add(folder);
            foreach (var used in uses[folder])
            {
                var cycle = Visit(used);
                if (cycle.Length > 0)
                {
                    return cycle;
                }
            }

            path.RemoveAt(path.Count - 1);
            return string.Empty;
        }
    }
}
