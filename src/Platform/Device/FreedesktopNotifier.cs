using System.Text;

namespace Platform.Device;

/// <summary>
/// Shows notifications through the freedesktop notification interface of the session bus, by calling its
/// <c>Notify</c> method with <c>gdbus</c>. Unavailable without a session bus or without <c>gdbus</c>.
/// </summary>
public sealed class FreedesktopNotifier : IDesktopNotifier
{
    private static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(5);
    private readonly string _applicationName;
    private readonly string? _gdbus;

    /// <summary>Creates a notifier that sends as <paramref name="applicationName"/>.</summary>
    public FreedesktopNotifier(string applicationName)
    {
        ArgumentException.ThrowIfNullOrEmpty(applicationName);
        _applicationName = applicationName;
        _gdbus = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS")) ? null : ProgramLocator.Find("gdbus");
    }

    /// <summary>Whether a session bus and the program to call it were found.</summary>
    public bool IsAvailable => _gdbus is not null;

    /// <inheritdoc />
    public bool Show(string title, string text)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(text);
        if (_gdbus is null)
        {
            return false;
        }

        // Notify(app_name, replaces_id, app_icon, summary, body, actions, hints, expire_timeout)
        string[] arguments =
        [
            "call", "--session",
            "--dest", "org.freedesktop.Notifications",
            "--object-path", "/org/freedesktop/Notifications",
            "--method", "org.freedesktop.Notifications.Notify",
            Quote(_applicationName), "0", Quote(string.Empty), Quote(title), Quote(text), "[]", "{}", "-1",
        ];
        return ProgramRunner.Run(_gdbus, arguments, CallTimeout);
    }

    // A GVariant text literal, so the tool reads the argument as exactly this string.
    private static string Quote(string value)
    {
        var quoted = new StringBuilder(value.Length + 2).Append('\'');
        foreach (var c in value)
        {
            if (c is '\\' or '\'')
            {
                quoted.Append('\\');
            }

            quoted.Append(c);
        }

        return quoted.Append('\'').ToString();
    }
}
