using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Logging;
using Platform.Tasks;
using Tarvex.Bumpora.Contracts;

namespace Tarvex.Bumpora.Startup;

/// <summary>
/// The loading step that waits, one after the other, until every start-up manager and module has registered its
/// contract. It has no time limit; when it has waited a while it reports the contracts still missing to the log and
/// goes on waiting.
/// </summary>
public sealed class RegisterManagersTask : ILoadingTask
{
    /// <summary>Seconds of real time after which, and then every as many seconds, missing contracts are reported.</summary>
    public const float ReportMissingAfterSeconds = 10;

    private static readonly AwaitedContract[] Awaited =
    [
        AwaitedContract.Of<CInput>(static () => Modules.All),
        AwaitedContract.Of<CGUI>(static () => Modules.All),
        AwaitedContract.Of<CVibrationsManager>(static () => Modules.All),
        AwaitedContract.Of<CShadersWarmUpHelper>(static () => Modules.All),
        AwaitedContract.Of<CQM>(static () => Modules.All),
        AwaitedContract.Of<CConfig>(static () => App.Common),
        AwaitedContract.Of<CData>(static () => App.Common),
        AwaitedContract.Of<CCollection>(static () => App.Common),
        AwaitedContract.Of<CSound>(static () => App.Common),
        AwaitedContract.Of<CRateUs>(static () => App.Common),
        AwaitedContract.Of<CGame>(static () => App.Common),
        AwaitedContract.Of<CLevels>(static () => App.Common),
        AwaitedContract.Of<CMatch>(static () => App.Common),
        AwaitedContract.Of<CCamera>(static () => App.Common),
    ];

    private int _progress;
    private bool _finished;

    /// <summary>How many contracts start-up waits for.</summary>
    public static int AwaitedCount => Awaited.Length;

    public Action<ILoadingTask>? Complete { get; set; }

    public Action<ILoadingTask>? Error { get; set; }

    public int Weight => 1;

    public string? ErrorMsg { get; private set; }

    public string ErrorCode => "RMT";

    /// <summary>Contracts found so far over contracts awaited.</summary>
    public float Progress => (float)_progress / Awaited.Length;

    public string LoadingText => "STR_REGISTER_MANAGERS";

    public bool SendLoadingEvent => false;

    public void Start()
    {
        WaitForManagersRegistration().Forget();
        ReportMissingWhileWaiting().Forget();
    }

    /// <summary>Does nothing: the waiting cannot be abandoned.</summary>
    public void Stop()
    {
    }

    private async Task WaitForManagersRegistration()
    {
        foreach (var contract in Awaited)
        {
            await contract.WaitAsync();
            _progress++;
        }

        _finished = true;
        Complete?.Invoke(this);
    }

    private async Task ReportMissingWhileWaiting()
    {
        var reported = string.Empty;
        var waited = 0f;
        while (!_finished)
        {
            await Wait.UnscaledSeconds(ReportMissingAfterSeconds);
            waited += ReportMissingAfterSeconds;
            if (_finished)
            {
                return;
            }

            var missing = string.Join(", ", Awaited.Where(static contract => !contract.IsRegistered).Select(static contract => contract.Name));
            if (missing.Length > 0 && missing != reported)
            {
                Log.Warning($"[RegisterManagersTask] Start-up is still waiting after {waited:0} s for these contracts: {missing}");
                reported = missing;
            }
        }
    }
}
