using System.Text;
using PartyDeck.Engine;

namespace PartyDeck.Machine;

/// <summary>
/// Standard error as the game writes it: every line it is given goes out with its control characters written as
/// escapes (see <see cref="Printable"/>), so that a path or a name quoted in a message can neither split it into
/// lines nor drive the terminal. Set once, first thing at start, by the command line.
/// </summary>
public sealed class PrintableLines(TextWriter inner) : TextWriter
{
    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value)
    {
        if (value == '\n' || !char.IsControl(value)) inner.Write(value);
        else inner.Write(Printable.Escape(value.ToString()));
    }

    public override void Write(string? value) => inner.Write(Printable.Escape(value ?? ""));

    public override void WriteLine(string? value) => inner.WriteLine(Printable.Escape(value ?? ""));

    public override void WriteLine() => inner.WriteLine();

    public override void Flush() => inner.Flush();
}
