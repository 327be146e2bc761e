using Platform.Animation;
using Platform.Scene;
using Platform.Tasks;
using R3;
using Tarvex.Bumpora.Contracts;

namespace Tarvex.Bumpora.Arena;

/// <summary>A stand of spectators that cheers ("Win") when its side wins a round and freezes when the other side does.</summary>
public class Tribunes : Behaviour
{
    /// <summary>Authored: the stand supports the human player.</summary>
    internal bool _isGoodHelpers;

    private readonly CompositeDisposable _lifetimeDisposables = [];
    private Animator? _animator;

    public bool IsGoodHelpers => _isGoodHelpers;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void OnEnable() => BindRoutine(DisableCancellationToken).Forget();

    protected override void OnDisable() => _lifetimeDisposables.Clear();

    private async Task BindRoutine(CancellationToken cancellation)
    {
        var match = await App.Common.ResolveAsync<CMatch>().FirstAsync(cancellation);
        _lifetimeDisposables.Add(match.MatchWinner.Subscribe(this, static (winner, stand) => stand.OnWinner(winner)));
    }

    private void OnWinner(int winner)
    {
        if (_animator is null || winner is not (0 or 1))
        {
            return;
        }

        var ourSideWon = (winner == 0) == _isGoodHelpers;
        if (ourSideWon)
        {
            _animator.Play(AppTypes.Constants.WinAnim, 0);
        }
        else
        {
            _animator.Enabled = false;
        }
    }
}
