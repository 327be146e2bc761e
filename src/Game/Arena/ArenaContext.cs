using Kelvara.Common.Runtime;
using Platform.Rendering;
using Platform.Scene;
using R3;
using Tarvex.Bumpora.Configs;

namespace Tarvex.Bumpora.Arena;

/// <summary>
/// What the arena's scene components read from the running game: the core configuration, the main camera, whether
/// the lobby is shown and the round being played, and where they play their sound effects. A manager publishes it once the configuration, the camera and the match exist and keeps it
/// current, so the skins and messages that the unit records hold need no contracts of their own.
/// </summary>
/// <param name="core">The core configuration.</param>
/// <param name="playSound">Plays a sound effect once at its authored volume.</param>
public sealed class ArenaContext(CoreConfig core, Action<SoundType> playSound)
{
    private static readonly PerRun<ReactiveProperty<ArenaContext?>> Published = new(static () => new(null));

    /// <summary>The published context of this run, or none yet.</summary>
    public static ReadOnlyReactiveProperty<ArenaContext?> Current => Published.Value;

    public CoreConfig Core { get; } = core;

    public Camera? MainCamera { get; set; }

    /// <summary>The match is in its lobby state.</summary>
    public bool InLobby { get; set; } = true;

    /// <summary>The round being played, which holds what outlives a unit (its debris); none between levels.</summary>
    public Transform? CurrentRound { get; set; }

    /// <summary>Plays <paramref name="type"/> once at its authored volume.</summary>
    public void PlaySound(SoundType type) => playSound(type);

    public static void Publish(ArenaContext? context) => Published.Value.Value = context;

    /// <summary>The context, as soon as it is published.</summary>
    public static async Task<ArenaContext> WhenPublished(CancellationToken cancellation) =>
        (await Current.Where(static context => context is not null).FirstAsync(cancellation))!;
}
