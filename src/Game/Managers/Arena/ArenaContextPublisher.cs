/*
 * Feeds one shared ArenaContext from other managers' contracts. Enabling starts StartRoutine,
 * which waits for four contracts in turn, builds the context, subscribes its fields to their
 * sources and publishes it as the last step. Disabling drops those subscriptions and publishes
 * null in its place.
 */
using Platform.Scene;
using Platform.Tasks;
using R3;
using Tarvex.Bumpora.Arena;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Sound;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Tarvex.Bumpora.Managers;

/// <summary>Publishes the <see cref="ArenaContext"/> from the configuration, camera, match, level and sound contracts and keeps it current.</summary>
public sealed class ArenaContextPublisher : Behaviour
{
    private readonly CompositeDisposable _lifetimeDisposables = [];

    protected override void OnEnable() => StartRoutine(DisableCancellationToken).Forget();

    protected override void OnDisable()
    {
        // Clear, unlike Dispose, leaves the composite usable, so the next enabling can fill it
        // again.
        _lifetimeDisposables.Clear();
        ArenaContext.Publish(null);
    }

    private async Task StartRoutine(CancellationToken cancellation)
    {
        var config = await App.Common.ResolveAsync<CConfig>().FirstAsync(cancellation);
        var camera = await App.Common.ResolveAsync<CCamera>().FirstAsync(cancellation);
        var match = await App.Common.ResolveAsync<CMatch>().FirstAsync(cancellation);
        var levels = await App.Common.ResolveAsync<CLevels>().FirstAsync(cancellation);
        var context = new ArenaContext(config.Core, SoundCues.Play);
        _lifetimeDisposables.Add(camera.MainCamera.Subscribe(context, static (main, arena) => arena.MainCamera = main));
        _lifetimeDisposables.Add(match.CurrentState!.Subscribe(context, static (state, arena) => arena.InLobby = state == MatchStates.End));
        _lifetimeDisposables.Add(levels.CurrentSubLevel!.Subscribe(context, static (round, arena) => arena.CurrentRound = round?.Transform));
        // Comes last because a reactive property hands over its current value on Subscribe, so the
        // camera, lobby flag and round are filled before the context is published.
        ArenaContext.Publish(context);
    }
}
