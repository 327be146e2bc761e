using Kelvara.Common.Contracts;
using Kelvara.Common.Runtime;
using Platform.Scene;

namespace Tarvex.Bumpora;

/// <summary>
/// The application root of the game scene. It holds the game's container of contracts and publishes the two parents
/// of the system groups: <see cref="MenuSystems"/> for the lobby and <see cref="Systems"/> for the match.
/// </summary>
public sealed class App : Behaviour
{
    private static readonly PerRun<RunState> Current = new(static () => new RunState());

    /// <summary>Authored: the parent of the match-time systems.</summary>
    internal GameObject? _systems;

    /// <summary>Authored: the parent of the lobby-time systems.</summary>
    internal GameObject? _menuSystems;

    /// <summary>The container of the game's managers' and screens' contracts, created on first use.</summary>
    public static Container Common => Current.Value.Common;

    /// <summary>The parent scene object of the match-time systems, once an application root has woken.</summary>
    public static GameObject? Systems => Current.Value.Systems;

    /// <summary>The parent scene object of the lobby-time systems, once an application root has woken.</summary>
    public static GameObject? MenuSystems => Current.Value.MenuSystems;

    protected override void Awake()
    {
        var state = Current.Value;
        state.Systems = _systems;
        state.MenuSystems = _menuSystems;
    }

    private sealed class RunState
    {
        public Container Common { get; } = new();

        public GameObject? Systems { get; set; }

        public GameObject? MenuSystems { get; set; }
    }
}
