using Platform.Core;
using Platform.Scene;

namespace Tarvex.Bumpora.Diagnostics;

/// <summary>
/// Counts the scene objects a run has built, leaving out the units (each tagged "Unit" with everything below it),
/// whose number follows the team the player has bought. What remains should not grow over a run: rounds, debris and
/// effects that outlive their level show up here.
/// </summary>
public static class SceneCensus
{
    public static int CountOutsideUnits(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var count = 0;
        foreach (var scene in engine.Scenes.LoadedScenes)
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                count += CountOutsideUnits(root.Transform);
            }
        }

        return count;
    }

    private static int CountOutsideUnits(Transform node)
    {
        if (node.GameObject.CompareTag(AppTypes.Constants.UnitTag))
        {
            return 0;
        }

        var count = 1;
        for (var i = 0; i < node.ChildCount; i++)
        {
            count += CountOutsideUnits(node.GetChild(i));
        }

        return count;
    }
}
