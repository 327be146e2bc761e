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
    private static readonly Predicate<GameObject> IsUnit = static node => node.CompareTag(AppTypes.Constants.UnitTag);

    public static int CountOutsideUnits(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Scenes.CountObjects(IsUnit);
    }
}
