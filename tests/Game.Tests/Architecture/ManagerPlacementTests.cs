using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Game.Tests.Architecture;

/// <summary>
/// A manager of the game (a class named M followed by its concern that registers its contract in App.Common) is found
/// in a folder of its concern under Managers, every part of it; the modules, which register in Modules.All, live with
/// the service they belong to whatever their name.
/// </summary>
public sealed class ManagerPlacementTests
{
    [Fact]
    public void Every_part_of_every_manager_sits_in_a_concern_folder_under_Managers()
    {
        var classes = FolderReferences.GameSourceFiles()
            .SelectMany(file => CSharpSyntaxTree.ParseText(file.Text).GetRoot().DescendantNodes().OfType<ClassDeclarationSyntax>()
                .Select(type => (Name: type.Identifier.Text, Folder: FolderReferences.FolderOf(file.Path), Registers: RegistersInAppCommon(type))))
            .ToList();
        var managers = classes.Where(type => type.Registers && IsManagerName(type.Name)).Select(type => type.Name).ToHashSet();

        var misplaced = classes
            .Where(type => managers.Contains(type.Name) && !type.Folder.StartsWith("Managers/", StringComparison.Ordinal))
            .Select(type => $"{type.Name} in {type.Folder}")
            .ToList();

        Assert.NotEmpty(managers);
        Assert.True(misplaced.Count == 0, "Managers outside Managers/<concern>:\n" + string.Join('\n', misplaced));
    }

    private static bool IsManagerName(string name) => name.Length > 1 && name[0] == 'M' && char.IsUpper(name[1]);

    private static bool RegistersInAppCommon(ClassDeclarationSyntax type) =>
        type.DescendantNodes().OfType<InvocationExpressionSyntax>().Any(call => call.Expression.ToString() == "App.Common.Register");
}
