namespace Platform.Device;

/// <summary>Checks that addresses the device facilities use are absolute <c>https</c> addresses.</summary>
public static class HttpsAddress
{
    /// <summary>Whether <paramref name="address"/> is an absolute <c>https</c> address with a host.</summary>
    public static bool IsValid(Uri? address) =>
        address is { IsAbsoluteUri: true } && address.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(address.Host);

    /// <summary>Parses <paramref name="text"/> as an absolute <c>https</c> address, or null when it is not one.</summary>
    public static Uri? TryParse(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var address) && IsValid(address) ? address : null;

    /// <summary>Fails with an error naming <paramref name="parameterName"/> unless the address is a valid https address.</summary>
    /// <exception cref="ArgumentException">It is not.</exception>
    public static void Require(Uri? address, string parameterName)
    {
        if (!IsValid(address))
        {
            throw new ArgumentException($"'{address}' is not an absolute https address", parameterName);
        }
    }
}
