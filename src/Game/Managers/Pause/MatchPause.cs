using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Scene;
using Platform.Tasks;
using R3;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Screens;
using Tarvex.Gui;

namespace Tarvex.Bumpora.Managers;

/// <summary>
/// Pauses a match that is being played: the back key opens the pause window when no window took it, and so does the
/// player leaving the game's window (focus lost or minimised). Coming back leaves the match paused until the player
/// resumes it.
/// </summary>
public sealed class MatchPause : Behaviour
{
    private readonly Action _onBackButton;
    private IGuiManager? _gui;
    private readonly Required<CMatch> _match = new(nameof(MatchPause));

    public MatchPause() => _onBackButton = Pause;

    protected override void OnEnable() => StartRoutine(DisableCancellationToken).Forget();

    protected override void OnDisable()
    {
        if (_gui is not null)
        {
            _gui.BackButtonUnhandled -= _onBackButton;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Pause();
        }
    }

    private async Task StartRoutine(CancellationToken cancellation)
    {
        var gui = await Modules.All.ResolveAsync<CGUI>().FirstAsync(cancellation);
        _match.Value = await App.Common.ResolveAsync<CMatch>().FirstAsync(cancellation);
        _gui = gui.Manager;
        _gui.BackButtonUnhandled += _onBackButton;
    }

    // Only a match in play pauses: not the lobby, not a match being prepared or showing its result.
    private void Pause()
    {
        if (_gui is { } gui
            && _match.IsSet && _match.Value.CurrentState?.CurrentValue == AppTypes.MatchStates.Started
            && gui.TryGet<GameScreen>() is not null
            && gui.TryGet<PauseScreen>() is null)
        {
            gui.Show<PauseScreen>(DisplayMode.Dialog);
        }
    }
}
