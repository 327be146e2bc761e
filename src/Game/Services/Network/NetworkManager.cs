using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Device;
using Platform.Logging;
using Platform.Scene;
using Platform.Tasks;
using R3;

namespace Kelvara.Common.Network;

/// <summary>
/// Finds out whether the internet can be reached by requesting a well-known page over https, publishes the result in
/// <see cref="CNetworkManager"/>, and checks again every <see cref="_autoCheckDelay"/> seconds while it cannot.
/// A check lasts at most <see cref="_timeout"/> seconds of game time; a failed request is sent again on the next
/// frame until then. Requests run off the main thread; their results are taken and published on it.
/// </summary>
public sealed class NetworkManager : Behaviour
{
    /// <summary>Seconds a check may take before it gives up.</summary>
    internal float _timeout = 5;

    /// <summary>Seconds between a failed check and the next automatic one.</summary>
    internal float _autoCheckDelay = 10;

    /// <summary>Every check reports <see cref="InternetStatus.Connected"/> at once, without a request.</summary>
    internal bool _stateAlwaysConnected;

    /// <summary>Probe <see cref="_probeAddressForChinese"/> instead of <see cref="_probeAddress"/>.</summary>
    internal bool _wwwForChinese;

    /// <summary>The page requested normally (an absolute https address).</summary>
    internal string _probeAddress = "https://www.google.com/generate_204";

    /// <summary>The page requested when <see cref="_wwwForChinese"/> is set (an absolute https address).</summary>
    internal string _probeAddressForChinese = "https://www.baidu.com/";

    private readonly ReactiveProperty<InternetStatus> _state = new(InternetStatus.None);
    private DisposableBag _lifeTimeDisposables;
    private CancellationTokenSource? _running;
    private ConnectionAttemptState _lastAttemptState;

    /// <summary>The state of the latest request of a check.</summary>
    public enum ConnectionAttemptState
    {
        None = 0,
        Wait = 1,
        Success = 2,
        Error = 3,
    }

    protected override void OnEnable()
    {
        var contract = this.Get<CNetworkManager>();
        contract.UpdateConnectionStatus.Subscribe(this, static (_, self) => self.OnCheckInternetConnection()).AddTo(ref _lifeTimeDisposables);
        contract.InternetStatus = _state;
        _state.Value = InternetStatus.None;
        Modules.All.Register(contract).AddTo(ref _lifeTimeDisposables);
    }

    protected override void OnDisable()
    {
        StopRunning();
        _lifeTimeDisposables.Clear();
    }

    private void OnCheckInternetConnection()
    {
        if (_stateAlwaysConnected)
        {
            Log.Warning("[MNetwork]: Connection state always is CONNECTED!!!");
            _state.Value = InternetStatus.Connected;
            return;
        }

        StopRunning();
        _running = new CancellationTokenSource();
        Check(_running.Token).Forget();
    }

    private void StopRunning()
    {
        _running?.Cancel();
        _running?.Dispose();
        _running = null;
    }

    private async Task Check(CancellationToken cancellation)
    {
        using var request = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        var address = ProbeAddress();
        _lastAttemptState = ConnectionAttemptState.None;
        var elapsed = 0f;
        while (elapsed < _timeout)
        {
            if (address is not null && _lastAttemptState is ConnectionAttemptState.None or ConnectionAttemptState.Error)
            {
                Request(address, request.Token).Forget();
            }
            else if (_lastAttemptState == ConnectionAttemptState.Success)
            {
                break;
            }

            elapsed += Time.DeltaTime;
            await Wait.NextFrame(cancellation);
        }

        var connected = _lastAttemptState == ConnectionAttemptState.Success;
        _state.Value = connected ? InternetStatus.Connected : InternetStatus.NotReachable;
        request.Cancel();
        if (!connected)
        {
            await Wait.Seconds(_autoCheckDelay, cancellation);
            OnCheckInternetConnection();
        }
    }

    // A misconfigured address fails every check of this run, reported once per check.
    private Uri? ProbeAddress()
    {
        var address = HttpsAddress.TryParse(_wwwForChinese ? _probeAddressForChinese : _probeAddress);
        if (address is null)
        {
            var field = _wwwForChinese ? nameof(_probeAddressForChinese) : nameof(_probeAddress);
            Log.Error($"[MNetwork]: {field} is not an absolute https address; the check fails");
        }

        return address;
    }

    private async Task Request(Uri address, CancellationToken cancellation)
    {
        _lastAttemptState = ConnectionAttemptState.Wait;
        var reachable = await Engine.GetSubsystem<DeviceServices>().Connectivity.ProbeAsync(address, TimeSpan.FromSeconds(_timeout), cancellation);
        cancellation.ThrowIfCancellationRequested();
        _lastAttemptState = reachable ? ConnectionAttemptState.Success : ConnectionAttemptState.Error;
    }
}
