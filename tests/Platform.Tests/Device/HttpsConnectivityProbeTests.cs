/*
 * Tests the connectivity probe against a real HTTPS server on the loopback interface, covering
 * replies, silence, refused connections, bad certificates and cancellation. Each test starts its
 * own server and usually gives the probe a handler that accepts the server's self-signed
 * certificate. Failures of the network give false, while cancellation by the caller comes out as
 * an exception.
 */
using System.Net;
using System.Net.Sockets;
using Platform.Device;

namespace Platform.Tests.Device;

public sealed class HttpsConnectivityProbeTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    [Theory]
    [InlineData(200, true)]
    [InlineData(204, true)]
    [InlineData(301, true)]
    [InlineData(404, false)]
    [InlineData(503, false)]
    public async Task A_reply_counts_as_reachable_unless_its_status_is_an_error(int status, bool reachable)
    {
        using var server = new LoopbackHttpsServer { Status = status };
        using var probe = new HttpsConnectivityProbe(LoopbackHttpsServer.TrustingHandler());

        // A 301 counts as reachable: the server sends no Location header, so there is nothing to
        // follow and the status itself is judged.
        Assert.Equal(reachable, await probe.ProbeAsync(server.Address, Timeout));
    }

    [Fact]
    public async Task A_server_that_never_answers_gives_not_reachable_once_the_timeout_is_over()
    {
        // A silent server accepts the connection but never starts the TLS handshake, so only the
        // timeout can end the probe.
        using var server = new LoopbackHttpsServer { Silent = true };
        using var probe = new HttpsConnectivityProbe(LoopbackHttpsServer.TrustingHandler());

        Assert.False(await probe.ProbeAsync(server.Address, TimeSpan.FromMilliseconds(300)));
    }

    [Fact]
    public async Task A_refused_connection_or_an_untrusted_certificate_gives_not_reachable()
    {
        using var server = new LoopbackHttpsServer();
        using var strictProbe = new HttpsConnectivityProbe();
        using var probe = new HttpsConnectivityProbe(LoopbackHttpsServer.TrustingHandler());

        // Without the trusting handler the self-signed certificate fails validation.
        Assert.False(await strictProbe.ProbeAsync(server.Address, Timeout));
        Assert.False(await probe.ProbeAsync(new Uri($"https://localhost:{UnusedPort()}/"), Timeout));
    }

    [Fact]
    public async Task Cancelling_the_caller_ends_the_probe_with_cancellation()
    {
        using var server = new LoopbackHttpsServer { Silent = true };
        using var probe = new HttpsConnectivityProbe(LoopbackHttpsServer.TrustingHandler());
        using var cancel = new CancellationTokenSource();

        var probing = probe.ProbeAsync(server.Address, Timeout, cancel.Token);
        // The timeout is five seconds and the server stays silent, so the cancellation is what
        // ends the probe.
        await cancel.CancelAsync();

        // ThrowsAny also accepts derived types such as TaskCanceledException.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => probing);
    }

    /// <summary>
    /// Binding to port 0 lets the system pick a free port; once the listener stops, nothing listens
    /// there and a connection is refused.
    /// </summary>
    private static int UnusedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
