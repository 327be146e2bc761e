using Platform.Scene;
using R3;

namespace Tarvex.Bumpora.Arena;

/// <summary>
/// The root of a round's template: where each side's units start, the computer units' levels, and the round's
/// platform, the first active object of the hierarchy on the "Platform" layer, found when the round is created.
/// </summary>
public class Level : Behaviour
{
    // Authored.
    internal Transform[] playerUnitSpawnPoints = [];
    internal Transform[] botUnitSpawnPoints = [];
    internal int[] botUnitLevels = [];

    /// <summary>Start positions of the human player's units, indexed by the cell id of each unit.</summary>
    public IReadOnlyList<Transform> PlayerUnitSpawnPoints => playerUnitSpawnPoints;

    /// <summary>Start positions of the computer's units.</summary>
    public IReadOnlyList<Transform> BotUnitSpawnPoints => botUnitSpawnPoints;

    /// <summary>The computer units' levels, one per spawn point; its length is the computer team's size.</summary>
    public IReadOnlyList<int> BotUnitLevels => botUnitLevels;

    /// <summary>The platform, or none when no active object of the round is on the "Platform" layer.</summary>
    public Transform? TableTransform { get; private set; }

    /// <summary>False until the platform search has run.</summary>
    public ReactiveProperty<bool> IsInitialized { get; } = new();

    protected override void Awake()
    {
        TableTransform = FindPlatform(Transform, LayerMask.NameToLayer(AppTypes.Constants.PlatformLayer));
        IsInitialized.Value = true;
    }

    private static Transform? FindPlatform(Transform node, int platformLayer)
    {
        if (!node.GameObject.ActiveSelf)
        {
            return null;
        }

        if (node.GameObject.Layer == platformLayer)
        {
            return node;
        }

        for (var index = 0; index < node.ChildCount; index++)
        {
            if (FindPlatform(node.GetChild(index), platformLayer) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
