using Microsoft.Extensions.Hosting;

namespace PartyDeck.Phones;

/// <summary>
/// The phone server's host lifetime: it neither prints nor listens for Ctrl+C or SIGTERM, which stay the game's
/// (the default console lifetime would take them and stop only the server). The link starts and stops the host.
/// </summary>
public sealed class QuietHostLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
