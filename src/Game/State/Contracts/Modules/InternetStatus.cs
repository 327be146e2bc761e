namespace Kelvara.Common.Services;

/// <summary>The result of the last connectivity check.</summary>
public enum InternetStatus
{
    None = 0,
    Connected = 1,
    NotReachable = 2,
}
