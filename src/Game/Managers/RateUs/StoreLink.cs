using Platform.Device;
using Platform.Logging;

namespace Tarvex.Bumpora.RateUs;

/// <summary>
/// Opens the game's store page, a configured link that must be an absolute https address, in the browser through the
/// device's link opener (started directly, never through a shell). A link of any other kind is refused and logged.
/// </summary>
public static class StoreLink
{
    /// <summary>Opens <paramref name="link"/> through <paramref name="device"/>; false when it is not an https address or could not be opened.</summary>
    public static bool Open(string? link, DeviceServices device)
    {
        ArgumentNullException.ThrowIfNull(device);
        var address = HttpsAddress.TryParse(link);
        if (address is null)
        {
            Log.Error($"[RateUs] The store page link '{link}' is not an absolute https address; it is not opened");
            return false;
        }

        if (!device.Links.Open(address))
        {
            Log.Warning($"[RateUs] No program could open the store page {address}");
            return false;
        }

        return true;
    }
}
