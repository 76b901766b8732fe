namespace PartyDeck.Platform;

/// <summary>
/// A QR code as a square of modules, without its quiet zone: whoever draws it leaves a light margin of four
/// modules around it. Dark modules are true.
/// </summary>
public sealed class QrMatrix
{
    private readonly bool[] _modules;

    /// <param name="size">Modules along one side.</param>
    /// <param name="modules">Row-major, <paramref name="size"/> squared long; kept, not copied.</param>
    public QrMatrix(int size, bool[] modules)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        if (modules.Length != size * size) throw new ArgumentException("a square of modules needs size * size entries", nameof(modules));
        Size = size;
        _modules = modules;
    }

    /// <summary>Modules along one side.</summary>
    public int Size { get; }

    /// <summary>The modules, row after row from the top.</summary>
    public ReadOnlySpan<bool> Modules => _modules;

    /// <summary>Whether the module in <paramref name="row"/> (from the top) and <paramref name="column"/> (from the left) is dark.</summary>
    public bool IsDark(int row, int column) => _modules[row * Size + column];
}
