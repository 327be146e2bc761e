/*
 * Serves the probe tests over real TLS sockets. The constructor starts listening and launches an
 * accept loop, which hands each connection to its own answering task unless the server is silent.
 * Those tasks are not awaited, so they end quietly when Dispose cancels the shared token and
 * closes the listener and clients. The accepted clients are kept in a list that the loop and
 * Dispose both use under a lock.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Platform.Tests.Device;

/// <summary>
/// A tiny HTTPS server on the loopback interface with a self-signed certificate. It answers every request with
/// <see cref="Status"/>, or, while <see cref="Silent"/>, accepts connections and never says anything.
/// </summary>
public sealed class LoopbackHttpsServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so servers in parallel tests do not collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly X509Certificate2 _certificate = CreateCertificate();
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _clients = [];

    public LoopbackHttpsServer()
    {
        _listener.Start();
        // The listener must be started first, since accepting on a stopped one throws. The loop
        // runs in the background until Dispose.
        _ = AcceptLoop();
    }

    public int Status { get; set; } = 204;

    /// <summary>
    /// Read once per accepted connection, so a change affects later connections only.
    /// </summary>
    public bool Silent { get; set; }

    /// <summary>
    /// The port is known only after the listener has started, which the constructor has done by
    /// then.
    /// </summary>
    public Uri Address => new($"https://localhost:{((IPEndPoint)_listener.LocalEndpoint).Port}/generate_204");

    /// <summary>An HTTP handler that trusts this server's certificate.</summary>
    public static SocketsHttpHandler TrustingHandler() => new()
    {
        SslOptions = new SslClientAuthenticationOptions { RemoteCertificateValidationCallback = static (_, _, _, _) => true },
    };

    public void Dispose()
    {
        // Cancelling comes first, so that the pending accept and any reads end as an expected
        // shutdown.
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
        {
            foreach (var client in _clients)
            {
                client.Dispose();
            }
        }

        _certificate.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // Cancelling or closing the listener is the normal way out of the loop, so it ends
                // without an error.
                return;
            }

            lock (_clients)
            {
                // Silent connections are kept too: they stay open, unanswered, until Dispose
                // closes them.
                _clients.Add(client);
            }

            if (!Silent)
            {
                // Not awaited, so a slow client does not hold up the next accept.
                _ = Answer(client);
            }
        }
    }

    private async Task Answer(TcpClient client)
    {
        // A client may reject the certificate, hang up or be closed by Dispose. Nobody awaits this
        // task, so those failures end here.
        try
        {
            using var tls = new SslStream(client.GetStream());
            await tls.AuthenticateAsServerAsync(_certificate);
            var buffer = new byte[4096];
            // One read takes in the request, and its content is ignored because each request gets
            // the same answer.
            _ = await tls.ReadAsync(buffer, _stop.Token);
            // A length of zero and "Connection: close" tell the client that the reply is complete
            // without a body.
            var reply = Encoding.ASCII.GetBytes($"HTTP/1.1 {Status} Status\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
            await tls.WriteAsync(reply, _stop.Token);
        }
        catch (Exception exception) when (exception is IOException or OperationCanceledException or ObjectDisposedException or System.Security.Authentication.AuthenticationException)
        {
        }
    }

    private static X509Certificate2 CreateCertificate()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        // Starting a day in the past keeps the certificate valid despite small clock differences.
        using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Exporting and loading again gives a certificate that carries its own private key, so it
        // outlives the key and certificate disposed at the end of this method.
        return X509CertificateLoader.LoadPkcs12(certificate.Export(X509ContentType.Pfx), null);
    }
}
