namespace Platform.Device.Fakes;

/// <summary>
/// A probe whose answers a test gives: every request is kept, pending, until the test answers it, or is answered at
/// once with <see cref="AutoAnswer"/>. A cancelled request ends cancelled.
/// </summary>
public sealed class ScriptedConnectivityProbe : IConnectivityProbe
{
    /// <summary>When set, every new request is answered with this at once.</summary>
    public bool? AutoAnswer { get; set; }

    /// <summary>Every request made, in order.</summary>
    public List<Request> Requests { get; } = [];

    /// <summary>The requests not answered or cancelled yet.</summary>
    public int PendingCount => Requests.Count(request => !request.Answer.Task.IsCompleted);

    /// <inheritdoc />
    public Task<bool> ProbeAsync(Uri address, TimeSpan timeout, CancellationToken cancellationToken = default)
    {
        HttpsAddress.Require(address, nameof(address));
        var request = new Request(address, timeout, new TaskCompletionSource<bool>());
        Requests.Add(request);
        if (AutoAnswer is { } answer)
        {
            request.Answer.SetResult(answer);
        }
        else
        {
            cancellationToken.Register(() => request.Answer.TrySetCanceled(cancellationToken));
        }

        return request.Answer.Task;
    }

    /// <summary>Answers every pending request with <paramref name="reachable"/>.</summary>
    public void AnswerPending(bool reachable)
    {
        foreach (var request in Requests)
        {
            request.Answer.TrySetResult(reachable);
        }
    }

    /// <summary>One request: where it went, the time it was given, and its answer.</summary>
    public sealed record Request(Uri Address, TimeSpan Timeout, TaskCompletionSource<bool> Answer);
}
