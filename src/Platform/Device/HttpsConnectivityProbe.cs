namespace Platform.Device;

/// <summary>
/// Probes with an HTTP GET over TLS. Any answer with a success or redirect status counts as reachable; no answer,
/// a failed connection or TLS handshake, an error status or the timeout count as not reachable. Only the response
/// headers are awaited; the body is never read.
/// </summary>
public sealed class HttpsConnectivityProbe : IConnectivityProbe, IDisposable
{
    private readonly HttpClient _client;

    /// <summary>Creates a probe with its own HTTP client.</summary>
    public HttpsConnectivityProbe()
        : this(new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = Timeout.InfiniteTimeSpan })
    {
    }

    /// <summary>Creates a probe over <paramref name="handler"/> (tests pass one that trusts their own certificate).</summary>
    public HttpsConnectivityProbe(HttpMessageHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <inheritdoc />
    public async Task<bool> ProbeAsync(Uri address, TimeSpan timeout, CancellationToken cancellationToken = default)
    {
        HttpsAddress.Require(address, nameof(address));
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        limit.CancelAfter(timeout > TimeSpan.Zero ? timeout : TimeSpan.Zero);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            using var response = await Task.Run(
                () => _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token),
                limit.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            return status is >= 200 and < 400;
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            return false;
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }

    /// <summary>Frees the HTTP client.</summary>
    public void Dispose() => _client.Dispose();
}
