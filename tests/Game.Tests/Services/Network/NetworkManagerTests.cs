/*
 * Runs the network manager inside a ServiceTestEngine with simulated time and a fake connectivity
 * service, and checks which statuses it publishes and which requests it sends. Each test builds a
 * manager through Enable, triggers a check through Check, then advances seconds or frames and
 * reads the outcome. The fake leaves requests pending unless AutoAnswer is set or AnswerPending is
 * called, so a test decides whether a probe succeeds, fails or hangs. The run times bracket two
 * limits: a check gives up after about 5 seconds, and the next automatic one starts about 10
 * seconds later.
 */
using Kelvara.Common.Contracts;
using Kelvara.Common.Network;
using Kelvara.Common.Services;
using Microsoft.Extensions.Logging;
using Platform.Scene;
using R3;

namespace Game.Tests.Services.Network;

public sealed class NetworkManagerTests : IDisposable
{
    private readonly ServiceTestEngine _test = new();
    /// <summary>
    /// Filled by the subscription made in Enable, which delivers the current status first. That is
    /// why the expected sequences start with None.
    /// </summary>
    private readonly List<InternetStatus> _statuses = [];
    /// <summary>
    /// Set by Enable and null before it, so a test may use it only after that call.
    /// </summary>
    private NetworkManager? _manager;

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Enabling_registers_the_contract_with_status_none_and_checks_nothing()
    {
        var contract = Enable();
        _test.RunSeconds(30);

        Assert.Same(contract, Modules.All.Resolve<CNetworkManager>());
        Assert.Equal([InternetStatus.None], _statuses);
        Assert.Empty(_test.Connectivity.Requests);
    }

    /// <summary>
    /// The flag is set before activation. The status is read straight after the command with no
    /// time advanced, so the answer has to be immediate.
    /// </summary>
    [Fact]
    public void Always_connected_reports_connected_at_once_without_a_request()
    {
        var contract = Enable(manager => manager._stateAlwaysConnected = true);

        _test.OnMainThread(() => contract.UpdateConnectionStatus.Execute(Unit.Default));

        Assert.Equal(InternetStatus.Connected, contract.InternetStatus!.CurrentValue);
        Assert.Contains("[MNetwork]: Connection state always is CONNECTED!!!", _test.Log.Texts(LogLevel.Warning));
        Assert.Empty(_test.Connectivity.Requests);
    }

    [Fact]
    public void A_reply_within_the_timeout_gives_connected_and_no_further_checks()
    {
        var contract = Enable();
        Check(contract);
        _test.RunSeconds(1);
        // The request is still unanswered after 1 second, well inside the timeout, so no verdict
        // may be published yet.
        Assert.Equal(InternetStatus.None, contract.InternetStatus!.CurrentValue);

        _test.Connectivity.AnswerPending(true);
        _test.RunFrames(3);
        Assert.Equal(InternetStatus.Connected, contract.InternetStatus!.CurrentValue);

        // Sixty seconds would span several retry delays, so a single recorded request proves that
        // success ends the checking.
        _test.RunSeconds(60);
        Assert.Single(_test.Connectivity.Requests);
        Assert.Equal([InternetStatus.None, InternetStatus.Connected], _statuses);
    }

    [Fact]
    public void Without_internet_failed_requests_are_retried_until_the_timeout_then_checks_repeat_after_the_delay()
    {
        // With false, each request fails at once instead of hanging, which makes the manager retry
        // within the same check.
        _test.Connectivity.AutoAnswer = false;
        var contract = Enable();
        Check(contract);

        _test.RunSeconds(4.9);
        Assert.Equal(InternetStatus.None, contract.InternetStatus!.CurrentValue);
        Assert.True(_test.Connectivity.Requests.Count > 100);

        // Total time goes from 4.9 to 5.1 seconds, just across the timeout.
        _test.RunSeconds(0.2);
        Assert.Equal(InternetStatus.NotReachable, contract.InternetStatus!.CurrentValue);
        var afterFirstCheck = _test.Connectivity.Requests.Count;

        // This reaches 14.9 seconds, still inside the delay after the failed check. The next step
        // ends at 15.2 seconds, by which time a new check must have sent requests.
        _test.RunSeconds(9.8);
        Assert.Equal(afterFirstCheck, _test.Connectivity.Requests.Count);

        _test.RunSeconds(0.3);
        Assert.True(_test.Connectivity.Requests.Count > afterFirstCheck);
        // The second check has not timed out by now, and the status stays NotReachable meanwhile
        // instead of dropping back to None.
        Assert.Equal([InternetStatus.None, InternetStatus.NotReachable], _statuses);
    }

    [Fact]
    public void A_request_that_never_answers_ends_not_reachable_and_is_abandoned()
    {
        var contract = Enable();
        Check(contract);

        _test.RunSeconds(5.1);

        Assert.Equal(InternetStatus.NotReachable, contract.InternetStatus!.CurrentValue);
        // A hanging request is not retried: one request uses up the whole timeout, and its task is
        // then cancelled.
        var request = Assert.Single(_test.Connectivity.Requests);
        Assert.True(request.Answer.Task.IsCanceled);
    }

    [Fact]
    public void A_recovered_connection_ends_the_automatic_checks()
    {
        _test.Connectivity.AutoAnswer = false;
        var contract = Enable();
        Check(contract);
        _test.RunSeconds(5.1);

        // The first check has already failed. The answer changes during the delay, so the
        // automatic check at about 15 seconds is the one that succeeds.
        _test.Connectivity.AutoAnswer = true;
        _test.RunSeconds(10.5);
        var requests = _test.Connectivity.Requests.Count;
        _test.RunSeconds(60);

        Assert.Equal(InternetStatus.Connected, contract.InternetStatus!.CurrentValue);
        Assert.Equal(requests, _test.Connectivity.Requests.Count);
    }

    [Fact]
    public void A_new_check_abandons_the_running_one()
    {
        var contract = Enable();
        Check(contract);
        _test.RunSeconds(1);

        Check(contract);
        _test.RunFrames(2);

        Assert.Equal(2, _test.Connectivity.Requests.Count);
        Assert.True(_test.Connectivity.Requests[0].Answer.Task.IsCanceled);
        // The pending request is the second one, since the first was cancelled when its check was
        // replaced.
        Assert.Equal(1, _test.Connectivity.PendingCount);
    }

    [Theory]
    [InlineData(false, "https://probe.test/one")]
    [InlineData(true, "https://probe.test/two")]
    public void The_second_address_is_probed_for_chinese_players(bool chinese, string expected)
    {
        var contract = Enable(manager =>
        {
            manager._wwwForChinese = chinese;
            manager._probeAddress = "https://probe.test/one";
            manager._probeAddressForChinese = "https://probe.test/two";
        });

        // No frames are run before the assertion, so the request must be recorded by the time
        // Check returns.
        Check(contract);

        Assert.Equal(new Uri(expected), Assert.Single(_test.Connectivity.Requests).Address);
    }

    [Fact]
    public void An_address_that_is_not_https_is_never_requested_and_the_check_fails()
    {
        var contract = Enable(manager => manager._probeAddress = "http://probe.test/");
        Check(contract);

        _test.RunSeconds(5.1);

        Assert.Empty(_test.Connectivity.Requests);
        Assert.Equal(InternetStatus.NotReachable, contract.InternetStatus!.CurrentValue);
        // The log must name the field that holds the rejected address, so whoever configures it
        // can find it.
        Assert.Contains(_test.Log.Texts(LogLevel.Error), text => text.Contains("_probeAddress", StringComparison.Ordinal));
    }

    [Fact]
    public void Disabling_unregisters_the_contract_and_stops_the_check()
    {
        var contract = Enable();
        Check(contract);

        _manager!.Enabled = false;
        // Thirty seconds exceed the timeout, so a check that survived disabling would have
        // published NotReachable by now.
        _test.RunSeconds(30);

        Assert.Null(Modules.All.Resolve<CNetworkManager>());
        Assert.True(Assert.Single(_test.Connectivity.Requests).Answer.Task.IsCanceled);
        Assert.Equal(InternetStatus.None, contract.InternetStatus!.CurrentValue);

        // Enabling again must register the same contract object, so references held by other code
        // stay valid.
        _manager.Enabled = true;
        Assert.Same(contract, Modules.All.Resolve<CNetworkManager>());
    }

    /// <summary>
    /// Builds the manager on an inactive object so that configure can set fields before activation
    /// enables it. The subscription follows activation, so _statuses starts with the status the
    /// manager has once enabled.
    /// </summary>
    private CNetworkManager Enable(Action<NetworkManager>? configure = null)
    {
        var owner = new GameObject("Network");
        owner.SetActive(false);
        _manager = owner.AddComponent<NetworkManager>();
        configure?.Invoke(_manager);
        owner.SetActive(true);
        var contract = owner.Get<CNetworkManager>();
        contract.InternetStatus!.Subscribe(_statuses.Add);
        return contract;
    }

    private void Check(CNetworkManager contract) => _test.OnMainThread(() => contract.UpdateConnectionStatus.Execute(Unit.Default));
}
