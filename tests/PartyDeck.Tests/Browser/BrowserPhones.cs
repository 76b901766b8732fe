namespace PartyDeck.Tests.Browser;

/// <summary>Several phones at once, each a browser of its own, started and ended side by side.</summary>
public sealed class BrowserPhones : IDisposable
{
    private readonly BrowserPhone[] _phones;

    private BrowserPhones(BrowserPhone[] phones) => _phones = phones;

    /// <summary>Starts one phone per name, in parallel, in <paramref name="network"/> if given; if one cannot start, those that did are ended.</summary>
    public static BrowserPhones Start(LoopbackNetwork? network, params string[] names)
    {
        var starting = names.Select(n => Task.Run(() => new BrowserPhone(n, network))).ToArray();
        try
        {
            Task.WaitAll(starting);
        }
        catch (AggregateException)
        {
            foreach (var t in starting.Where(t => t.IsCompletedSuccessfully)) t.Result.Dispose();
            throw;
        }
        return new BrowserPhones([.. starting.Select(t => t.Result)]);
    }

    public BrowserPhone this[int index] => _phones[index];

    public IReadOnlyList<BrowserPhone> All => _phones;

    /// <summary>Opens the same address on every phone, as each would after scanning the code.</summary>
    public void OpenAll(string address) => Parallel.ForEach(_phones, p => p.Open(address));

    public void Dispose() => Parallel.ForEach(_phones, p => p.Dispose());
}
