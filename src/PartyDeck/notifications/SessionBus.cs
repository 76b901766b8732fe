using System.Runtime.Versioning;

namespace PartyDeck.Notifications;

/// <summary>Finds the address of the user's D-Bus session bus.</summary>
[UnsupportedOSPlatform("windows")]
public static class SessionBus
{
    /// <summary>
    /// DBUS_SESSION_BUS_ADDRESS when it is set, else the bus socket in XDG_RUNTIME_DIR when it exists
    /// (systemd user sessions put it there), else null: no session bus.
    /// </summary>
    public static string? Address(Func<string, string?>? environment = null, Func<string, bool>? socketExists = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        socketExists ??= File.Exists;
        string? address = environment("DBUS_SESSION_BUS_ADDRESS");
        if (!string.IsNullOrWhiteSpace(address)) return address;
        string? runtime = environment("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime) || !Path.IsPathRooted(runtime)) return null;
        string socket = Path.Combine(runtime, "bus");
        // D-Bus addresses escape some bytes; a runtime folder needing that is not worth guessing at.
        if (socket.Any(ch => ch is ',' or ';' or '=' or '%' || char.IsWhiteSpace(ch) || ch > 127)) return null;
        return socketExists(socket) ? "unix:path=" + socket : null;
    }
}
