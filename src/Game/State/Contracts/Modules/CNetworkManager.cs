using Kelvara.Common.Contracts;
using R3;

namespace Kelvara.Common.Services;

/// <summary>The connectivity check. <see cref="InternetStatus"/> is created by the owner, with the value None.</summary>
public sealed class CNetworkManager : Contract<CNetworkManager>
{
    /// <summary>Check the connection now.</summary>
    [Input]
    public ReactiveCommand UpdateConnectionStatus { get; } = new();

    [Output]
    public ReadOnlyReactiveProperty<InternetStatus>? InternetStatus { get; set; }
}
