using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Game.Tests.Architecture;

/// <summary>
/// Which folders of the game's source use types declared in which other folders, read from the source itself:
/// the game's namespaces do not follow its folders, so the assembly alone cannot tell. Every name in the code is
/// bound by the compiler; a name that stands for a type, or for a member of one, is a use of the folder that
/// declares that type.
/// </summary>
internal sealed class FolderReferences
{
    // The implicit usings of an SDK project, which the game's build adds for its files.
    private const string ImplicitUsings = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Net.Http;
        global using System.Threading;
        global using System.Threading.Tasks;
        """;

    private readonly Dictionary<(string From, string To), string> _examples = [];

    private FolderReferences(IEnumerable<(string Path, string Text)> files)
    {
        var trees = files
            .Select(file => CSharpSyntaxTree.ParseText(file.Text, ParseOptions, file.Path))
            .Append(CSharpSyntaxTree.ParseText(ImplicitUsings, ParseOptions))
            .ToList();
        var compilation = CSharpCompilation.Create("GameSource", trees, LibraryReferences(), new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        foreach (var tree in trees.Where(tree => tree.FilePath.Length > 0))
        {
            Collect(compilation.GetSemanticModel(tree), tree);
        }

        Errors = UnexpectedErrors(compilation);
    }

    private static CSharpParseOptions ParseOptions { get; } = new(LanguageVersion.Preview);

    /// <summary>Every (using folder, used folder) pair, each with one use that shows it ("File.cs uses Type").</summary>
    public IReadOnlyDictionary<(string From, string To), string> Uses => _examples;

    /// <summary>
    /// The compiler's errors but those of the JSON contexts, whose other half the build's source generator writes: a
    /// name that does not bind is a use this reading cannot see.
    /// </summary>
    public IReadOnlyList<string> Errors { get; }

    /// <summary>The references between the folders of the game's source as it is in the repository.</summary>
    public static FolderReferences OfGameSource() => new(GameSourceFiles());

    /// <summary>Every source file of the game as it is in the repository, by its path relative to the game's root ("Gui/GuiManager.cs").</summary>
    public static IEnumerable<(string Path, string Text)> GameSourceFiles()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "Game");
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(path => !IsBuildOutput(root, path))
            .Select(path => (Path.GetRelativePath(root, path).Replace('\\', '/'), File.ReadAllText(path)));
    }

    /// <summary>The folder of a source path relative to the game's root ("Gui/Controllers"); the root itself is "".</summary>
    public static string FolderOf(string relativePath)
    {
        var slash = relativePath.LastIndexOf('/');
        return slash < 0 ? string.Empty : relativePath[..slash];
    }

    private static bool IsBuildOutput(string root, string path)
    {
        var first = Path.GetRelativePath(root, path).Split(Path.DirectorySeparatorChar)[0];
        return first is "bin" or "obj";
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Bumpora.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The repository's root (with Bumpora.slnx) is not above the test's folder.");
    }

    // The framework and the libraries the game builds on, as this test process has them; the game's own assembly is
    // left out, its types come from the source.
    private static IEnumerable<MetadataReference> LibraryReferences()
    {
        var assemblies = ((string?)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") ?? string.Empty).Split(Path.PathSeparator);
        return assemblies
            .Where(path => Path.GetFileName(path) is not ("Game.dll" or "Game.Tests.dll") && path.Length > 0)
            .Select(path => MetadataReference.CreateFromFile(path));
    }

    private static List<string> UnexpectedErrors(CSharpCompilation compilation)
    {
        var contextBase = compilation.GetTypeByMetadataName("System.Text.Json.Serialization.JsonSerializerContext");
        var contexts = compilation.GetSymbolsWithName(_ => true, SymbolFilter.Type)
            .OfType<INamedTypeSymbol>()
            .Where(type => SymbolEqualityComparer.Default.Equals(type.BaseType, contextBase))
            .Select(type => $"'{type.Name}'")
            .Append($"'{nameof(System.Text.Json.Serialization.JsonSerializerContext)}")
            .ToList();
        return compilation.GetDiagnostics()
            .Where(diagnostic => diagnostic.Severity == DiagnosticSeverity.Error)
            .Select(diagnostic => diagnostic.ToString())
            .Where(error => !contexts.Any(context => error.Contains(context, StringComparison.Ordinal)))
            .ToList();
    }

    private static ITypeSymbol? UsedType(ISymbol? symbol) => symbol switch
    {
        ITypeParameterSymbol => null,
        IArrayTypeSymbol array => UsedType(array.ElementType),
        ITypeSymbol type => type,
        IMethodSymbol { MethodKind: MethodKind.LocalFunction } => null,
        IMethodSymbol or IFieldSymbol or IPropertySymbol or IEventSymbol => symbol.ContainingType,
        _ => null,
    };

    private void Collect(SemanticModel model, SyntaxTree tree)
    {
        var from = FolderOf(tree.FilePath);
        foreach (var node in tree.GetRoot().DescendantNodes())
        {
            if (node is not (SimpleNameSyntax or ImplicitObjectCreationExpressionSyntax))
            {
                continue;
            }

            var info = model.GetSymbolInfo(node);
            var type = UsedType(info.Symbol ?? info.CandidateSymbols.FirstOrDefault());
            var declaration = type?.OriginalDefinition.Locations.FirstOrDefault(location => location.IsInSource);
            if (declaration?.SourceTree is not { FilePath.Length: > 0 } declaringTree)
            {
                continue;
            }

            var to = FolderOf(declaringTree.FilePath);
            if (to != from)
            {
                _examples.TryAdd((from, to), $"{Path.GetFileName(tree.FilePath)} uses {type!.Name}");
            }
        }
    }
}
