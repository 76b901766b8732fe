/*
 * Checks the order in which SessionBus.Address looks for the bus, with the environment and the
 * socket test passed in as functions so that the machine's own settings play no part.
 */
using PartyDeck.Notifications;

namespace PartyDeck.Tests.Reminders;

public sealed class SessionBusTests
{
    /// <summary>
    /// An empty address counts as none. A relative folder, or one with a comma, which separates
    /// keys in a D-Bus address, gives null even though the socket is said to exist.
    /// </summary>
    [Theory]
    [InlineData("unix:path=/tmp/given", "/run/user/1000", true, "unix:path=/tmp/given")]
    [InlineData(null, "/run/user/1000", true, "unix:path=/run/user/1000/bus")]
    [InlineData("", "/run/user/1000", false, null)]
    [InlineData(null, null, true, null)]
    [InlineData(null, "relative/dir", true, null)]
    [InlineData(null, "/run/user/a,b", true, null)]
    public void The_session_bus_is_the_given_address_else_the_runtime_folder_socket(string? given, string? runtime, bool socketExists, string? expected)
    {
        var env = new Dictionary<string, string?> { ["DBUS_SESSION_BUS_ADDRESS"] = given, ["XDG_RUNTIME_DIR"] = runtime };

        Assert.Equal(expected, SessionBus.Address(name => env.GetValueOrDefault(name), _ => socketExists));
    }
}
