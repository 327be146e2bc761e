namespace Platform.Device;

/// <summary>Asks a web address whether the internet can be reached from here.</summary>
public interface IConnectivityProbe
{
    /// <summary>
    /// Requests <paramref name="address"/> and reports whether it answered without error within
    /// <paramref name="timeout"/>. Never throws for network failures: they, a timeout and an error status all give
    /// false. The request runs off the calling thread; awaiting the task resumes on the caller's context as usual.
    /// </summary>
    /// <exception cref="ArgumentException">The address is not an absolute https address.</exception>
    Task<bool> ProbeAsync(Uri address, TimeSpan timeout, CancellationToken cancellationToken = default);
}
